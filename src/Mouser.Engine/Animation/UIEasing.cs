/*
 * Turns an animation's linear progress into eased progress, which UIAnimation.Apply uses to blend
 * between the resting state and the start or end state. Evaluate clamps the input, then picks a
 * formula, leaving the piecewise bounce to Bounce. Nothing is kept between calls, so the result
 * depends on the arguments alone.
 */
namespace Mouser.Engine;

/// <summary>Easing curves over [0, 1]: each starts at 0 and ends at 1 (back and elastic curves overshoot on the way).</summary>
public static class UIEasing
{
    public static float Evaluate(UIEase ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case UIEase.InQuad:
                return t * t;
            case UIEase.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case UIEase.InOutQuad:
                // The halves meet at 0.5; t = 0.75 gives 1 - 0.25 / 2 = 0.875.
                return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            case UIEase.InCubic:
                return t * t * t;
            case UIEase.OutCubic:
                return 1f - MathF.Pow(1f - t, 3f);
            case UIEase.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
            case UIEase.InBack:
            {
                const float c1 = 1.70158f;
                // Dips below 0 before rising: t = 0.5 gives about -0.088.
                return (c1 + 1f) * t * t * t - c1 * t * t;
            }

            case UIEase.OutBack:
            {
                const float c1 = 1.70158f;
                float u = t - 1f;
                return 1f + (c1 + 1f) * u * u * u + c1 * u * u;
            }

            case UIEase.OutElastic:
            {
                // The formula below gives about 1.0005 at t = 1, so returning t lands the end
                // exactly.
                if (t is 0f or 1f)
                {
                    return t;
                }

                const float c4 = 2f * MathF.PI / 3f;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * c4) + 1f;
            }

            case UIEase.OutBounce:
                return Bounce(t);
            default:
                return t;
        }
    }

    private static float Bounce(float t)
    {
        const float n1 = 7.5625f;
        const float d1 = 2.75f;
        if (t < 1f / d1)
        {
            return n1 * t * t;
        }

        if (t < 2f / d1)
        {
            // Recentres t on this arc, which falls from 1 to 0.75 near t = 0.545 and climbs back
            // to 1.
            t -= 1.5f / d1;
            return n1 * t * t + 0.75f;
        }

        if (t < 2.5f / d1)
        {
            t -= 2.25f / d1;
            return n1 * t * t + 0.9375f;
        }

        t -= 2.625f / d1;
        // At t = 1 this adds 0.015625 to 0.984375, ending on 1.
        return n1 * t * t + 0.984375f;
    }
}
