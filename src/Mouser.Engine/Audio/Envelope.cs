namespace Mouser.Engine;

/// <summary>
/// Loudness over the life of a note: rise over <see cref="Attack"/> seconds, fall to
/// <see cref="Sustain"/> (a level in [0, 1]) over <see cref="Decay"/> seconds, hold,
/// and fade to silence over the last <see cref="Release"/> seconds. Every preset
/// starts and ends at zero so no note clicks.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Even loudness with a few milliseconds of fade at each end.</summary>
    public static readonly Envelope Flat = new(0.004f, 0f, 1f, 0.004f);

    /// <summary>A plucked or struck note: quick rise, falling away.</summary>
    public static readonly Envelope Pluck = new(0.004f, 0.18f, 0.25f, 0.08f);

    /// <summary>A tick: over in a few tens of milliseconds.</summary>
    public static readonly Envelope Click = new(0.001f, 0.025f, 0f, 0.002f);

    /// <summary>A bell or chime: instant rise, long ringing tail.</summary>
    public static readonly Envelope Bell = new(0.002f, 0.6f, 0.05f, 0.2f);

    /// <summary>A held, soft note (music pads, voices).</summary>
    public static readonly Envelope Soft = new(0.04f, 0.1f, 0.8f, 0.08f);

    /// <summary>The gain at <paramref name="t"/> seconds into a note lasting <paramref name="duration"/> seconds.</summary>
    public float GainAt(float t, float duration)
    {
        if (t < 0f || t > duration)
        {
            return 0f;
        }

        float level;
        if (Attack > 0f && t < Attack)
        {
            level = t / Attack;
        }
        else if (Decay > 0f && t < Attack + Decay)
        {
            level = 1f + (Sustain - 1f) * ((t - Attack) / Decay);
        }
        else
        {
            level = Decay > 0f || Attack > 0f ? Sustain : 1f;
        }

        float untilEnd = duration - t;
        if (Release > 0f && untilEnd < Release)
        {
            level *= untilEnd / Release;
        }

        return level;
    }
}
