namespace Mouser.Engine;

/// <summary>
/// Makes the game's sounds in code: a mono buffer of a fixed length into which tones,
/// pitch sweeps and noise bursts are mixed at given start times, each shaped by an
/// <see cref="Envelope"/>. A click is a short noise tick, a meow a falling sweep with
/// vibrato, a squeak a fast rising sweep, a coin two bell tones, a tune a row of notes.
/// </summary>
public sealed class ClipSynth
{
    public const int DefaultSampleRate = 22050;

    private readonly float[] buffer;

    public ClipSynth(float seconds, int sampleRate = DefaultSampleRate)
    {
        if (seconds <= 0f || float.IsNaN(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a clip must last some time");
        }

        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "the sample rate must be positive");
        }

        SampleRate = sampleRate;
        buffer = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
    }

    public int SampleRate { get; }

    public float Seconds => (float)buffer.Length / SampleRate;

    public ReadOnlySpan<float> Samples => buffer;

    /// <summary>The frequency of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static float NoteToHz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>Mixes in a steady tone.</summary>
    public ClipSynth Tone(float start, float duration, float frequency, Waveform wave = Waveform.Sine, float gain = 0.5f, Envelope? envelope = null) =>
        Sweep(start, duration, frequency, frequency, wave, gain, envelope);

    /// <summary>Mixes in a musical note by MIDI number.</summary>
    public ClipSynth Note(float start, float duration, int note, Waveform wave = Waveform.Triangle, float gain = 0.3f, Envelope? envelope = null) =>
        Tone(start, duration, NoteToHz(note), wave, gain, envelope ?? Envelope.Pluck);

    /// <summary>
    /// Mixes in a tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> (evenly in
    /// pitch, as the ear hears it), optionally wobbling by <paramref name="vibratoDepth"/> (a fraction
    /// of the frequency) <paramref name="vibratoHz"/> times a second.
    /// </summary>
    public ClipSynth Sweep(float start, float duration, float fromHz, float toHz, Waveform wave = Waveform.Sine, float gain = 0.5f, Envelope? envelope = null, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        if (fromHz <= 0f || toHz <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(fromHz), "frequencies must be positive");
        }

        var env = envelope ?? Envelope.Flat;
        var (first, count) = Span(start, duration);
        double phase = 0;
        double ratio = toHz / (double)fromHz;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            double along = duration > 0f ? t / duration : 0;
            double hz = fromHz * Math.Pow(ratio, along);
            if (vibratoDepth != 0f)
            {
                hz *= 1 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t);
            }

            buffer[first + i] += gain * env.GainAt(t, duration) * Shape(wave, phase);
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
        }

        return this;
    }

    /// <summary>
    /// Mixes in a noise burst, the same for the same <paramref name="seed"/>. <paramref name="brightness"/>
    /// in (0, 1] keeps that much of each new random value (1: hiss; lower: a duller rustle or thud).
    /// </summary>
    public ClipSynth Noise(float start, float duration, float gain = 0.3f, Envelope? envelope = null, int seed = 1, float brightness = 1f)
    {
        var env = envelope ?? Envelope.Flat;
        float keep = Math.Clamp(brightness, 0.001f, 1f);
        var random = new Random(seed);
        var (first, count) = Span(start, duration);
        float value = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            float white = (float)(random.NextDouble() * 2 - 1);
            value += (white - value) * keep;
            buffer[first + i] += gain * env.GainAt(t, duration) * value;
        }

        return this;
    }

    /// <summary>Scales the whole buffer so its loudest sample reaches <paramref name="peak"/> (silence stays silent).</summary>
    public ClipSynth Normalize(float peak = 0.9f)
    {
        float max = 0f;
        foreach (float s in buffer)
        {
            max = Math.Max(max, MathF.Abs(s));
        }

        if (max > 0f)
        {
            float k = peak / max;
            for (int i = 0; i < buffer.Length; i++)
            {
                buffer[i] *= k;
            }
        }

        return this;
    }

    /// <summary>The clip, clipped to [-1, 1]; the synth can go on being used for another.</summary>
    public AudioClip ToClip(string name)
    {
        var copy = new float[buffer.Length];
        for (int i = 0; i < buffer.Length; i++)
        {
            copy[i] = Math.Clamp(buffer[i], -1f, 1f);
        }

        return new AudioClip(name, copy, SampleRate);
    }

    private static float Shape(Waveform wave, double phase) => wave switch
    {
        Waveform.Sine => (float)Math.Sin(2 * Math.PI * phase),
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Triangle => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
        Waveform.Saw => (float)(2 * phase - 1),
        _ => 0f,
    };

    private (int First, int Count) Span(float start, float duration)
    {
        int first = Math.Clamp((int)MathF.Round(start * SampleRate), 0, buffer.Length);
        int count = Math.Clamp((int)MathF.Round(duration * SampleRate), 0, buffer.Length - first);
        return (first, count);
    }
}
