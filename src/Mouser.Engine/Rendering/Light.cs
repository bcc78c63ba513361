using System.Numerics;

namespace Mouser.Engine;

/// <summary>A directional light (the sun through the windows) shining along its object's forward.</summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = Color.FromBytes(255, 244, 226);

    public float Intensity { get; set; } = 1f;

    /// <summary>The way the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => RenderWorld.For(Runtime).Add(this);

    protected internal override void OnDisable() => RenderWorld.For(Runtime).Remove(this);
}
