/*
 * Checks the sounds that ClipSynth builds in memory and the limits AudioClip puts on its input. No
 * runtime or device is involved: the tests read the generated samples directly, measuring pitch by
 * counting zero crossings and loudness by finding peaks. Sample positions come from seconds times
 * the 22050 rate.
 */
namespace Mouser.Engine.Tests;

public sealed class ClipSynthTests
{
    /// <summary>
    /// A simple wave rises through zero once per cycle, so the count over one second approximates
    /// its frequency. The loop starts at 1 or later because it looks back one sample; a wave that
    /// begins at zero therefore does not have its first rise counted.
    /// </summary>
    private static int RisingZeroCrossings(ReadOnlySpan<float> s, int from, int to)
    {
        int n = 0;
        for (int i = Math.Max(1, from); i < to; i++)
        {
            if (s[i - 1] < 0f && s[i] >= 0f)
            {
                n++;
            }
        }

        return n;
    }

    [Theory]
    [InlineData(Waveform.Sine, 220f)]
    [InlineData(Waveform.Sine, 880f)]
    [InlineData(Waveform.Square, 440f)]
    [InlineData(Waveform.Triangle, 330f)]
    [InlineData(Waveform.Saw, 110f)]
    public void A_tone_has_its_frequency(Waveform wave, float hz)
    {
        var clip = new ClipSynth(1f).Tone(0f, 1f, hz, wave).ToClip("t");
        Assert.InRange(RisingZeroCrossings(clip.Samples, 0, clip.FrameCount), hz - 2, hz + 1);
        Assert.Equal(1f, clip.Length, 3);
        Assert.Equal(22050, clip.SampleRate);
    }

    [Fact]
    public void A_sweep_glides_from_one_pitch_to_the_other()
    {
        var s = new ClipSynth(1f).Sweep(0f, 1f, 200f, 800f).Samples;
        // 2205 samples are a tenth of a second, so 200 Hz gives about 20 crossings and 800 Hz
        // about 80. The ranges allow for the pitch moving within each window.
        int early = RisingZeroCrossings(s, 0, 2205);
        int late = RisingZeroCrossings(s, s.Length - 2205, s.Length);
        Assert.InRange(early, 19, 23);
        Assert.InRange(late, 72, 78);
    }

    [Fact]
    public void Notes_sit_where_they_are_placed_and_envelopes_start_and_end_silent()
    {
        // Starting at 0.25 s and lasting 0.5 s, the note covers samples from about 5512 to 16537,
        // which sets the windows below.
        var s = new ClipSynth(1f).Note(0.25f, 0.5f, 69, Waveform.Sine, 0.5f, Envelope.Pluck).Samples.ToArray();
        // Returns the largest absolute sample from the first index up to, but not including, the
        // second.
        float Peak(int from, int to)
        {
            float p = 0f;
            for (int i = from; i < to; i++)
            {
                p = Math.Max(p, Math.Abs(s[i]));
            }

            return p;
        }

        Assert.Equal(0f, Peak(0, 5500));
        Assert.Equal(0f, Peak(16600, s.Length));
        Assert.InRange(Peak(5512, 5530), 0f, 0.15f);      // the first millisecond of the attack
        Assert.InRange(Peak(5600, 5800), 0.3f, 0.5f);     // the strike
        Assert.InRange(Peak(16500, 16537), 0f, 0.02f);    // the release at the very end
        Assert.Equal(440f, ClipSynth.NoteToHz(69), 3);
        // Note 81 is 12 semitones above 69, one octave, so the frequency doubles.
        Assert.Equal(880f, ClipSynth.NoteToHz(81), 2);
    }

    /// <summary>
    /// With a length of 1 s, 0.002 is midway through the attack, 0.2 is near the end of the decay
    /// at a level of about 0.5, 0.95 is midway through the release at about 0.25, and 1.5 is past
    /// the end.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.002f, 0f, 0.5f)]
    [InlineData(0.2f, 0.4f, 0.6f)]
    [InlineData(0.95f, 0.2f, 0.3f)]
    [InlineData(1.5f, 0f, 0f)]
    public void An_envelope_rises_decays_sustains_and_releases(float t, float expectedMin, float expectedMax)
    {
        var env = new Envelope(0.004f, 0.2f, 0.5f, 0.1f);
        Assert.InRange(env.GainAt(t, 1f), expectedMin, expectedMax);
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_and_brightness_dulls_it()
    {
        var a = new ClipSynth(0.2f).Noise(0f, 0.2f, seed: 4).Samples.ToArray();
        var b = new ClipSynth(0.2f).Noise(0f, 0.2f, seed: 4).Samples.ToArray();
        var c = new ClipSynth(0.2f).Noise(0f, 0.2f, seed: 5).Samples.ToArray();
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);

        var dull = new ClipSynth(0.2f).Noise(0f, 0.2f, seed: 4, brightness: 0.05f).Samples;
        // Low brightness must leave fewer than a quarter of the crossings that the same seed gives
        // at default brightness.
        Assert.True(RisingZeroCrossings(dull, 0, dull.Length) * 4 < RisingZeroCrossings(a, 0, a.Length));
    }

    [Fact]
    public void Mixing_adds_up_normalize_sets_the_peak_and_the_clip_is_clipped_and_detached()
    {
        // Two square waves of 0.8 add up to 1.6, which ToClip limits to 1. Normalizing the synth
        // afterwards must leave the finished clip at 1, showing that the clip holds its own
        // samples.
        var synth = new ClipSynth(0.5f).Tone(0f, 0.5f, 300f, Waveform.Square, 0.8f).Tone(0f, 0.5f, 300f, Waveform.Square, 0.8f);
        var loud = synth.ToClip("loud");
        Assert.Equal(1f, loud.Samples.ToArray().Max());

        synth.Normalize(0.5f);
        Assert.Equal(0.5f, synth.Samples.ToArray().Max(), 4);
        Assert.Equal(1f, loud.Samples.ToArray().Max());
    }

    [Fact]
    public void Clips_refuse_shapes_the_device_cannot_play()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", new float[10], 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", new float[10], 22050, 3));
        // Eleven samples cannot be shared evenly between two channels.
        Assert.Throws<ArgumentException>(() => new AudioClip("x", new float[11], 22050, 2));
        // 22050 samples over two channels are 11025 frames, which last 0.5 s.
        Assert.Equal(0.5f, new AudioClip("x", new float[22050], 22050, 2).Length);
    }
}
