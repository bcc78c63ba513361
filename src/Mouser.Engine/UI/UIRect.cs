using System.Numerics;

namespace Mouser.Engine;

/// <summary>An axis-aligned rectangle, y growing downwards.</summary>
public readonly record struct UIRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;

    public UIRect Scaled(float s, float offsetX = 0f, float offsetY = 0f) => new(X * s + offsetX, Y * s + offsetY, Width * s, Height * s);

    public static UIRect FromMinMax(float minX, float minY, float maxX, float maxY) => new(minX, minY, maxX - minX, maxY - minY);

    /// <summary>The same area with a positive width and height (the immediate-mode GUI accepts rectangles drawn upwards or leftwards).</summary>
    public UIRect Normalized()
    {
        float x = Width < 0 ? X + Width : X;
        float y = Height < 0 ? Y + Height : Y;
        return new UIRect(x, y, MathF.Abs(Width), MathF.Abs(Height));
    }

    /// <summary>Grown by <paramref name="amount"/> on every side (shrunk when negative).</summary>
    public UIRect Inflate(float amount) => new(X - amount, Y - amount, Width + 2 * amount, Height + 2 * amount);

    public UIRect Inset(float left, float top, float right, float bottom) => new(X + left, Y + top, Width - left - right, Height - top - bottom);

    public bool Overlaps(UIRect other) => X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

    /// <summary>The largest rectangle of the given aspect (width / height) centred inside this one.</summary>
    public UIRect FitAspect(float aspect)
    {
        if (aspect <= 0f || Width <= 0f || Height <= 0f)
        {
            return this;
        }

        if (Width / Height > aspect)
        {
            float w = Height * aspect;
            return new UIRect(X + (Width - w) / 2f, Y, w, Height);
        }

        float h = Width / aspect;
        return new UIRect(X, Y + (Height - h) / 2f, Width, h);
    }
}
