using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// Keys over time for one local value of one object below the animated one: the path is
/// relative to the object carrying the animation ("" for itself, "Body/Tail1" for a
/// descendant). Before the first key and after the last the curve holds the end value.
/// </summary>
public sealed class TransformCurve
{
    private readonly float[] times;

    // Vectors in x, y, z (w unused); quaternions as x, y, z, w.
    private readonly Vector4[] values;

    /// <summary>A curve of positions, scales or Euler degrees.</summary>
    public TransformCurve(string path, AnimatedProperty property, CurveInterpolation interpolation, params (float Time, Vector3 Value)[] keys)
        : this(path, property, interpolation, keys.Length)
    {
        if (property == AnimatedProperty.LocalRotation)
        {
            throw new ArgumentException("quaternion rotation keys take the quaternion constructor", nameof(property));
        }

        for (int i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
            values[i] = new Vector4(keys[i].Value, 0f);
        }

        Finish();
    }

    /// <summary>A curve of quaternion rotations.</summary>
    public TransformCurve(string path, CurveInterpolation interpolation, params (float Time, Quaternion Value)[] keys)
        : this(path, AnimatedProperty.LocalRotation, interpolation, keys.Length)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
            var q = Quaternion.Normalize(keys[i].Value);
            values[i] = new Vector4(q.X, q.Y, q.Z, q.W);
        }

        Finish();
    }

    private TransformCurve(string path, AnimatedProperty property, CurveInterpolation interpolation, int keyCount)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (keyCount == 0)
        {
            throw new ArgumentException($"a curve needs at least one key ({path} {property})");
        }

        Path = path;
        Property = property;
        Interpolation = interpolation;
        Channel = property switch
        {
            AnimatedProperty.LocalPosition => AnimationChannel.Position,
            AnimatedProperty.LocalScale => AnimationChannel.Scale,
            _ => AnimationChannel.Rotation,
        };
        times = new float[keyCount];
        values = new Vector4[keyCount];
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    public CurveInterpolation Interpolation { get; }

    public int KeyCount => times.Length;

    public float FirstKeyTime => times[0];

    public float LastKeyTime => times[^1];

    internal AnimationChannel Channel { get; }

    public float GetKeyTime(int index) => times[index];

    /// <summary>The position, scale or Euler degrees at a time.</summary>
    public Vector3 EvaluateVector(float time)
    {
        if (Property == AnimatedProperty.LocalRotation)
        {
            throw new InvalidOperationException("a quaternion curve evaluates to a rotation");
        }

        var v = EvaluateRaw(time);
        return new Vector3(v.X, v.Y, v.Z);
    }

    /// <summary>The rotation at a time, for quaternion and Euler curves alike.</summary>
    public Quaternion EvaluateRotation(float time)
    {
        if (Channel != AnimationChannel.Rotation)
        {
            throw new InvalidOperationException($"a {Property} curve has no rotation");
        }

        var v = Evaluate(time);
        return new Quaternion(v.X, v.Y, v.Z, v.W);
    }

    /// <summary>The value in its channel's form: vectors as they are, rotations as quaternion components.</summary>
    internal Vector4 Evaluate(float time)
    {
        var raw = EvaluateRaw(time);
        if (Property == AnimatedProperty.LocalEulerAngles)
        {
            var q = MathUtil.FromEuler(new Vector3(raw.X, raw.Y, raw.Z));
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }

        return raw;
    }

    private Vector4 EvaluateRaw(float time)
    {
        int last = times.Length - 1;
        if (last == 0 || time <= times[0])
        {
            return values[0];
        }

        if (time >= times[last])
        {
            return values[last];
        }

        int i = Segment(time);
        float h = times[i + 1] - times[i];
        if (h <= 0f)
        {
            return values[i + 1];
        }

        float u = (time - times[i]) / h;
        if (Interpolation == CurveInterpolation.Linear)
        {
            if (Property == AnimatedProperty.LocalRotation)
            {
                var a = values[i];
                var b = values[i + 1];
                var q = Quaternion.Slerp(new Quaternion(a.X, a.Y, a.Z, a.W), new Quaternion(b.X, b.Y, b.Z, b.W), u);
                return new Vector4(q.X, q.Y, q.Z, q.W);
            }

            return Vector4.Lerp(values[i], values[i + 1], u);
        }

        var smooth = Hermite(i, u, h);
        return Property == AnimatedProperty.LocalRotation ? Vector4.Normalize(smooth) : smooth;
    }

    private Vector4 Hermite(int i, float u, float h)
    {
        var p0 = values[i];
        var p1 = values[i + 1];
        var m0 = Tangent(i);
        var m1 = Tangent(i + 1);
        float u2 = u * u;
        float u3 = u2 * u;
        return ((2f * u3) - (3f * u2) + 1f) * p0
            + (u3 - (2f * u2) + u) * h * m0
            + ((-2f * u3) + (3f * u2)) * p1
            + (u3 - u2) * h * m1;
    }

    // Flat at the ends, so a swing that starts and ends at its extremes loops without a kink.
    private Vector4 Tangent(int k)
    {
        if (k == 0 || k == times.Length - 1)
        {
            return Vector4.Zero;
        }

        float span = times[k + 1] - times[k - 1];
        return span > 0f ? (values[k + 1] - values[k - 1]) / span : Vector4.Zero;
    }

    /// <summary>The index i with times[i] &lt;= time &lt; times[i + 1], for a time strictly inside the keys.</summary>
    private int Segment(float time)
    {
        int lo = 0;
        int hi = times.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }

    private bool IsSorted()
    {
        for (int i = 1; i < times.Length; i++)
        {
            if (times[i] < times[i - 1])
            {
                return false;
            }
        }

        return true;
    }

    private void Finish()
    {
        foreach (var t in times)
        {
            if (!float.IsFinite(t))
            {
                throw new ArgumentException($"key times must be finite ({Path} {Property})");
            }
        }

        // Content lists keys in order; sorting anyway keeps a slip from scrambling the
        // segments, and a stable sort keeps two keys at one time (a jump) in their order.
        if (!IsSorted())
        {
            var order = Enumerable.Range(0, times.Length).OrderBy(i => times[i]).ToArray();
            var sortedTimes = order.Select(i => times[i]).ToArray();
            var sortedValues = order.Select(i => values[i]).ToArray();
            sortedTimes.CopyTo(times, 0);
            sortedValues.CopyTo(values, 0);
        }

        if (Property == AnimatedProperty.LocalRotation)
        {
            // q and -q are the same rotation; keeping neighbours on one side makes every
            // segment take the shorter way round.
            for (int i = 1; i < values.Length; i++)
            {
                if (Vector4.Dot(values[i - 1], values[i]) < 0f)
                {
                    values[i] = -values[i];
                }
            }
        }
    }
}
