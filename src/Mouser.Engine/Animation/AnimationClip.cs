using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// A named, key-framed motion of an object and its descendants, shared by every character
/// that carries it. Content writes clips in code:
/// <code>
/// AnimationClip.Build("run", 0.5f, WrapMode.Loop)
///     .Rotate("LegFL", (0f, new(30, 0, 0)), (0.25f, new(-30, 0, 0)), (0.5f, new(30, 0, 0)))
///     .Move("Body", (0f, new(0, 0.5f, 0)), (0.25f, new(0, 0.55f, 0)), (0.5f, new(0, 0.5f, 0)));
/// </code>
/// A later curve for the same path and value replaces the earlier one.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<TransformCurve> curves = new();
    private readonly List<AnimationEvent> events = new();
    private float? length;
    private float keyLength;

    public AnimationClip(string name, float? length = null, WrapMode wrapMode = WrapMode.Default)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        WrapMode = wrapMode;
        if (length is { } l)
        {
            Length = l;
        }
    }

    public string Name { get; }

    /// <summary>Seconds: as set, else the time of the latest key.</summary>
    public float Length
    {
        get => length ?? keyLength;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "a clip length is a finite number of seconds, not negative");
            }

            length = value;
        }
    }

    /// <summary>The mode a component's state for this clip starts with.</summary>
    public WrapMode WrapMode { get; set; }

    public IReadOnlyList<TransformCurve> Curves => curves;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Bumped when curves change, so components that bound the old ones bind again.</summary>
    internal int Version { get; private set; }

    internal TransformCurve[] CurveArray { get; private set; } = [];

    internal AnimationEvent[] EventArray { get; private set; } = [];

    public static AnimationClip Build(string name, float? length = null, WrapMode wrapMode = WrapMode.Default) =>
        new(name, length, wrapMode);

    public AnimationClip WithWrapMode(WrapMode mode)
    {
        WrapMode = mode;
        return this;
    }

    public AnimationClip AddCurve(TransformCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        curves.RemoveAll(c => c.Path == curve.Path && c.Channel == curve.Channel);
        curves.Add(curve);
        CurveArray = curves.ToArray();
        keyLength = 0f;
        foreach (var c in curves)
        {
            keyLength = Math.Max(keyLength, c.LastKeyTime);
        }

        Version++;
        return this;
    }

    /// <summary>Local positions of the object at <paramref name="path"/>.</summary>
    public AnimationClip Move(string path, params (float Time, Vector3 Position)[] keys) =>
        Move(path, CurveInterpolation.Linear, keys);

    public AnimationClip Move(string path, CurveInterpolation interpolation, params (float Time, Vector3 Position)[] keys) =>
        AddCurve(new TransformCurve(path, AnimatedProperty.LocalPosition, interpolation, keys));

    /// <summary>Local rotations as Euler degrees (x pitch, y yaw, z roll).</summary>
    public AnimationClip Rotate(string path, params (float Time, Vector3 EulerDegrees)[] keys) =>
        Rotate(path, CurveInterpolation.Linear, keys);

    public AnimationClip Rotate(string path, CurveInterpolation interpolation, params (float Time, Vector3 EulerDegrees)[] keys) =>
        AddCurve(new TransformCurve(path, AnimatedProperty.LocalEulerAngles, interpolation, keys));

    public AnimationClip RotateQuaternion(string path, params (float Time, Quaternion Rotation)[] keys) =>
        RotateQuaternion(path, CurveInterpolation.Linear, keys);

    public AnimationClip RotateQuaternion(string path, CurveInterpolation interpolation, params (float Time, Quaternion Rotation)[] keys) =>
        AddCurve(new TransformCurve(path, interpolation, keys));

    public AnimationClip Scale(string path, params (float Time, Vector3 Scale)[] keys) =>
        Scale(path, CurveInterpolation.Linear, keys);

    public AnimationClip Scale(string path, CurveInterpolation interpolation, params (float Time, Vector3 Scale)[] keys) =>
        AddCurve(new TransformCurve(path, AnimatedProperty.LocalScale, interpolation, keys));

    /// <summary>Calls <paramref name="handler"/> each time playback passes <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, Action<Animation> handler, string name = "")
    {
        var e = new AnimationEvent(time, handler, name);
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > time)
        {
            at--;
        }

        events.Insert(at, e);
        EventArray = events.ToArray();
        return this;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
