using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// A soft round shadow on the ground under its object: on the highest static surface below
/// it (a sofa seat, the floor), else at the scene's ground height. It fades and widens as
/// the object rises.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>Darkness straight under the object at ground level (0..1).</summary>
    public float Opacity { get; set; } = 0.55f;

    /// <summary>Moves the shadow's centre from the object, in world units.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>A fixed floor height, when set; otherwise the surface below is looked up each frame.</summary>
    public float? GroundHeight { get; set; }

    /// <summary>Height above the ground at which the shadow has faded away.</summary>
    public float FadeHeight { get; set; } = 3f;

    protected internal override void OnEnable() => RenderWorld.For(Runtime).Add(this);

    protected internal override void OnDisable() => RenderWorld.For(Runtime).Remove(this);
}
