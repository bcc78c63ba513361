/*
 * Draws recorded GUI commands through raylib in the order of the list, so later commands cover
 * earlier ones. Draw passes each command to DrawCommand, which paints under the command's matrix
 * first the background or fill, then the picture, and lastly the text on top. Pictures come from
 * GpuTextures.Get, which may upload on the spot, so drawing needs an open window. Text blocks come
 * from the shared layout cache, and no state of a command is kept here for the next one.
 */
using System.Numerics;
using Mouser.Engine;
using Raylib_cs;
using Color = Mouser.Engine.Color;
using Rl = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Mouser.Backends.Raylib;

/// <summary>Replays the immediate-mode GUI's recorded drawings, already in drawing order, through their matrices.</summary>
public sealed class GuiRenderer
{
    /// <summary>
    /// Used below font size 24. The growing shadow takes over at almost the same offset, 24 * 0.04
    /// = 0.96 by 24 * 0.06 = 1.44, so there is no visible jump in distance, only in colour.
    /// </summary>
    private static readonly UiTextEffects TextShadow = new(default, 0f, new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)110), new Vector2(1f, 1.5f));

    // Large lines (a score over the game) stand on whatever the camera sees, bright windows
    // included: their shadow grows with them so the letters keep a dark edge.
    private static UiTextEffects ShadowFor(int fontSize) => fontSize < 24
        ? TextShadow
        : new UiTextEffects(default, 0f, new Raylib_cs.Color((byte)20, (byte)10, (byte)4, (byte)170), new Vector2(fontSize * 0.04f, fontSize * 0.06f));

    private readonly FontLibrary fonts;
    private readonly UiTextLayoutCache layouts;

    public GuiRenderer(FontLibrary fonts, UiTextLayoutCache layouts)
    {
        this.fonts = fonts;
        this.layouts = layouts;
    }

    public void Draw(IReadOnlyList<GuiCommand> commands)
    {
        foreach (var command in commands)
        {
            DrawCommand(command);
        }
    }

    /// <summary>The 2D part of a GUI matrix (scale, turn and offset in the plane of the screen).</summary>
    public static Matrix3x2 ToAffine(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    private void DrawCommand(GuiCommand c)
    {
        var m = ToAffine(c.Matrix);
        var rect = c.Rect.Normalized();
        var tint = c.Tint;
        // A texture command fills its whole rect using its own scale mode; its padding, background
        // and text are not looked at.
        if (c.Kind == GuiCommandKind.Texture)
        {
            UiDraw.Push(m);
            DrawTexture(c.Texture, rect, c.ScaleMode, tint);
            UiDraw.Pop();
            return;
        }

        UiDraw.Push(m);
        // A background picture wins over a background colour; one with a zero side counts as
        // absent, so the colour can still show.
        if (c.Background is { Width: > 0, Height: > 0 } background)
        {
            DrawBackground(GpuTextures.Get(background), c.Border, rect, tint);
        }
        else if (c.BackgroundColor is { } fill)
        {
            UiDraw.Fill(rect, c.CornerRadius, UiDraw.ToRl(fill * tint));
        }

        // Picture and text share the rect left inside the padding, so the text lies over the
        // picture.
        var content = c.Padding.Remove(rect);
        if (c.Texture is not null)
        {
            DrawTexture(c.Texture, content, GuiScaleMode.ScaleToFit, tint);
        }

        UiDraw.Pop();

        // Text is drawn after the Pop because UiDraw.Text is given the matrix itself. Padding that
        // uses up the rect leaves no room, and the text is skipped.
        if (!string.IsNullOrEmpty(c.Text) && content.Width > 0f && content.Height > 0f)
        {
            var block = layouts.Lay(c.Text, c.FontSize, c.Bold, c.WordWrap, content.Width, content.Height, 1.15f, false, 0f);
            UiDraw.Text(fonts, block, content, c.Alignment, c.Bold, m, UiDraw.ToRl(c.TextColor * tint), ShadowFor(c.FontSize));
        }
    }

    private void DrawBackground(RlTexture tex, GuiOffset border, UIRect rect, Color tint)
    {
        var color = UiDraw.ToRl(tint);
        // Without a border the whole picture is simply stretched; with one, the nine-patch keeps
        // the corners at their pixel size and stretches only what lies between.
        if (border.Horizontal == 0 && border.Vertical == 0)
        {
            UiDraw.Texture(tex, new Rectangle(0, 0, tex.Width, tex.Height), rect, color);
            return;
        }

        var patch = new NPatchInfo
        {
            Source = new Rectangle(0, 0, tex.Width, tex.Height),
            Left = border.Left,
            Top = border.Top,
            Right = border.Right,
            Bottom = border.Bottom,
            Layout = NPatchLayout.NinePatch,
        };
        Rl.DrawTextureNPatch(tex, patch, UiDraw.ToRectangle(rect), Vector2.Zero, 0f, color);
    }

    private void DrawTexture(Mouser.Engine.Texture2D? texture, UIRect rect, GuiScaleMode mode, Color tint)
    {
        // Zero sides must be turned away here, since both aspect ratios below divide by a height.
        if (texture is not { Width: > 0, Height: > 0 } || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var tex = GpuTextures.Get(texture);

        float texAspect = tex.Width / (float)tex.Height;
        var source = new Rectangle(0, 0, tex.Width, tex.Height);
        var dest = rect;
        // ScaleToFit shrinks the destination and ScaleAndCrop the source; in other modes the full
        // picture is stretched over the full rect.
        switch (mode)
        {
            case GuiScaleMode.ScaleToFit:
                dest = rect.FitAspect(texAspect);
                break;
            case GuiScaleMode.ScaleAndCrop:
            {
                float rectAspect = rect.Width / rect.Height;
                // Cuts the longer side equally at both ends. A 200x100 picture in a 100x100 rect
                // has aspect 2 against 1, so w = 100 and the source starts at x = 50.
                if (texAspect > rectAspect)
                {
                    float w = tex.Height * rectAspect;
                    source = new Rectangle((tex.Width - w) / 2f, 0, w, tex.Height);
                }
                else
                {
                    float h = tex.Width / rectAspect;
                    source = new Rectangle(0, (tex.Height - h) / 2f, tex.Width, h);
                }

                break;
            }
        }

        UiDraw.Texture(tex, source, dest, UiDraw.ToRl(tint));
    }
}
