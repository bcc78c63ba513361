namespace Mouser.Engine;

/// <summary>
/// Plays clips from an object's place in the world. Its main clip (<see cref="Play"/>)
/// can loop; one-shots (<see cref="PlayOneShot"/>) overlap it and each other. A source
/// falls silent when disabled, deactivated or destroyed. Playback counts real time,
/// so sounds go on while the game is paused by time scale 0, as players expect.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<AudioVoice> voices = new();
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;
    private float minDistance = 1f;
    private float maxDistance = 500f;
    private AudioVoice? main;

    public AudioClip? Clip { get; set; }

    /// <summary>Loudness in [0, 1].</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed and pitch together (2 is an octave up and twice as fast).</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = Math.Clamp(value, 0.05f, 4f);
    }

    public bool Loop { get; set; }

    /// <summary>Music follows the player's music volume; everything else the sound volume.</summary>
    public bool Music { get; set; }

    public bool Mute { get; set; }

    /// <summary>Starts the clip whenever the source is enabled (as when its scene loads).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>0: heard the same everywhere (music, buttons); 1: fully placed in the world.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Within this distance the sound is at full loudness.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = Math.Max(0.01f, value);
    }

    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = Math.Max(0.01f, value);
    }

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>The main clip or any one-shot is still sounding.</summary>
    public bool IsPlaying => voices.Count > 0;

    /// <summary>Seconds into the main clip.</summary>
    public float PlaybackTime
    {
        get => main is { IsPlaying: true } m ? (float)m.Time : 0f;
        set
        {
            if (main is { IsPlaying: true } m)
            {
                m.Time = Math.Clamp(value, 0f, m.Clip.Length);
            }
        }
    }

    /// <summary>What is sounding now; the sound device reads it.</summary>
    public IReadOnlyList<AudioVoice> Voices => voices;

    /// <summary>Starts the main clip from its beginning (restarting it if it was playing).</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        StopMain();
        main = new AudioVoice(this, Clip, 1f, isOneShot: false);
        Add(main);
    }

    /// <summary>Plays a clip once over whatever is playing, at <paramref name="volumeScale"/> × the source's volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        Add(new AudioVoice(this, clip, Math.Max(0f, volumeScale), isOneShot: true));
    }

    /// <summary>Silences the main clip and every one-shot.</summary>
    public void Stop()
    {
        foreach (var v in voices)
        {
            v.Stop();
        }

        voices.Clear();
        main = null;
        Runtime.Audio.Untrack(this);
    }

    /// <summary>How much distance fades the sound for a listener that far away (1: not at all).</summary>
    public float DistanceGain(float distance)
    {
        float fade = Rolloff switch
        {
            AudioRolloff.Linear => distance <= minDistance ? 1f
                : distance >= maxDistance ? 0f
                : 1f - (distance - minDistance) / Math.Max(1e-6f, maxDistance - minDistance),
            _ => minDistance / Math.Clamp(distance, minDistance, Math.Max(minDistance, maxDistance)),
        };
        return 1f + (fade - 1f) * spatialBlend;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    internal void Advance(float realSeconds)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            v.Advance(realSeconds);
            if (!v.IsPlaying)
            {
                voices.RemoveAt(i);
                if (ReferenceEquals(v, main))
                {
                    main = null;
                }
            }
        }
    }

    private void StopMain()
    {
        if (main is not null)
        {
            main.Stop();
            voices.Remove(main);
            main = null;
        }
    }

    private void Add(AudioVoice voice)
    {
        voices.Add(voice);
        Runtime.Audio.Track(this);
    }
}
