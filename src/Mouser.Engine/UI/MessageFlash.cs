using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// The on-screen message-flash overlay: short texts that float up from a point of the
/// world or show in a named layout, each fading out within a second or two. It counts
/// real (unscaled) time, so a message shown just before a pause still leaves the screen.
/// World points reach the screen through the main camera (or <see cref="WorldToScreen"/>
/// when set); without a camera, world messages rise from the middle of the screen.
/// </summary>
public sealed class MessageFlash : IEngineSystem
{
    public const float WorldDuration = 1.0f;

    /// <summary>How far a world message rises over its life, in canvas units.</summary>
    public const float RiseDistance = 90f;

    private readonly List<FlashMessage> active = new();
    private GameRuntime? runtime;

    public IReadOnlyList<FlashMessage> Active => active;

    /// <summary>
    /// Projects a world point to screen pixels, or null when the point is behind the camera.
    /// Null (the default) uses the main camera, and the middle of the screen when there is none.
    /// </summary>
    public Func<Vector3, Vector2?>? WorldToScreen { get; set; }

    /// <summary>The flash system installed in that runtime, or null.</summary>
    public static MessageFlash? For(GameRuntime runtime) => runtime.Systems.OfType<MessageFlash>().FirstOrDefault();

    /// <summary>The flash system of that runtime, installed on first use.</summary>
    public static MessageFlash Get(GameRuntime runtime)
    {
        var flash = For(runtime);
        if (flash is null)
        {
            flash = new MessageFlash();
            runtime.Systems.Add(flash);
        }

        flash.runtime ??= runtime;
        return flash;
    }

    /// <summary>Floats the text up from the object (its <see cref="FlashTarget"/> sets the offset, size and colour).</summary>
    public FlashMessage ShowAt(SceneObject target, string text)
    {
        runtime ??= target.Runtime;
        var marker = target.GetComponent<FlashTarget>();
        var message = new FlashMessage(FlashKind.World, text, WorldDuration, target.Runtime.Time.FrameCount)
        {
            Target = target,
            WorldPosition = target.Transform.Position + (marker?.Offset ?? new Vector3(0f, 0.6f, 0f)),
            Color = marker?.Color ?? Color.White,
            FontSize = marker?.FontSize ?? 52f,
        };
        return Add(message);
    }

    /// <summary>Floats the text up from a point of the world.</summary>
    public FlashMessage ShowAt(Vector3 worldPosition, string text)
    {
        var message = new FlashMessage(FlashKind.World, text, WorldDuration, runtime?.Time.FrameCount ?? 0)
        {
            WorldPosition = worldPosition,
            FontSize = 52f,
        };
        return Add(message);
    }

    /// <summary>Shows the text in the layout, replacing the message it showed.</summary>
    public FlashMessage ShowInLayout(FlashLayout layout, string text)
    {
        runtime ??= layout.Runtime;
        active.RemoveAll(m => m.Kind == FlashKind.Layout && m.Layout == layout);
        var message = new FlashMessage(FlashKind.Layout, text, layout.Duration, layout.Runtime.Time.FrameCount)
        {
            Layout = layout,
            LayoutName = layout.LayoutName,
            Color = layout.Color,
            FontSize = layout.FontSize,
            Backdrop = layout.Backdrop,
            BackdropColor = layout.BackdropColor,
        };
        return Add(message);
    }

    /// <summary>Shows the text in the active layout of that name, or in a built-in centred banner when the scene has none.</summary>
    public FlashMessage ShowInLayout(string layoutName, string text)
    {
        if (runtime?.FindComponents<FlashLayout>().FirstOrDefault(l => l.LayoutName == layoutName) is { } layout)
        {
            return ShowInLayout(layout, text);
        }

        active.RemoveAll(m => m.Kind == FlashKind.Layout && m.Layout is null && m.LayoutName == layoutName);
        var message = new FlashMessage(FlashKind.Layout, text, 1.6f, runtime?.Time.FrameCount ?? 0)
        {
            LayoutName = layoutName,
            Color = Color.FromHex("#FFD166"),
            FontSize = 64f,
            Backdrop = true,
            BackdropColor = new Color(0.08f, 0.09f, 0.16f, 0.72f),
        };
        return Add(message);
    }

