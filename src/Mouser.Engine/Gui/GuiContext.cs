using System.Numerics;
using System.Runtime.CompilerServices;

namespace Mouser.Engine;

/// <summary>
/// The immediate-mode GUI of one runtime. Each frame's pass runs every behaviour's GUI
/// hook, each starting afresh (built-in skin, identity matrix, white, its own depth), and
/// ends with the recorded drawings, which the desktop renderer replays and tests inspect. A button
/// reports a click when the pointer goes up inside it after going down inside it; tests
/// (and scripts) queue clicks at a screen point for the next pass.
/// </summary>
public sealed class GuiContext
{
    private static readonly ConditionalWeakTable<GameRuntime, GuiContext> Contexts = new();

    [ThreadStatic]
    private static GuiContext? running;

    private readonly ConditionalWeakTable<Behaviour, StrongBox<int>> depths = new();
    private readonly List<GuiCommand> commands = new();
    private readonly Queue<Vector2> queuedClicks = new();
    private readonly GuiSkin defaultSkin = GuiSkin.CreateDefault();
    private GuiSkin? skin;
    private Behaviour? owner;
    private int depth;
    private Matrix4x4 matrix = Matrix4x4.Identity;
    private Matrix4x4 inverse = Matrix4x4.Identity;
    private long passFrame = -1;
    private Vector2 pointer;
    private Vector2 downPoint;
    private bool pointerHeld;
    private bool pointerUp;
    private bool hasDownPoint;
    private IReadOnlyList<GuiCommand> lastPass = Array.Empty<GuiCommand>();

    private GuiContext(GameRuntime runtime)
    {
        Runtime = runtime;
        runtime.GuiHookStarting += BeginBehaviour;
    }

    public GameRuntime Runtime { get; }

    /// <summary>The context whose pass is running on this thread, else that of the current runtime.</summary>
    public static GuiContext? Current => running ?? (GameRuntime.Current is { } rt ? For(rt) : null);

    public static GuiContext For(GameRuntime runtime) => Contexts.GetValue(runtime, static r => new GuiContext(r));

    /// <summary>The skin in use; setting null goes back to the built-in one.</summary>
    public GuiSkin Skin
    {
        get => skin ?? defaultSkin;
        set => skin = value;
    }

    public GuiSkin DefaultSkin => defaultSkin;

    /// <summary>
    /// Depth of what the running behaviour draws; lower depth draws on top. Each behaviour
    /// keeps its own depth from pass to pass (0 until it sets one).
    /// </summary>
    public int Depth
    {
        get => depth;
        set
        {
            depth = value;
            if (owner is not null)
            {
                depths.GetOrCreateValue(owner).Value = value;
            }
        }
    }

    /// <summary>Transforms GUI coordinates to screen pixels (scale and offset for layouts designed at one size).</summary>
    public Matrix4x4 Matrix
    {
        get => matrix;
        set
        {
            matrix = value;
            if (!Matrix4x4.Invert(value, out inverse))
            {
                inverse = Matrix4x4.Identity;
            }
        }
    }

    /// <summary>Multiplies the colour of everything drawn next.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>When false, buttons draw but cannot be clicked.</summary>
    public bool Enabled { get; set; } = true;

    public float ScreenWidth => Runtime.Device.Screen.Width;

    public float ScreenHeight => Runtime.Device.Screen.Height;

    /// <summary>What the pass in progress has drawn so far, in call order.</summary>
    public IReadOnlyList<GuiCommand> Commands => commands;

    /// <summary>What the last finished pass drew, in drawing order (highest depth first, lowest on top).</summary>
    public IReadOnlyList<GuiCommand> LastPass => lastPass;

