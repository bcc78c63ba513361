namespace Mouser.Engine;

/// <summary>
/// Turns a key pair's -1/0/1 into a value that ramps like a thumb on a stick: it
/// moves towards the pressed direction at <see cref="Sensitivity"/> units per second,
/// falls back to rest at <see cref="Gravity"/> units per second, and jumps through
/// zero when the player reverses (so turning round never coasts the wrong way).
/// </summary>
public sealed class AxisSmoother
{
    public float Sensitivity { get; set; } = 3f;

    public float Gravity { get; set; } = 3f;

    public bool Snap { get; set; } = true;

    public float Value { get; private set; }

    /// <summary>Advances towards <paramref name="target"/> (-1, 0 or 1) over <paramref name="deltaTime"/> seconds.</summary>
    public float Step(float target, float deltaTime)
    {
        target = Math.Clamp(target, -1f, 1f);
        float v = Value;
        if (target != 0f)
        {
            if (Snap && v != 0f && MathF.Sign(v) != MathF.Sign(target))
            {
                v = 0f;
            }

            v = MoveTowards(v, target, Sensitivity * deltaTime);
        }
        else
        {
            v = MoveTowards(v, 0f, Gravity * deltaTime);
        }

        Value = v;
        return v;
    }

    public void Reset() => Value = 0f;

    private static float MoveTowards(float from, float to, float maxStep)
    {
        if (MathF.Abs(to - from) <= maxStep)
        {
            return to;
        }

        return from + MathF.Sign(to - from) * maxStep;
    }
}
