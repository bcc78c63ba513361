namespace Mouser.Engine;

/// <summary>
/// One playing of a clip by a source: the source's main clip, or a one-shot laid over
/// it. The engine keeps its time and loudness; the sound device (if any) follows it.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource source, AudioClip clip, float volumeScale, bool isOneShot)
    {
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        IsOneShot = isOneShot;
        IsPlaying = true;
    }

    public AudioSource Source { get; }

    public AudioClip Clip { get; }

    public float VolumeScale { get; }

    public bool IsOneShot { get; }

    /// <summary>The main clip loops while its source's loop flag is on; one-shots never loop.</summary>
    public bool Loop => !IsOneShot && Source.Loop;

    /// <summary>Seconds into the clip (wrapping when looping).</summary>
    public double Time { get; internal set; }

    public bool IsPlaying { get; private set; }

    /// <summary>True when the voice was cut short (Stop, a disabled or destroyed source) rather than played out.</summary>
    public bool WasStopped { get; private set; }

    /// <summary>What reaches the ear: volume × volume scale × distance fading × the listener volume.</summary>
    public float Gain { get; internal set; }

    /// <summary>Where the sound sits between the ears: -1 left, 0 centre, 1 right.</summary>
    public float Pan { get; internal set; }

    public float Pitch => Source.Pitch;

    /// <summary>
    /// Held where it is while the game stands still behind a full-screen ad: its time does not
    /// move and the sound device pauses it, to take it up again from the same spot.
    /// </summary>
    public bool IsPaused { get; internal set; }

    /// <summary>The sound device's playing copy; owned by the backend.</summary>
    public object? BackendHandle { get; set; }

    internal void Advance(float realSeconds)
    {
        if (!IsPlaying || IsPaused)
        {
            return;
        }

        float length = Clip.Length;
        Time += realSeconds * Source.Pitch;
        if (Time + 1e-6 < length)
        {
            return;
        }

        if (Loop && length > 0f)
        {
            Time %= length;
        }
        else
        {
            Time = length;
            IsPlaying = false;
        }
    }

    internal void Stop()
    {
        if (IsPlaying)
        {
            IsPlaying = false;
            WasStopped = true;
        }
    }
}