    /// <summary>Whether a button drawn in the last pass lies under a screen point (so a press there is the GUI's, not the game's).</summary>
    public bool IsOverButton(Vector2 screenPoint)
    {
        foreach (var c in lastPass)
        {
            if (c.Kind == GuiCommandKind.Button && Matrix4x4.Invert(c.Matrix, out var inv)
                && c.Rect.Normalized().Contains(Vector2.Transform(screenPoint, inv)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Makes the next pass see a click (press and release) at a screen point.</summary>
    public void QueueClick(Vector2 screenPoint) => queuedClicks.Enqueue(screenPoint);

    /// <summary>Runs one GUI pass and returns its drawings in drawing order.</summary>
    public IReadOnlyList<GuiCommand> RunPass()
    {
        var previous = running;
        running = this;
        try
        {
            Begin();
            Runtime.RunGuiPass();
            return End();
        }
        finally
        {
            running = previous;
        }
    }

    public void Label(UIRect rect, string text, GuiStyle? style = null) =>
        Record(GuiCommandKind.Label, rect, text, null, style ?? Skin.Label, GuiControlState.Normal);

    public void Label(UIRect rect, Texture2D? image, GuiStyle? style = null) =>
        Record(GuiCommandKind.Label, rect, string.Empty, image, style ?? Skin.Label, GuiControlState.Normal);

    public void Box(UIRect rect, string text, GuiStyle? style = null) =>
        Record(GuiCommandKind.Box, rect, text, null, style ?? Skin.Box, GuiControlState.Normal);

    public bool Button(UIRect rect, string text, GuiStyle? style = null) => DoButton(rect, text, null, style ?? Skin.Button);

    public bool Button(UIRect rect, Texture2D? image, GuiStyle? style = null) => DoButton(rect, string.Empty, image, style ?? Skin.Button);

    /// <summary>Draws a texture in the rectangle; a missing texture draws nothing.</summary>
    public void DrawTexture(UIRect rect, Texture2D? texture, GuiScaleMode scaleMode = GuiScaleMode.StretchToFill)
    {
        EnsurePass();
        if (texture is null)
        {
            return;
        }

        commands.Add(new GuiCommand
        {
            Kind = GuiCommandKind.Texture,
            Rect = rect,
            Texture = texture,
            ScaleMode = scaleMode,
            Depth = Depth,
            Matrix = matrix,
            Tint = Color,
            Order = commands.Count,
        });
    }

    /// <summary>A horizontal slider; returns the value, changed while the pointer drags inside it.</summary>
    public float HorizontalSlider(UIRect rect, float value, float left, float right, GuiStyle? slider = null, GuiStyle? thumb = null)
    {
        EnsurePass();
        var sliderStyle = slider ?? Skin.HorizontalSlider;
        var thumbStyle = thumb ?? Skin.HorizontalSliderThumb;
        var r = sliderStyle.Fix(rect);
        float thumbWidth = thumbStyle.FixedWidth > 0f ? thumbStyle.FixedWidth : MathF.Max(8f, r.Height);
        if (Enabled && pointerHeld && hasDownPoint && Inside(r, downPoint) && r.Width > thumbWidth)
        {
            var p = Vector2.Transform(pointer, inverse);
            float n = Math.Clamp((p.X - r.X - thumbWidth / 2f) / (r.Width - thumbWidth), 0f, 1f);
            value = left + (right - left) * n;
        }

        float span = right - left;
        float frac = span == 0f ? 0f : Math.Clamp((value - left) / span, 0f, 1f);
        var thumbRect = new UIRect(r.X + (r.Width - thumbWidth) * frac, r.Y, thumbWidth, thumbStyle.FixedHeight > 0f ? thumbStyle.FixedHeight : r.Height);
        Record(GuiCommandKind.Box, r, string.Empty, null, sliderStyle, GuiControlState.Normal, fix: false);
        var state = Inside(thumbRect, pointer) ? (pointerHeld ? GuiControlState.Active : GuiControlState.Hover) : GuiControlState.Normal;
        Record(GuiCommandKind.Box, thumbRect, string.Empty, null, thumbStyle, state, fix: false);
        return value;
    }

    internal void Begin()
    {
        passFrame = Runtime.Time.FrameCount;
        commands.Clear();
        owner = null;
        ResetState(0);

        var input = Runtime.Input;
        if (queuedClicks.Count > 0)
        {
            var click = queuedClicks.Dequeue();
            pointer = click;
            downPoint = click;
            hasDownPoint = true;
            pointerHeld = false;
            pointerUp = true;
            return;
        }

        if (Runtime.Suspended)
        {
            // Whatever owns the window now takes the pointer; the frozen screen below only shows.
            pointerHeld = false;
            pointerUp = false;
            hasDownPoint = false;
            return;
        }

        pointer = input.MousePosition;
        pointerHeld = input.GetKey(Key.Mouse0);
        pointerUp = input.GetKeyUp(Key.Mouse0);
        if (input.GetKeyDown(Key.Mouse0))
        {
            downPoint = pointer;
            hasDownPoint = true;
        }
        else if (!pointerHeld && !pointerUp)
        {
            hasDownPoint = false;
        }
    }

    internal IReadOnlyList<GuiCommand> End()
    {
        // Higher depth first so lower depth ends up on top; call order (unique) breaks ties.
        var sorted = commands.ToArray();
        Array.Sort(sorted, DrawingOrder);
        lastPass = sorted;
        return lastPass;
    }

    private static readonly Comparison<GuiCommand> DrawingOrder = static (a, b) =>
        a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Order.CompareTo(b.Order);

    // Every behaviour's GUI hook starts from the built-in skin, an identity matrix and white,
    // with the depth it last set, whatever the behaviour before it left behind.
    private void BeginBehaviour(Behaviour behaviour)
    {
        EnsurePass();
        owner = behaviour;
        ResetState(depths.TryGetValue(behaviour, out var box) ? box.Value : 0);
    }

    private void ResetState(int ownDepth)
    {
        skin = null;
        depth = ownDepth;
        Matrix = Matrix4x4.Identity;
        Color = Color.White;
        Enabled = true;
    }

    private bool DoButton(UIRect rect, string text, Texture2D? image, GuiStyle style)
    {
        EnsurePass();
        var r = style.Fix(rect);
        bool hover = Enabled && Inside(r, pointer);
        bool downInside = hasDownPoint && Inside(r, downPoint);
        var state = hover && pointerHeld && downInside ? GuiControlState.Active : hover ? GuiControlState.Hover : GuiControlState.Normal;
        Record(GuiCommandKind.Button, r, text, image, style, state, fix: false);
        return Enabled && pointerUp && hover && downInside;
    }

    private void Record(GuiCommandKind kind, UIRect rect, string text, Texture2D? image, GuiStyle style, GuiControlState state, bool fix = true)
    {
        EnsurePass();
        var s = style.StateFor(state);

        // A state without a background of its own shows the normal one, so a style needs only one picture.
        var look = s.Background is not null || s.BackgroundColor is not null ? s : style.Normal;
        commands.Add(new GuiCommand
        {
            Kind = kind,
            Rect = fix ? style.Fix(rect) : rect,
            Text = text ?? string.Empty,
            Texture = image,
            State = state,
            Depth = Depth,
            Matrix = matrix,
            Tint = Color,
            Order = commands.Count,
            StyleName = style.Name,
            FontSize = style.FontSize > 0 ? style.FontSize : Skin.DefaultFontSize,
            Bold = style.Bold,
            TextColor = s.TextColor,
            Background = look.Background,
            BackgroundColor = look.Background is null ? look.BackgroundColor : null,
            Alignment = style.Alignment,
            WordWrap = style.WordWrap,
            Padding = style.Padding.Clone(),
            Border = style.Border.Clone(),
            CornerRadius = style.CornerRadius,
        });
    }

    private bool Inside(UIRect rect, Vector2 screenPoint) => rect.Normalized().Contains(Vector2.Transform(screenPoint, inverse));

    // A GUI hook run outside RunPass (a test calling the runtime directly) still gets a fresh pass each frame.
    private void EnsurePass()
    {
        if (passFrame != Runtime.Time.FrameCount)
        {
            Begin();
        }
    }
}
