using System.Numerics;

namespace Mouser.Engine;

/// <summary>The world-follow marker of an object: messages flashed at it float up from just above it.</summary>
public sealed class FlashTarget : Component
{
    /// <summary>Where the message starts, relative to the object's position (world units).</summary>
    public Vector3 Offset { get; set; } = new(0f, 0.6f, 0f);

    /// <summary>Size in canvas units.</summary>
    public float FontSize { get; set; } = 52f;

    public Color Color { get; set; } = Color.White;

    public FlashMessage Show(string text) => MessageFlash.Get(Runtime).ShowAt(SceneObject, text);
}
