using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The rats' sounds, made once in code and shared by every rat.</summary>
public static class RatSounds
{
    private static readonly Lazy<AudioClip> SqueakClip = new(MakeSqueak);

    private static readonly Lazy<AudioClip> GulpClip = new(MakeGulp);

    /// <summary>The caught rat's squeak: two shrill, wavering chirps, about 0.4 s.</summary>
    public static AudioClip Squeak => SqueakClip.Value;

    /// <summary>What follows the catch: a soft crunch and a low gulp, about 0.35 s.</summary>
    public static AudioClip Gulp => GulpClip.Value;

    private static AudioClip MakeSqueak()
    {
        var synth = new ClipSynth(0.42f);
        var chirp = new Envelope(0.006f, 0.05f, 0.6f, 0.04f);
        synth.Sweep(0f, 0.13f, 2600f, 3900f, Waveform.Sine, 0.4f, chirp, vibratoHz: 38f, vibratoDepth: 0.05f);
        synth.Sweep(0f, 0.13f, 5200f, 7800f, Waveform.Sine, 0.06f, chirp, vibratoHz: 38f, vibratoDepth: 0.05f);
        // The second chirp starts higher and falls away, as a squeak cut short.
        synth.Sweep(0.17f, 0.22f, 4100f, 2300f, Waveform.Sine, 0.36f, chirp, vibratoHz: 44f, vibratoDepth: 0.06f);
        synth.Sweep(0.17f, 0.22f, 8200f, 4600f, Waveform.Sine, 0.05f, chirp, vibratoHz: 44f, vibratoDepth: 0.06f);
        synth.Noise(0f, 0.02f, 0.05f, Envelope.Click, seed: 11, brightness: 1f);
        return synth.Normalize(0.7f).ToClip("RatSqueak");
    }

    private static AudioClip MakeGulp()
    {
        var synth = new ClipSynth(0.36f);
        synth.Noise(0f, 0.05f, 0.22f, Envelope.Click, seed: 5, brightness: 0.5f);
        synth.Noise(0.07f, 0.05f, 0.16f, Envelope.Click, seed: 6, brightness: 0.45f);
        synth.Sweep(0.14f, 0.2f, 240f, 120f, Waveform.Sine, 0.45f, new Envelope(0.01f, 0.08f, 0.4f, 0.06f));
        synth.Tone(0.14f, 0.12f, 480f, Waveform.Triangle, 0.06f, Envelope.Pluck);
        return synth.Normalize(0.6f).ToClip("RatGulp");
    }
}
