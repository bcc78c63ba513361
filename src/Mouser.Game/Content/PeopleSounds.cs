using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The people's voices, made once in code like the other game sounds: a voice is a buzzy tone
/// (the vocal cords) with a quieter one an octave and a fifth up (a vowel's formant), sliding in
/// pitch as a call does, with a breath of noise for the consonants.
/// </summary>
public static class PeopleSounds
{
    private static readonly Lazy<AudioClip> HelpClip = new(MakeHelp);

    private static readonly Lazy<AudioClip> GirlClip = new(MakeGirl);

    private static readonly Lazy<AudioClip> AngryClip = new(MakeAngry);

    /// <summary>The man's call for help: "hel-lp!" twice, rising and urgent, about 1.2 s.</summary>
    public static AudioClip HelpCall => HelpClip.Value;

    /// <summary>The girl's happy call when the cat reaches her: a bright "oh-hi!", about 0.9 s.</summary>
    public static AudioClip GirlCall => GirlClip.Value;

    /// <summary>The carrier's angry shout when his load falls: a low, gruff "hey!", about 0.6 s.</summary>
    public static AudioClip AngryShout => AngryClip.Value;

    private static void Syllable(ClipSynth synth, float start, float length, float fromHz, float toHz, float gain, float formant)
    {
        var voice = new Envelope(0.02f, 0.06f, 0.8f, 0.08f);
        synth.Sweep(start, length, fromHz, toHz, Waveform.Saw, gain * 0.5f, voice, vibratoHz: 6f, vibratoDepth: 0.015f);
        synth.Sweep(start, length, fromHz * formant, toHz * formant, Waveform.Sine, gain * 0.45f, voice, vibratoHz: 6f, vibratoDepth: 0.015f);
        synth.Sweep(start, length, fromHz * 2f, toHz * 2f, Waveform.Triangle, gain * 0.2f, voice);
    }

    private static AudioClip MakeHelp()
    {
        var synth = new ClipSynth(1.25f);
        for (int i = 0; i < 2; i++)
        {
            float at = i * 0.6f;
            synth.Noise(at, 0.06f, 0.12f, Envelope.Click, seed: 21 + i, brightness: 0.8f);
            Syllable(synth, at + 0.03f, 0.2f, 200f, 250f, 0.6f, 3f);
            Syllable(synth, at + 0.24f, 0.26f, 270f, 210f, 0.55f, 2.6f);
            synth.Noise(at + 0.48f, 0.05f, 0.1f, Envelope.Click, seed: 31 + i, brightness: 0.5f);
        }

        return synth.Normalize(0.75f).ToClip("HelpCall");
    }

    private static AudioClip MakeGirl()
    {
        var synth = new ClipSynth(0.9f);
        Syllable(synth, 0.02f, 0.3f, 420f, 520f, 0.55f, 2.2f);
        synth.Noise(0.34f, 0.05f, 0.08f, Envelope.Click, seed: 41, brightness: 1f);
        Syllable(synth, 0.38f, 0.45f, 560f, 760f, 0.6f, 2.8f);
        return synth.Normalize(0.7f).ToClip("GirlCall");
    }

    private static AudioClip MakeAngry()
    {
        var synth = new ClipSynth(0.62f);
        synth.Noise(0f, 0.08f, 0.2f, new Envelope(0.005f, 0.05f, 0.3f, 0.03f), seed: 51, brightness: 0.6f);
        Syllable(synth, 0.05f, 0.5f, 150f, 115f, 0.7f, 3.4f);
        synth.Noise(0.05f, 0.45f, 0.06f, new Envelope(0.02f, 0.1f, 0.5f, 0.1f), seed: 52, brightness: 0.35f);
        return synth.Normalize(0.8f).ToClip("AngryShout");
    }
}
