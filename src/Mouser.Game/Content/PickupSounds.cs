using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The sounds of play's little rewards, made once in code and shared.</summary>
public static class PickupSounds
{
    private static readonly Lazy<AudioClip> CoinClip = new(() =>
        new ClipSynth(0.42f)
            // Two bright bell notes a fourth apart, the classic coin "ka-ching" kept soft.
            .Note(0f, 0.1f, 83, Waveform.Sine, 0.45f, Envelope.Bell)
            .Note(0.07f, 0.34f, 88, Waveform.Sine, 0.5f, Envelope.Bell)
            .Note(0.07f, 0.3f, 100, Waveform.Sine, 0.08f, Envelope.Bell)
            .Normalize(0.6f)
            .ToClip("CoinPickup"));

    private static readonly Lazy<AudioClip> CrunchClip = new(() =>
        new ClipSynth(0.3f)
            // Three quick dull bites: crisp flesh, not a hiss.
            .Noise(0f, 0.07f, 0.6f, new Envelope(0.002f, 0.05f, 0.1f, 0.02f), seed: 11, brightness: 0.45f)
            .Noise(0.09f, 0.06f, 0.45f, new Envelope(0.002f, 0.04f, 0.1f, 0.02f), seed: 12, brightness: 0.4f)
            .Noise(0.18f, 0.08f, 0.35f, new Envelope(0.002f, 0.05f, 0.05f, 0.03f), seed: 13, brightness: 0.35f)
            .Tone(0f, 0.05f, 180f, Waveform.Sine, 0.2f, Envelope.Click)
            .Normalize(0.65f)
            .ToClip("AppleCrunch"));

    public static AudioClip Coin => CoinClip.Value;

    public static AudioClip Crunch => CrunchClip.Value;
}
