using System.Numerics;
using Mouser.Engine;
using Raylib_cs;
using Color = Mouser.Engine.Color;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Mouser.Backends.Raylib;

/// <summary>Drawing primitives of the interface: rounded fills and outlines, soft shadows, textures and text, in the current transform.</summary>
internal static class UiDraw
{
    private static readonly Vector2[] OutlineOffsets =
    {
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    };

    // Screen pixels per unit of what is drawn now, for the smooth edges' pictures.
    private static readonly Stack<float> Scales = new();
    private static float CurrentScale = 1f;

    public static RlColor ToRl(Color c, float alpha = 1f) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * alpha * 255f), 0, 255));

    public static Rectangle ToRectangle(UIRect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>Makes the following drawing go through the transform (layout units to screen pixels).</summary>
    public static unsafe void Push(Matrix3x2 m)
    {
        Scales.Push(CurrentScale);
        CurrentScale *= PixelScale(m);
        Rlgl.PushMatrix();

        // Column-major, as OpenGL expects: x' = m0 x + m4 y + m12, y' = m1 x + m5 y + m13.
        float* f = stackalloc float[16];
        f[0] = m.M11;
        f[1] = m.M12;
        f[2] = 0f;
        f[3] = 0f;
        f[4] = m.M21;
        f[5] = m.M22;
        f[6] = 0f;
        f[7] = 0f;
        f[8] = 0f;
        f[9] = 0f;
        f[10] = 1f;
        f[11] = 0f;
        f[12] = m.M31;
        f[13] = m.M32;
        f[14] = 0f;
        f[15] = 1f;
        Rlgl.MultMatrixf(f);
    }

    public static void Pop()
    {
        CurrentScale = Scales.Count > 0 ? Scales.Pop() : 1f;
        Rlgl.PopMatrix();
    }

    /// <summary>Screen pixels per layout unit of the transform (its mean scale).</summary>
    public static float PixelScale(Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.GetDeterminant()));

    /// <summary>A transform of only uniform scale and offset, under which text can be drawn straight in screen pixels.</summary>
    public static bool IsPlainScale(Matrix3x2 m) =>
        MathF.Abs(m.M12) < 1e-5f && MathF.Abs(m.M21) < 1e-5f && m.M11 > 0f && MathF.Abs(m.M11 - m.M22) < 1e-4f;

    public static void Fill(UIRect r, float radius, RlColor color)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A == 0)
        {
            return;
        }

        float shorter = MathF.Min(r.Width, r.Height);
        if (radius <= 0.5f)
        {
            Rl.DrawRectangleRec(ToRectangle(r), color);
            return;
        }

        UiCornerPieces.Draw(ToRectangle(r), radius, 0f, CurrentScale, color);
    }

    /// <summary>A line of the given thickness just inside the rectangle's edge.</summary>
    public static void Outline(UIRect r, float radius, float thickness, RlColor color)
    {
        if (thickness <= 0f || color.A == 0 || r.Width <= 2 * thickness || r.Height <= 2 * thickness)
        {
            return;
        }

        float innerRadius = MathF.Max(0f, radius - thickness);
        if (innerRadius <= 0.5f)
        {
            Rl.DrawRectangleLinesEx(ToRectangle(r), thickness, color);
            return;
        }

        UiCornerPieces.Draw(ToRectangle(r), radius, thickness, CurrentScale, color);
    }

    /// <summary>A soft shadow: a few widening, fading copies of the shape a little below it.</summary>
    public static void SoftShadow(UIRect r, float radius, float unit, float alpha)
    {
        for (int i = 0; i < 4; i++)
        {
            float grow = unit * (1 + i * 2.2f);
            var shadow = new UIRect(r.X - grow, r.Y - grow + unit * 5f, r.Width + 2 * grow, r.Height + 2 * grow);
            Fill(shadow, radius + grow, new RlColor((byte)8, (byte)10, (byte)24, (byte)Math.Clamp((int)(alpha * 255 * (0.16f - i * 0.035f)), 0, 255)));
        }
    }

    public static void Texture(RlTexture texture, Rectangle source, UIRect dest, RlColor tint)
    {
        // A picture faded out to nothing still costs its blended pixels: skip it.
        if (dest.Width <= 0f || dest.Height <= 0f || tint.A == 0)
        {
            return;
        }

        Rl.DrawTexturePro(texture, source, ToRectangle(dest), Vector2.Zero, 0f, tint);
    }

    /// <summary>A straight stroke with round ends.</summary>
    public static void Line(Vector2 a, Vector2 b, float thickness, RlColor color)
    {
        var d = b - a;
        float length = d.Length();
        if (length <= 1e-4f || thickness <= 0f)
        {
            return;
        }

        float half = thickness / 2f;
        var along = d / length;
        Push(new Matrix3x2(along.X, along.Y, -along.Y, along.X, a.X, a.Y));
        Fill(new UIRect(-half, -half, length + thickness, thickness), half, color);
        Pop();
    }

    /// <summary>A round dot.</summary>
    public static void Dot(Vector2 centre, float radius, RlColor color) =>
        Fill(new UIRect(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f), radius, color);

    /// <summary>
    /// A laid-out text block aligned in a layout rectangle, drawn through the transform.
    /// Under a plain scale the lines are placed on whole screen pixels from an atlas of the
    /// matching size, which keeps small text crisp.
    /// </summary>
    public static void Text(FontLibrary fonts, TextBlock block, UIRect rect, TextAlignment alignment, bool bold, Matrix3x2 toScreen, RlColor color, UiTextEffects effects)
    {
        if (block.Lines.Count == 0 || color.A == 0)
        {
            return;
        }

        if (IsPlainScale(toScreen))
        {
            float s = toScreen.M11;
            float px = block.FontSize * s;
            var font = fonts.Get(bold, px);
            float spacing = fonts.Spacing(px);
            for (int i = 0; i < block.Lines.Count; i++)
            {
                var line = block.Lines[i];
                if (line.Text.Length == 0)
                {
                    continue;
                }

                var p = Vector2.Transform(block.LinePosition(i, rect, alignment), toScreen);
                p = new Vector2(MathF.Round(p.X), MathF.Round(p.Y));
                DrawEffects(font, line.Text, p, px, spacing, effects, s);
                Rl.DrawTextEx(font, line.Text, p, px, spacing, color);
            }

            return;
        }

        float scale = PixelScale(toScreen);
        var f = fonts.Get(bold, block.FontSize * scale);
        float sp = fonts.Spacing(block.FontSize);
        Push(toScreen);
        for (int i = 0; i < block.Lines.Count; i++)
        {
            var line = block.Lines[i];
            if (line.Text.Length == 0)
            {
                continue;
            }

            var p = block.LinePosition(i, rect, alignment);
            DrawEffects(f, line.Text, p, block.FontSize, sp, effects, 1f);
            Rl.DrawTextEx(f, line.Text, p, block.FontSize, sp, color);
        }

        Pop();
    }

    private static void DrawEffects(Font font, string text, Vector2 p, float size, float spacing, UiTextEffects effects, float unit)
    {
        if (effects.ShadowColor.A > 0)
        {
            Rl.DrawTextEx(font, text, p + effects.ShadowOffset * unit, size, spacing, effects.ShadowColor);
        }

        if (effects.OutlineColor.A > 0 && effects.OutlineWidth > 0f)
        {
            float w = MathF.Max(1f, effects.OutlineWidth * unit);
            foreach (var o in OutlineOffsets)
            {
                Rl.DrawTextEx(font, text, p + Vector2.Normalize(o) * w, size, spacing, effects.OutlineColor);
            }
        }
    }
}
