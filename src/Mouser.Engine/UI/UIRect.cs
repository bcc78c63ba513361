using System.Numerics;

namespace Mouser.Engine;

/// <summary>An axis-aligned rectangle, y growing downwards.</summary>
public readonly record struct UIRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;

    public UIRect Scaled(float s, float offsetX = 0f, float offsetY = 0f) => new(X * s + offsetX, Y * s + offsetY, Width * s, Height * s);
}
