using Mouser.Engine;

namespace Mouser.Backends.Raylib;

/// <summary>
/// The sound card. Each frame it makes the device follow the engine's voices: new ones
/// start, playing ones take their current loudness (or pause while the engine holds them) (volume × distance × the listener
/// volume), pan and pitch, stopped ones stop and finished ones play out their tail.
/// Without a device (no sound card, no ALSA) it writes one log line and stays silent;
/// the game is none the wiser, since the engine keeps time for every voice itself.
/// </summary>
public sealed class DesktopAudio : IDisposable
{
    public const string NoDeviceLine = "No sound device: the game runs silently";

    private readonly Dictionary<AudioClip, DesktopAudioClip> clips = new();
    private readonly Dictionary<AudioVoice, DesktopVoice> voices = new();
    private readonly List<AudioVoice> done = new();
    private bool disposed;

    public DesktopAudio(Log log)
    {
        Raylib_cs.Raylib.InitAudioDevice();
        IsReady = Raylib_cs.Raylib.IsAudioDeviceReady();
        if (!IsReady)
        {
            log.Write(NoDeviceLine);
        }
    }

    /// <summary>A sound device was opened.</summary>
    public bool IsReady { get; }

    /// <summary>Voices the device is sounding (or playing out) now.</summary>
    public int ActiveVoiceCount => voices.Count;

    public void Update(GameRuntime runtime)
    {
        if (!IsReady || disposed)
        {
            return;
        }

        foreach (var voice in runtime.Audio.Voices)
        {
            if (!voice.IsPlaying)
            {
                continue;
            }

            if (voices.TryGetValue(voice, out var playing))
            {
                playing.Apply(voice);
                playing.Pump(voice);
            }
            else if (DesktopVoice.Start(ClipFor(voice.Clip), voice) is { } started)
            {
                voices[voice] = started;
                started.Pump(voice);
            }
        }

        foreach (var (voice, playing) in voices)
        {
            if (voice.IsPlaying)
            {
                continue;
            }

            if (voice.WasStopped)
            {
                playing.Stop();
            }
            else
            {
                playing.PumpTail();
            }

            if (!playing.IsSounding)
            {
                playing.Release();
                done.Add(voice);
            }
        }

        foreach (var voice in done)
        {
            voices.Remove(voice);
        }

        done.Clear();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (!IsReady)
        {
            return;
        }

        foreach (var playing in voices.Values)
        {
            playing.Stop();
            playing.Release();
        }

        voices.Clear();
        foreach (var clip in clips.Values)
        {
            clip.Dispose();
        }

        clips.Clear();
        Raylib_cs.Raylib.CloseAudioDevice();
    }

    private DesktopAudioClip ClipFor(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var cached))
        {
            cached = new DesktopAudioClip(clip);
            clips[clip] = cached;
        }

        return cached;
    }
}
