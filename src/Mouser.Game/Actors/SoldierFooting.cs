using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Keeps a marching soldier out of walls and furniture: his step is swept through the physics
/// world as a ball at knee to hip height (over rugs and door sills, under nothing he could walk
/// through) and cut short where it would meet something solid, sliding along what it meets.
/// Moving actors and the cat sit on the layer sweeps pass through, so only the house stops him.
/// </summary>
public static class SoldierFooting
{
    public const float Radius = 0.3f;

    /// <summary>Height of the ball's centre above his feet.</summary>
    public const float Lift = 0.58f;

    /// <summary>The gap he keeps to what he walks up against.</summary>
    public const float Skin = 0.03f;

    /// <summary>The part of the horizontal step from <paramref name="feet"/> that he can take.</summary>
    public static Vector3 Clamp(Vector3 feet, Vector3 step)
    {
        var flat = new Vector3(step.X, 0f, step.Z);
        var origin = feet + new Vector3(0f, Lift, 0f);
        var taken = Sweep(origin, flat, out var wall);
        if (wall is not { } normal)
        {
            return taken;
        }

        // Slide along what stopped him with what is left of the step.
        var rest = flat - taken;
        var across = new Vector3(normal.X, 0f, normal.Z);
        if (across.LengthSquared() < 1e-6f)
        {
            return taken;
        }

        across = Vector3.Normalize(across);
        var slide = rest - across * Vector3.Dot(rest, across);
        return taken + Sweep(origin + taken, slide, out _);
    }

    private static Vector3 Sweep(Vector3 origin, Vector3 motion, out Vector3? wall)
    {
        wall = null;
        float length = motion.Length();
        if (length < 1e-6f)
        {
            return Vector3.Zero;
        }

        var dir = motion / length;
        if (!Physics.SphereCast(origin, Radius, dir, out var hit, length + Skin, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
        {
            return motion;
        }

        wall = hit.Normal;
        return dir * MathF.Max(0f, hit.Distance - Skin);
    }
}
