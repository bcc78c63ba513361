using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The soldier's sounds, made once in code and shared by every soldier.</summary>
public static class SoldierSounds
{
    private static readonly Lazy<AudioClip> StrikeClip = new(MakeStrike);

    private static readonly Lazy<AudioClip> StepClip = new(MakeStep);

    /// <summary>His strike: a gruff grunt as the rifle butt comes down with a heavy thud, about 0.6 s.</summary>
    public static AudioClip Strike => StrikeClip.Value;

    /// <summary>A boot on the floor, about 0.15 s.</summary>
    public static AudioClip Step => StepClip.Value;

    private static AudioClip MakeStrike()
    {
        var synth = new ClipSynth(0.62f);
        var grunt = new Envelope(0.02f, 0.08f, 0.7f, 0.12f);
        synth.Sweep(0f, 0.26f, 150f, 105f, Waveform.Saw, 0.22f, grunt, vibratoHz: 22f, vibratoDepth: 0.04f);
        synth.Sweep(0f, 0.26f, 300f, 210f, Waveform.Sine, 0.12f, grunt);
        synth.Noise(0f, 0.22f, 0.05f, grunt, seed: 21, brightness: 0.3f);
        // The blow: a low thump with a short crack on top.
        synth.Sweep(0.24f, 0.3f, 120f, 45f, Waveform.Sine, 0.7f, new Envelope(0.003f, 0.08f, 0.3f, 0.15f));
        synth.Noise(0.24f, 0.08f, 0.35f, Envelope.Click, seed: 22, brightness: 0.6f);
        return synth.Normalize(0.8f).ToClip("SoldierStrike");
    }

    private static AudioClip MakeStep()
    {
        var synth = new ClipSynth(0.16f);
        synth.Noise(0f, 0.06f, 0.3f, Envelope.Click, seed: 23, brightness: 0.35f);
        synth.Sweep(0f, 0.12f, 110f, 60f, Waveform.Sine, 0.4f, Envelope.Pluck);
        return synth.Normalize(0.5f).ToClip("SoldierStep");
    }
}