    public void Clear() => active.Clear();

    public void Run(GameRuntime runtime, FramePhase phase)
    {
        this.runtime = runtime;
        if (phase != FramePhase.AfterUpdate)
        {
            return;
        }

        float dt = runtime.Time.UnscaledDeltaTime;
        long frame = runtime.Time.FrameCount;
        var screen = runtime.Device.Screen;
        float scale = Canvas.ScaleForScreen(screen.Width, screen.Height);
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var m = active[i];
            if (m.CreatedFrame != frame)
            {
                m.Age += dt;
            }

            if (m.IsFinished || (m.Layout is not null && m.Layout.IsDestroyed))
            {
                active.RemoveAt(i);
                continue;
            }

            Place(runtime, m, screen, scale);
        }
    }

    private FlashMessage Add(FlashMessage message)
    {
        active.Add(message);
        if (runtime is not null)
        {
            var screen = runtime.Device.Screen;
            Place(runtime, message, screen, Canvas.ScaleForScreen(screen.Width, screen.Height));
        }

        return message;
    }

    private void Place(GameRuntime rt, FlashMessage m, ScreenInfo screen, float scale)
    {
        float t = m.Age;
        if (m.Kind == FlashKind.World)
        {
            if (m.Target is { IsDestroyed: false } target)
            {
                var offset = target.GetComponent<FlashTarget>()?.Offset ?? new Vector3(0f, 0.6f, 0f);
                m.WorldPosition = target.Transform.Position + offset;
            }

            var anchor = Project(rt, m.WorldPosition, screen);
            m.Visible = anchor is not null;
            float rise = RiseDistance * scale * EaseOut(m.Progress);
            m.ScreenPosition = (anchor ?? Vector2.Zero) - new Vector2(0f, rise);
            m.Alpha = Envelope(t, m.Duration, fadeIn: 0.08f, fadeOut: 0.55f);
            m.Scale = Pop(t, 1.35f, 0.15f);
            return;
        }

        m.ScreenRect = LayoutRect(m.Layout, screen, scale);
        m.ScreenPosition = m.ScreenRect.Center;
        m.Alpha = Envelope(t, m.Duration, fadeIn: 0.12f, fadeOut: 0.6f);
        m.Scale = Pop(t, 1.2f, 0.18f);
    }

    private Vector2? Project(GameRuntime rt, Vector3 world, ScreenInfo screen)
    {
        if (WorldToScreen is { } project)
        {
            return project(world);
        }

        if (Camera.MainOf(rt) is { } camera)
        {
            var p = camera.WorldToScreenPoint(world, screen.Width, screen.Height);
            return p.Z > camera.NearClip ? new Vector2(p.X, p.Y) : null;
        }

        return new Vector2(screen.Width / 2f, screen.Height * 0.45f);
    }

    private static UIRect LayoutRect(FlashLayout? layout, ScreenInfo screen, float scale)
    {
        if (layout is not null && layout.GetComponent<RectTransform>() is { } rt && layout.GetComponentInParent<Canvas>() is { } canvas)
        {
            return rt.CanvasRect().Scaled(canvas.Scale);
        }

        // The built-in banner: centred, across the upper middle of the screen.
        float w = MathF.Min(screen.Width * 0.8f, 900f * scale);
        float h = 130f * scale;
        return new UIRect((screen.Width - w) / 2f, screen.Height * 0.3f - h / 2f, w, h);
    }

    private static float Envelope(float t, float duration, float fadeIn, float fadeOut)
    {
        if (t < fadeIn)
        {
            return Math.Clamp(t / fadeIn, 0f, 1f);
        }

        float outStart = duration - fadeOut;
        return t <= outStart ? 1f : Math.Clamp((duration - t) / fadeOut, 0f, 1f);
    }

    private static float Pop(float t, float from, float time) => t >= time ? 1f : from + (1f - from) * EaseOut(t / time);

    private static float EaseOut(float x) => 1f - (1f - x) * (1f - x);
}
