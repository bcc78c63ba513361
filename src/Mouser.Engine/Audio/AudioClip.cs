namespace Mouser.Engine;

/// <summary>
/// A sound held in memory: PCM samples in [-1, 1], interleaved when there are two
/// channels. Clips are made in code (<see cref="ClipSynth"/>) and shared by every
/// source that plays them.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "the sample rate must be positive");
        }

        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "clips are mono or stereo");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("a stereo clip needs an even number of samples", nameof(samples));
        }

        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    public ReadOnlySpan<float> Samples => samples;

    public int SampleRate { get; }

    public int Channels { get; }

    public int FrameCount => samples.Length / Channels;

    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>The sound device's copy of the clip; owned by the backend.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => Name;
}
