using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The game's sounds, made once in code and shared by every scene.</summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip> ClickClip = new(() =>
        new ClipSynth(0.08f)
            .Noise(0f, 0.03f, 0.35f, brightness: 0.6f)
            .Tone(0f, 0.06f, 1320f, Waveform.Sine, 0.25f)
            .Normalize(0.7f)
            .ToClip("Click"));

    /// <summary>A soft tick for buttons.</summary>
    public static AudioClip Click => ClickClip.Value;
}
