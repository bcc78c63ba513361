/*
 * Paints one frame of interface per Draw call: canvases not marked AboveGui, message flashes, the
 * GUI pass, and last the AboveGui canvases, so later layers cover earlier ones. DrawCanvas walks a
 * canvas's nodes once to map graphics to their controls and once to paint them, leaving open lists
 * and the focus ring for the end. Shapes go through UiDraw between a Push and a Pop of the node's
 * transform, while text is laid out through the shared cache and handed the transform itself. The
 * target map and the dim stack are scratch fields refilled for each canvas, so drawing is not
 * reentrant.
 */
using System.Numerics;
using Mouser.Engine;
using Raylib_cs;
using Color = Mouser.Engine.Color;
using Image = Mouser.Engine.Image;
using RlColor = Raylib_cs.Color;

namespace Mouser.Backends.Raylib;

/// <summary>
/// Draws the interface over the 3D view: every active canvas by sort order with its
/// graphics in hierarchy order (open dropdown lists and the keyboard focus outline on top
/// of their canvas), then the message flashes, then the immediate-mode GUI pass replayed
/// by depth.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private static readonly Color FocusColor = Color.FromHex("#FFD166");

    private readonly FontLibrary fonts;
    private readonly GuiRenderer gui;
    private readonly UiTextLayoutCache layouts;
    /// <summary>
    /// Which control tints which graphic, for the canvas being drawn.
    /// </summary>
    private readonly Dictionary<Graphic, Selectable> targets = new();
    /// <summary>
    /// The ancestors of the node being drawn, with depths strictly rising towards the end; each
    /// factor already includes those before it.
    /// </summary>
    private readonly List<(int Depth, float Factor)> dims = new();

    public UiRenderer(Log log)
    {
        fonts = new FontLibrary(log);
        layouts = new UiTextLayoutCache(fonts);
        gui = new GuiRenderer(fonts, layouts);
        // The default measurer is static, so layout elsewhere measures with the same fonts that
        // draw here, until Dispose puts the approximate one back.
        TextLayout.DefaultMeasurer = fonts;
    }

    public FontLibrary Fonts => fonts;

    /// <summary>What the last GUI pass drew.</summary>
    public IReadOnlyList<GuiCommand> LastGuiPass { get; private set; } = Array.Empty<GuiCommand>();

    public void Draw(GameRuntime runtime)
    {
        var events = UiEventSystem.For(runtime);
        var canvases = UiLayout.RootCanvases(runtime);
        foreach (var canvas in canvases)
        {
            if (!canvas.AboveGui)
            {
                DrawCanvas(canvas, events);
            }
        }

        DrawFlashes(runtime);
        // The GUI pass runs here, inside drawing, and its commands are kept so they can be read
        // after the frame.
        LastGuiPass = Gui.RunPass(runtime);
        gui.Draw(LastGuiPass);
        foreach (var canvas in canvases)
        {
            if (canvas.AboveGui)
            {
                DrawCanvas(canvas, events);
            }
        }
        // Advances the clock that ages the corner pictures, so it runs once per frame, after the
        // last canvas; without it unused pictures would never be freed.
        UiCornerPieces.EndFrame();
    }

    public void Dispose()
    {
        // Another renderer may have installed its own fonts since; only this one's are replaced,
        // and before they are disposed, so nothing keeps measuring with them.
        if (ReferenceEquals(TextLayout.DefaultMeasurer, fonts))
        {
            TextLayout.DefaultMeasurer = ApproximateTextMeasurer.Instance;
        }

        fonts.Dispose();
        // The corner pictures are static and shared, and unloading textures needs a live graphics
        // context, so dispose before the window closes.
        UiCornerPieces.ReleaseAll();
    }

    private TextBlock Lay(string text, float fontSize, bool bold, bool wrap, float width, float height, float lineSpacing, bool bestFit, float minSize) =>
        layouts.Lay(text, fontSize, bold, wrap, width, height, lineSpacing, bestFit, minSize);

    private void DrawCanvas(Canvas canvas, UiEventSystem? events)
    {
        float scale = canvas.Scale;
        var nodes = UiLayout.Collect(canvas);
        targets.Clear();
        // A separate pass, because a control may target a graphic on a node that is painted before
        // the control's own. If two controls target the same graphic, the later one wins.
        foreach (var node in nodes)
        {
            foreach (var s in node.Object.GetComponents<Selectable>())
            {
                if (s.TargetGraphic is { } g)
                {
                    targets[g] = s;
                }
            }
        }

        dims.Clear();
        UiNode? focusNode = null;
        var openLists = new List<(UiNode Node, Dropdown Dropdown)>();
        foreach (var node in nodes)
        {
            // Must run for every node, even one that is skipped below, since Dim keeps its
            // ancestor stack from the sequence of depths.
            float dim = Dim(node);
            float alpha = node.Alpha * dim;
            var selectable = node.Object.GetComponent<Selectable>();
            if (selectable is { IsFocused: true } && events?.Focused == selectable)
            {
                focusNode = node;
            }

            if (node.Object.GetComponent<Dropdown>() is { IsExpanded: true } open && open.IsActiveAndEnabled)
            {
                openLists.Add((node, open));
            }

            // At 0.002 a channel is worth about half a step of 255. The skip comes after the focus
            // and open-list checks, so those are still recorded for a faint node.
            if (alpha <= 0.002f)
            {
                continue;
            }

            var toScreen = node.ToScreen(scale);
            foreach (var graphic in node.Object.GetComponents<Graphic>())
            {
                if (!graphic.IsActiveAndEnabled)
                {
                    continue;
                }

                // A graphic that no control targets is multiplied by white, which leaves its
                // colour as it is.
                var tint = targets.TryGetValue(graphic, out var owner) ? owner.CurrentTint : Color.White;
                var color = graphic.Color * tint;
                switch (graphic)
                {
                    case Image image:
                        DrawImage(image, node.Rect, toScreen, color, alpha);
                        break;
                    case Text text:
                        DrawText(text, node.Rect, toScreen, color, alpha);
                        break;
                }
            }

            if (node.Object.GetComponent<Dropdown>() is { ShowArrow: true } dropdown && dropdown.IsActiveAndEnabled)
            {
                DrawChevron(node.Rect, toScreen, dropdown, alpha);
            }
        }

        foreach (var (node, dropdown) in openLists)
        {
            DrawList(node, dropdown, canvas, scale);
        }

        if (focusNode is { } f)
        {
            DrawFocus(f, scale);
        }
    }

    // A control that cannot be pressed dims its whole branch, so a locked button reads as locked.
    private float Dim(UiNode node)
    {
        // Nodes arrive parent first, so entries at this depth or deeper belong to finished
        // branches. With depths 0, 1, 2, 1, the last node drops the entries for 2 and 1 and
        // inherits from 0.
        while (dims.Count > 0 && dims[^1].Depth >= node.Depth)
        {
            dims.RemoveAt(dims.Count - 1);
        }

        float factor = dims.Count > 0 ? dims[^1].Factor : 1f;
        // Factors multiply down the branch: with a disabled alpha of 0.5, a locked control's label
        // gets 0.5, and a locked control nested inside it gets 0.25.
        if (node.Object.GetComponent<Selectable>() is { } s && (!s.Interactable || !node.Interactable))
        {
            factor *= s.DisabledTint.A;
        }

        dims.Add((node.Depth, factor));
        return factor;
    }

    private void DrawImage(Image image, UIRect rect, Matrix3x2 toScreen, Color color, float alpha)
    {
        var r = rect.Normalized();
        if (image.FillAmount < 1f)
        {
            // A partial fill keeps the left edge and shortens the width, so 0.25 of a 200-unit bar
            // is 50 units.
            r = r with { Width = r.Width * image.FillAmount };
        }

        // Taken from the full rectangle, not the shortened one, so a bar asks for the same corners
        // at any fill.
        float radius = image.RadiusFor(rect);
        UiDraw.Push(toScreen);
        if (image.Shadow)
        {
            UiDraw.SoftShadow(r, radius, 2f, alpha * color.A);
        }

        if (image.Texture is { Width: > 0, Height: > 0 } source)
        {
            var tex = GpuTextures.Get(source);
            // The texture is cropped by the same fraction as the rectangle, so a filling picture
            // is revealed rather than squeezed. With PreserveAspect the whole texture is fitted
            // into the shortened rectangle instead.
            var src = new Rectangle(0, 0, tex.Width * (image.FillAmount < 1f && !image.PreserveAspect ? image.FillAmount : 1f), tex.Height);
            var dest = image.PreserveAspect ? r.FitAspect(source.Width / (float)source.Height) : r;
            UiDraw.Texture(tex, src, dest, UiDraw.ToRl(color, alpha));
        }
        else
        {
            UiDraw.Fill(r, radius, UiDraw.ToRl(color, alpha));
        }

        if (image.OutlineWidth > 0f && image.OutlineColor.A > 0f)
        {
            UiDraw.Outline(r, radius, image.OutlineWidth, UiDraw.ToRl(image.OutlineColor, alpha));
        }

        UiDraw.Pop();
    }

    private void DrawText(Text text, UIRect rect, Matrix3x2 toScreen, Color color, float alpha)
    {
        if (string.IsNullOrEmpty(text.Value))
        {
            return;
        }

        var r = rect.Normalized();
        var block = Lay(text.Value, text.FontSize, text.Bold, text.Wrap, r.Width, r.Height, text.LineSpacing, text.BestFit, text.MinFontSize);
        // The text colour's own alpha is multiplied in, so outline and shadow fade along with the
        // letters.
        var effects = new UiTextEffects(
            text.Outline ? UiDraw.ToRl(text.OutlineColor, alpha * color.A) : default,
            text.Outline ? text.OutlineWidth : 0f,
            text.Shadow ? UiDraw.ToRl(text.ShadowColor, alpha * color.A) : default,
            text.ShadowOffset);
        UiDraw.Text(fonts, block, r, text.Alignment, text.Bold, toScreen, UiDraw.ToRl(color, alpha), effects);
    }

    private static void DrawChevron(UIRect rect, Matrix3x2 toScreen, Dropdown dropdown, float alpha)
    {
        // For a height of 60 the arm is 13.2 units and the stroke 3.96; the cap of 18 takes over
        // from a height of about 82.
        float size = MathF.Min(rect.Height * 0.22f, 18f);
        var c = new Vector2(rect.Right - rect.Height * 0.5f, rect.Y + rect.Height / 2f);
        // Screen y grows downwards, so 1 puts the middle point lowest (closed, pointing down) and
        // -1 puts it highest (open).
        float dir = dropdown.IsExpanded ? -1f : 1f;
        var a = c + new Vector2(-size, -size * 0.5f * dir);
        var b = c + new Vector2(0f, size * 0.5f * dir);
        var d = c + new Vector2(size, -size * 0.5f * dir);
        UiDraw.Push(toScreen);
        var color = UiDraw.ToRl(dropdown.ArrowColor, alpha);
        float thick = MathF.Max(3f, size * 0.3f);
        UiDraw.Line(a, b, thick, color);
        UiDraw.Line(b, d, thick, color);
        UiDraw.Dot(b, thick / 2f, color);
        UiDraw.Pop();
    }

    private void DrawList(UiNode node, Dropdown dropdown, Canvas canvas, float scale)
    {
        var list = dropdown.ListRect(node.Rect, canvas.Rect);
        float radius = 14f;
        var toScreen = node.ToScreen(scale);
        float alpha = node.Alpha;
        UiDraw.Push(toScreen);
        UiDraw.SoftShadow(list, radius, 3f, alpha);
        UiDraw.Fill(list, radius, UiDraw.ToRl(dropdown.ListColor, alpha));
        UiDraw.Outline(list, radius, 2f, UiDraw.ToRl(new Color(1f, 1f, 1f, 0.12f), alpha));
        for (int i = 0; i < dropdown.Options.Count; i++)
        {
            if (i == dropdown.HighlightedIndex)
            {
                UiDraw.Fill(dropdown.ItemRect(list, node.Rect, i).Inflate(-2f), 10f, UiDraw.ToRl(dropdown.HighlightColor, alpha));
            }
        }

        // Popped before the text, because UiDraw.Text applies toScreen itself; left pushed, the
        // transform would count twice.
        UiDraw.Pop();

        // The item size wins if positive, then the caption's size, then 0.45 of the control's
        // height.
        float fontSize = dropdown.ItemFontSize > 0f ? dropdown.ItemFontSize : dropdown.CaptionText?.FontSize ?? node.Rect.Height * 0.45f;
        for (int i = 0; i < dropdown.Options.Count; i++)
        {
            var item = dropdown.ItemRect(list, node.Rect, i);
            var textRect = item.Inset(24f, 0f, 24f, 0f);
            // The chosen option is measured bold because it is drawn bold below; the two flags
            // must agree or the fitted width would be wrong.
            var block = Lay(dropdown.Options[i], fontSize, i == dropdown.Value, false, textRect.Width, textRect.Height, 1.15f, true, 12f);
            var color = i == dropdown.Value ? dropdown.SelectedTextColor : dropdown.ItemTextColor;
            UiDraw.Text(fonts, block, textRect, TextAlignment.MiddleLeft, i == dropdown.Value, toScreen, UiDraw.ToRl(color, alpha), UiTextEffects.None);
        }
    }

    private static void DrawFocus(UiNode node, float scale)
    {
        var rect = node.Rect.Normalized();
        float radius = node.Object.GetComponent<Image>()?.RadiusFor(rect) ?? 0f;
        var ring = rect.Inflate(7f);
        UiDraw.Push(node.ToScreen(scale));
        // The ring's outer edge lies 7 units out and its line is 4 wide inwards, leaving a gap of
        // 3 around the control. Adding the same 7 to the radius keeps the corners concentric.
        UiDraw.Outline(ring, radius + 7f, 4f, UiDraw.ToRl(FocusColor, node.Alpha));
        UiDraw.Pop();
    }

    private void DrawFlashes(GameRuntime runtime)
    {
        if (MessageFlash.For(runtime) is not { } flash || flash.Active.Count == 0)
        {
            return;
        }

        var screen = runtime.Device.Screen;
        // Flashes belong to no canvas, so the layout scale is worked out from the screen size
        // here.
        float scale = Canvas.ScaleForScreen(screen.Width, screen.Height);
        foreach (var m in flash.Active)
        {
            if (!m.Visible || m.Alpha <= 0.002f || string.IsNullOrEmpty(m.Text))
            {
                continue;
            }

            // Laid out at the message's own size and scaled about its centre for the pop.
            var block = Lay(m.Text, m.FontSize, true, false, float.PositiveInfinity, 0f, 1.15f, false, 0f);
            var center = m.ScreenPosition;
            // Scale comes first, then the move, so the local origin lands on the message's
            // position and the pop grows around it.
            var toScreen = Matrix3x2.CreateScale(scale * m.Scale) * Matrix3x2.CreateTranslation(center);
            var local = new UIRect(-block.Size.X / 2f, -block.FontSize / 2f, block.Size.X, block.FontSize);
            if (m.Kind == FlashKind.Layout && m.Backdrop)
            {
                // Negative insets enlarge the box: a 40-unit font gives a pill 76 high, with a
                // radius of 38 for fully round ends.
                var pill = local.Inset(-40f, -18f, -40f, -18f);
                UiDraw.Push(toScreen);
                UiDraw.SoftShadow(pill, pill.Height / 2f, 2f, m.Alpha * m.BackdropColor.A);
                UiDraw.Fill(pill, pill.Height / 2f, UiDraw.ToRl(m.BackdropColor, m.Alpha));
                UiDraw.Pop();
            }

            // The outline is eight overlapping copies: it fades faster than the text, or a fading message turns muddy.
            float edge = m.Alpha * m.Alpha * m.Alpha;
            var effects = new UiTextEffects(UiDraw.ToRl(new Color(0.05f, 0.05f, 0.1f, 0.85f), edge), 3f, UiDraw.ToRl(new Color(0f, 0f, 0f, 0.35f), edge), new Vector2(0f, 4f));
            UiDraw.Text(fonts, block, local, TextAlignment.MiddleCenter, true, toScreen, UiDraw.ToRl(m.Color, m.Alpha), effects);
        }
    }
}
