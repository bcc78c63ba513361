using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Mouser.Backends.Raylib;

/// <summary>The outline and shadow drawn under a text for readability (offsets in layout units).</summary>
internal readonly record struct UiTextEffects(RlColor OutlineColor, float OutlineWidth, RlColor ShadowColor, Vector2 ShadowOffset)
{
    public static readonly UiTextEffects None = new(default, 0f, default, Vector2.Zero);
}
