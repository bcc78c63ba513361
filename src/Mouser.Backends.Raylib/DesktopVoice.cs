using Mouser.Engine;
using Raylib_cs;

namespace Mouser.Backends.Raylib;

/// <summary>
/// One engine voice on the sound device: an alias of the clip's sound for a one-off
/// playing, or a music stream for a looping one. It follows the voice's loudness, pan
/// and pitch, and plays out its tail after the engine's clock has called it finished.
/// </summary>
internal sealed class DesktopVoice
{
    private readonly DesktopAudioClip clip;
    private readonly Sound? sound;
    private Music? music;
    private float gain = -1f;
    private float pan = float.NaN;
    private float pitch = -1f;
    private bool paused;

    private DesktopVoice(DesktopAudioClip clip, Sound? sound, Music? music)
    {
        this.clip = clip;
        this.sound = sound;
        this.music = music;
    }

    public bool IsStream => music is not null;

    /// <summary>Starts the voice on the device; null when the device could not take the clip.</summary>
    public static DesktopVoice? Start(DesktopAudioClip clip, AudioVoice voice)
    {
        DesktopVoice? started = null;
        if (voice.Loop)
        {
            if (clip.OpenStream() is { } m)
            {
                m.Looping = true;
                started = new DesktopVoice(clip, null, m);
            }
        }
        else if (clip.RentAlias() is { } s)
        {
            started = new DesktopVoice(clip, s, null);
        }

        if (started is null)
        {
            return null;
        }

        started.Apply(voice);
        if (started.music is { } stream)
        {
            Raylib_cs.Raylib.PlayMusicStream(stream);
        }
        else if (started.sound is { } one)
        {
            Raylib_cs.Raylib.PlaySound(one);
        }

        return started;
    }

    /// <summary>Whether the device is still making this voice's sound.</summary>
    public bool IsSounding =>
        music is { } m ? Raylib_cs.Raylib.IsMusicStreamPlaying(m) : sound is { } s && Raylib_cs.Raylib.IsSoundPlaying(s);

    /// <summary>Brings loudness, pan, pitch and looping up to date and feeds a stream its next samples.</summary>
    public void Apply(AudioVoice voice)
    {
        float g = voice.Gain;
        float p = voice.Pan;
        float pi = voice.Pitch;

        // The device's pan runs from 1 (left) to 0 (right); ours from -1 (left) to 1 (right).
        float devicePan = 0.5f - Math.Clamp(p, -1f, 1f) * 0.5f;
        if (music is { } m)
        {
            var updated = m;
            updated.Looping = voice.Loop;
            music = updated;
            if (g != gain)
            {
                Raylib_cs.Raylib.SetMusicVolume(updated, g);
            }

            if (p != pan)
            {
                Raylib_cs.Raylib.SetMusicPan(updated, devicePan);
            }

            if (pi != pitch)
            {
                Raylib_cs.Raylib.SetMusicPitch(updated, pi);
            }
        }
        else if (sound is { } s)
        {
            if (g != gain)
            {
                Raylib_cs.Raylib.SetSoundVolume(s, g);
            }

            if (p != pan)
            {
                Raylib_cs.Raylib.SetSoundPan(s, devicePan);
            }

            if (pi != pitch)
            {
                Raylib_cs.Raylib.SetSoundPitch(s, pi);
            }
        }

        gain = g;
        pan = p;
        pitch = pi;
    }

    /// <summary>Called every frame while the engine voice plays: streams need feeding, and a stalled loop restarts.</summary>
    public void Pump(AudioVoice voice)
    {
        if (voice.IsPaused != paused)
        {
            Hold(voice.IsPaused);
        }

        if (paused)
        {
            return;
        }

        if (music is { } m)
        {
            if (!Raylib_cs.Raylib.IsMusicStreamPlaying(m) && voice.Loop)
            {
                Raylib_cs.Raylib.PlayMusicStream(m);
            }

            Raylib_cs.Raylib.UpdateMusicStream(m);
        }
    }

    /// <summary>Feeds a stream that is playing out after its voice ended.</summary>
    public void PumpTail()
    {
        if (music is { } m && Raylib_cs.Raylib.IsMusicStreamPlaying(m))
        {
            Raylib_cs.Raylib.UpdateMusicStream(m);
        }
    }

    // A paused stream reads as not playing, so a held loop must not be fed or restarted.
    private void Hold(bool pause)
    {
        paused = pause;
        if (music is { } m)
        {
            if (pause)
            {
                Raylib_cs.Raylib.PauseMusicStream(m);
            }
            else
            {
                Raylib_cs.Raylib.ResumeMusicStream(m);
            }
        }
        else if (sound is { } s)
        {
            if (pause)
            {
                Raylib_cs.Raylib.PauseSound(s);
            }
            else
            {
                Raylib_cs.Raylib.ResumeSound(s);
            }
        }
    }

    public void Stop()
    {
        if (music is { } m)
        {
            Raylib_cs.Raylib.StopMusicStream(m);
        }
        else if (sound is { } s)
        {
            Raylib_cs.Raylib.StopSound(s);
        }
    }

    /// <summary>Gives the device's resources back; the voice must be silent.</summary>
    public void Release()
    {
        if (music is { } m)
        {
            Raylib_cs.Raylib.UnloadMusicStream(m);
            music = null;
        }
        else if (sound is { } s)
        {
            clip.ReturnAlias(s);
        }
    }
}
