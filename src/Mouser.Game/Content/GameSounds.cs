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

    private static readonly Lazy<AudioClip> MenuMusicClip = new(MakeMenuMusic);

    private static readonly Lazy<AudioClip> WinClip = new(MakeWin);

    private static readonly Lazy<AudioClip> FailureClip = new(MakeFailure);

    /// <summary>A soft tick for buttons.</summary>
    public static AudioClip Click => ClickClip.Value;

    /// <summary>
    /// The menus' tune: eight bars of a lazy pizzicato stroll in F at 96 beats a
    /// minute, twenty seconds that loop without a seam (every note has ended by the last beat).
    /// </summary>
    public static AudioClip MenuMusic => MenuMusicClip.Value;

    /// <summary>The challenge is won: a bright run up to the high F with a bell on top, about 1.4 s.</summary>
    public static AudioClip Win => WinClip.Value;

    /// <summary>Time ran out: two sagging trombone-like slides and a low thud, about 1.6 s.</summary>
    public static AudioClip Failure => FailureClip.Value;

    private static AudioClip MakeWin()
    {
        var synth = new ClipSynth(1.4f);
        var pluck = new Envelope(0.004f, 0.16f, 0.35f, 0.1f);
        int[] run = { 65, 69, 72, 77 };
        for (int i = 0; i < run.Length; i++)
        {
            float at = i * 0.11f;
            synth.Note(at, 0.24f, run[i], Waveform.Triangle, 0.3f, pluck);
            synth.Note(at, 0.24f, run[i] + 12, Waveform.Sine, 0.08f, pluck);
        }

        // The final chord rings out under a bell, so the win reads as a small fanfare.
        foreach (int note in new[] { 65, 69, 72, 77 })
        {
            synth.Note(0.46f, 0.9f, note, Waveform.Triangle, 0.12f, Envelope.Soft);
        }

        synth.Note(0.46f, 0.9f, 89, Waveform.Sine, 0.16f, Envelope.Bell);
        synth.Noise(0.46f, 0.12f, 0.06f, Envelope.Click, seed: 3, brightness: 0.9f);
        return synth.Normalize(0.75f).ToClip("Win");
    }

    private static AudioClip MakeFailure()
    {
        var synth = new ClipSynth(1.6f);
        var slide = new Envelope(0.03f, 0.1f, 0.8f, 0.12f);
        synth.Sweep(0f, 0.42f, ClipSynth.NoteToHz(58), ClipSynth.NoteToHz(57), Waveform.Triangle, 0.32f, slide, vibratoHz: 5f, vibratoDepth: 0.01f);
        synth.Sweep(0.46f, 0.42f, ClipSynth.NoteToHz(57), ClipSynth.NoteToHz(56), Waveform.Triangle, 0.32f, slide, vibratoHz: 5f, vibratoDepth: 0.01f);
        synth.Sweep(0.92f, 0.6f, ClipSynth.NoteToHz(56), ClipSynth.NoteToHz(50), Waveform.Triangle, 0.34f, slide, vibratoHz: 6f, vibratoDepth: 0.02f);
        synth.Tone(0.92f, 0.3f, ClipSynth.NoteToHz(38), Waveform.Sine, 0.3f, Envelope.Pluck);
        return synth.Normalize(0.7f).ToClip("Failure");
    }

    private static AudioClip MakeMenuMusic()
    {
        const float beat = 60f / 96f;
        const int bars = 8;
        var synth = new ClipSynth(bars * 4 * beat);

        // One chord a bar: F, Dm, Bb, C, F, Dm, Gm, C (bass root, then the chord's pad notes).
        int[] bass = { 41, 38, 46, 48, 41, 38, 43, 48 };
        int[][] pads =
        {
            new[] { 53, 57, 60 }, new[] { 50, 53, 57 }, new[] { 50, 53, 58 }, new[] { 52, 55, 60 },
            new[] { 53, 57, 60 }, new[] { 50, 53, 57 }, new[] { 50, 55, 58 }, new[] { 52, 55, 60 },
        };

        // (beat in bar, length in beats, note) for each bar of the tune.
        (float At, float Beats, int Note)[][] tune =
        {
            new[] { (0f, 1f, 72), (1f, 0.5f, 69), (1.5f, 0.5f, 70), (2f, 1f, 72), (3f, 1f, 77) },
            new[] { (0f, 1.5f, 74), (1.5f, 0.5f, 72), (2f, 1f, 69), (3f, 1f, 65) },
            new[] { (0f, 1f, 70), (1f, 0.5f, 74), (1.5f, 0.5f, 77), (2f, 1.5f, 74), (3.5f, 0.5f, 72) },
            new[] { (0f, 1f, 72), (1f, 1f, 67), (2f, 1f, 70), (3f, 1f, 69) },
            new[] { (0f, 0.5f, 65), (0.5f, 0.5f, 69), (1f, 0.5f, 72), (1.5f, 0.5f, 77), (2f, 1f, 76), (3f, 1f, 72) },
            new[] { (0f, 1f, 74), (1f, 0.5f, 72), (1.5f, 0.5f, 69), (2f, 2f, 65) },
            new[] { (0f, 1f, 67), (1f, 0.5f, 70), (1.5f, 0.5f, 74), (2f, 1f, 72), (3f, 1f, 70) },
            new[] { (0f, 1f, 69), (1f, 1f, 67), (2f, 2f, 64) },
        };

        var pad = new Envelope(0.25f, 0.4f, 0.7f, 0.5f);
        var pluck = new Envelope(0.005f, 0.22f, 0.3f, 0.12f);
        for (int bar = 0; bar < bars; bar++)
        {
            float start = bar * 4 * beat;
            synth.Note(start, beat * 1.6f, bass[bar], Waveform.Triangle, 0.34f, Envelope.Pluck);
            synth.Note(start + 2 * beat, beat * 1.6f, bass[bar] + 7, Waveform.Triangle, 0.26f, Envelope.Pluck);
            foreach (int note in pads[bar])
            {
                synth.Note(start, 4 * beat, note, Waveform.Sine, 0.07f, pad);
            }

            foreach (var (at, beats, note) in tune[bar])
            {
                synth.Note(start + at * beat, beats * beat, note, Waveform.Triangle, 0.2f, pluck);
                synth.Note(start + at * beat, beats * beat, note + 12, Waveform.Sine, 0.05f, pluck);
            }

            // A brushed shaker on the off-beats keeps it walking.
            for (int b = 0; b < 4; b++)
            {
                synth.Noise(start + (b + 0.5f) * beat, 0.06f, 0.05f, Envelope.Click, seed: bar * 4 + b + 1, brightness: 0.8f);
            }
        }

        return synth.Normalize(0.6f).ToClip("MenuMusic");
    }
}
