using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The pictures of the immediate-mode gameplay display, painted once per run in the warm
/// colours of the rest of the game and registered under the names the display loads them by.
/// The pictures only the story scenes hand to it (level plates, the display's round buttons)
/// are here too.
/// </summary>
public static class GuiTextures
{
    public const string PauseName = "Pause";
    public const string ClockBackName = "clockBG";
    public const string ClockFillName = "clockFG";
    public const string BackgroundName = "texBG";
    public const string PausedName = "paused";
    public const string GameOverName = "game over";
    public const string ZoomName = "texzoom";

    private static readonly Color Cream = Color.FromHex("#FFF4E0");
    private static readonly Color Dark = Color.FromHex("#2B1D14");
    private static readonly Color Amber = Color.FromHex("#F29A38");
    private static readonly Color AmberLight = Color.FromHex("#FFC067");
    private static readonly Color Rim = Color.FromHex("#1C120C");

    // The panel chips of the challenge display.
    private static readonly Color Chip = Color.FromHex("#2B1D14D0");

    private static readonly Lazy<Texture2D> PauseTexture = new(PaintPause);
    private static readonly Lazy<Texture2D> ClockBackTexture = new(PaintClockBack);
    private static readonly Lazy<Texture2D> ClockFillTexture = new(PaintClockFill);
    private static readonly Lazy<Texture2D> BackgroundTexture = new(PaintBackground);
    private static readonly Lazy<Texture2D> PausedTexture = new(PaintPausedTitle);
    private static readonly Lazy<Texture2D> GameOverTexture = new(() => Banner(GameOverName, "GAME OVER", 600, 104, Color.FromHex("#C8453B"), Color.FromHex("#E86A55")));
    private static readonly Lazy<Texture2D> ZoomTexture = new(PaintZoom);
    private static readonly Lazy<Texture2D> RibbonTexture = new(PaintRibbon);
    private static readonly Lazy<Texture2D> ResumeTexture = new(() => RoundButton("resumeButton", ResumeIcon));
    private static readonly Lazy<Texture2D> RestartTexture = new(() => RoundButton("restartButton", RestartIcon));
    private static readonly Lazy<Texture2D> MenuTexture = new(() => RoundButton("menuButton", HomeIcon, quiet: true));
    private static readonly Dictionary<string, Texture2D> Plates = new();

    /// <summary>Puts the display's pictures where it loads them from, as the game starts.</summary>
    public static void Register(ResourceRegistry resources)
    {
        resources.Register(PauseName, PauseTexture.Value);
        resources.Register(ClockBackName, ClockBackTexture.Value);
        resources.Register(ClockFillName, ClockFillTexture.Value);
        resources.Register(BackgroundName, BackgroundTexture.Value);
        resources.Register(PausedName, PausedTexture.Value);
        resources.Register(GameOverName, GameOverTexture.Value);
        resources.Register(ZoomName, ZoomTexture.Value);
    }

    public static Texture2D GameOver => GameOverTexture.Value;

    /// <summary>The ribbon behind a level plate (its gold edge shows above the plate).</summary>
    public static Texture2D Ribbon => RibbonTexture.Value;

    public static Texture2D ResumeButton => ResumeTexture.Value;

    public static Texture2D RestartButton => RestartTexture.Value;

    public static Texture2D MenuButton => MenuTexture.Value;

    /// <summary>A level plate with its title ("MISSION 1"), painted once per title.</summary>
    public static Texture2D LevelPlate(string title)
    {
        lock (Plates)
        {
            if (!Plates.TryGetValue(title, out var plate))
            {
                plate = PaintPlate(title);
                Plates[title] = plate;
            }

            return plate;
        }
    }

    private static Func<float, float, Color> Vertical(Color top, Color bottom) => (_, v) => Color.Lerp(top, bottom, v);

    // A rounded orange button with two cream bars.
    private static Texture2D PaintPause()
    {
        var p = new GuiPainter(128, 128);
        var disc = GuiPainter.Circle(new Vector2(64f, 62f), 54f);
        p.Plate(disc, Vertical(AmberLight, Amber), Rim, 5f, 4f);
        p.Fill(GuiPainter.Circle(new Vector2(64f, 62f), 46f), new Color(1f, 1f, 1f, 0.08f));
        p.Fill(GuiPainter.Union(GuiPainter.RoundRect(43f, 38f, 15f, 48f, 5f), GuiPainter.RoundRect(70f, 38f, 15f, 48f, 5f)), Dark);
        return p.ToTexture(PauseName);
    }

    // The health bar's frame: a heart on the left, a dark rim round the track the fill shows through.
    private static Texture2D PaintClockBack()
    {
        const int w = 384;
        const int h = 50;
        var p = new GuiPainter(w, h);
        var frame = GuiPainter.RoundRect(4f, 4f, w - 8f, h - 8f, 20f);

        // The fill lies under this picture from 12.6 % to 94 % of the width and 24 % to 85 % of the height.
        var track = GuiPainter.RoundRect(w * 0.118f, h * 0.2f, w * 0.83f, h * 0.7f, 12f);
        p.Fill(GuiPainter.Subtract(GuiPainter.Grow(frame, 2f), track), Rim);
        p.Fill(GuiPainter.Subtract(frame, GuiPainter.Grow(track, 3f)), Vertical(Color.FromHex("#4A3324"), Dark));
        p.Fill(track, new Color(0.1f, 0.06f, 0.04f, 0.45f));
        var heart = Heart(new Vector2(w * 0.062f, h * 0.52f), h * 0.36f);
        p.Fill(GuiPainter.Grow(heart, 2.5f), Rim);
        p.Fill(heart, Vertical(Color.FromHex("#FF7A6B"), Color.FromHex("#D23C32")));
        return p.ToTexture(ClockBackName);
    }

    // The fill: a red bar with a light band near the top, stretched to any width.
    private static Texture2D PaintClockFill()
    {
        var p = new GuiPainter(8, 32);
        var top = Color.FromHex("#FF8A73");
        var mid = Color.FromHex("#E0483C");
        var bottom = Color.FromHex("#A92F28");
        p.Wash((_, v) => v < 0.35f ? Color.Lerp(top, mid, v / 0.35f) : Color.Lerp(mid, bottom, (v - 0.35f) / 0.65f));
        return p.ToTexture(ClockFillName);
    }

    // A dark warm shade over the whole screen, deepest at the edges.
    private static Texture2D PaintBackground()
    {
        var p = new GuiPainter(64, 36);
        p.Wash((u, v) =>
        {
            float dx = u - 0.5f;
            float dy = v - 0.5f;
            float edge = Math.Clamp(MathF.Sqrt(dx * dx + dy * dy) * 1.6f, 0f, 1f);
            return new Color(0.07f, 0.04f, 0.03f, 0.78f + 0.14f * edge);
        });
        return p.ToTexture(BackgroundName);
    }

    // A magnifier: a cream ring with a glassy middle and an orange handle.
    private static Texture2D PaintZoom()
    {
        var p = new GuiPainter(128, 128);
        var plate = GuiPainter.Circle(new Vector2(64f, 62f), 56f);
        p.Plate(plate, Vertical(Color.FromHex("#4A3324"), Dark), Rim, 4f, 4f);
        var centre = new Vector2(56f, 54f);
        var handle = GuiPainter.Stroke(14f, new Vector2(76f, 74f), new Vector2(96f, 94f));
        p.Fill(handle, Amber);
        p.Fill(GuiPainter.Circle(centre, 24f), new Color(0.6f, 0.85f, 1f, 0.35f));
        p.Fill(GuiPainter.Subtract(GuiPainter.Circle(centre, 30f), GuiPainter.Circle(centre, 22f)), Cream);
        p.Fill(GuiPainter.Stroke(4f, new Vector2(44f, 50f), new Vector2(50f, 42f)), new Color(1f, 1f, 1f, 0.75f));
        return p.ToTexture(ZoomName);
    }

    // A rounded ribbon plate with big stroked letters.
    private static Texture2D Banner(string name, string text, int w, int h, Color top, Color bottom)
    {
        var p = new GuiPainter(w, h);
        var plate = GuiPainter.RoundRect(8f, 8f, w - 16f, h - 20f, (h - 20f) / 2f);
        p.Plate(plate, Vertical(top, bottom), Rim, 5f, 6f);
        p.Fill(GuiPainter.RoundRect(26f, 14f, w - 52f, (h - 20f) * 0.32f, 10f), new Color(1f, 1f, 1f, 0.14f));
        float letters = GuiLettering.FitHeight(text, w - 90f, (h - 20f) * 0.56f);
        var strokes = GuiLettering.Text(text, new Vector2(w / 2f, 8f + (h - 20f) / 2f), letters, letters * 0.2f);
        p.Fill(GuiPainter.Offset(GuiPainter.Grow(strokes, 3f), new Vector2(0f, 2.5f)), Rim);
        p.Fill(strokes, Cream);
        return p.ToTexture(name);
    }

    // The level plate: a dark see-through chip like the challenge display's, the title in amber.
    private static Texture2D PaintPlate(string title)
    {
        const int w = 440;
        const int h = 120;
        var p = new GuiPainter(w, h);
        var plate = GuiPainter.RoundRect(8f, 8f, w - 16f, h - 22f, 30f);
        p.Fill(plate, Chip);
        float letters = GuiLettering.FitHeight(title, w - 100f, (h - 22f) * 0.5f);
        var strokes = GuiLettering.Text(title, new Vector2(w / 2f, 8f + (h - 22f) / 2f), letters, letters * 0.19f);
        p.Fill(GuiPainter.Offset(GuiPainter.Grow(strokes, 2.5f), new Vector2(0f, 2.5f)), Rim);
        p.Fill(strokes, AmberLight);
        return p.ToTexture("level " + title);
    }

    // Amber tails with a gold edge, drawn behind the level plate.
    private static Texture2D PaintRibbon()
    {
        const int w = 256;
        const int h = 68;
        var p = new GuiPainter(w, h);
        var band = GuiPainter.RoundRect(4f, 2f, w - 8f, h - 10f, 14f);
        p.Plate(band, Vertical(AmberLight, Amber), Rim, 3f, 3f);
        for (int i = 0; i < 5; i++)
        {
            float x = w * (0.18f + 0.16f * i);
            p.Fill(GuiPainter.Circle(new Vector2(x, 9f), 4f), Cream);
        }

        return p.ToTexture("level ribbon");
    }

    // The pause dialog's title, lettered as the challenge dialog's: amber on the panel, no plate.
    private static Texture2D PaintPausedTitle()
    {
        const int w = 480;
        const int h = 96;
        var p = new GuiPainter(w, h);
        float letters = GuiLettering.FitHeight("PAUSED", w - 120f, h * 0.55f);
        var strokes = GuiLettering.Text("PAUSED", new Vector2(w / 2f, h / 2f), letters, letters * 0.2f);
        p.Fill(GuiPainter.Offset(GuiPainter.Grow(strokes, 2.5f), new Vector2(0f, 2.5f)), Rim);
        p.Fill(strokes, Amber);
        return p.ToTexture(PausedName);
    }

    // The ways on are amber, the way out the quieter cream, as on the challenge dialog.
    private static Texture2D RoundButton(string name, Func<Vector2, float, GuiPainter.Shape> icon, bool quiet = false)
    {
        const int w = 180;
        const int h = 140;
        var p = new GuiPainter(w, h);
        var plate = GuiPainter.RoundRect(10f, 8f, w - 20f, h - 22f, 40f);
        p.Plate(plate, quiet ? Vertical(Cream, Color.FromHex("#F6E7CF")) : Vertical(AmberLight, Amber), Rim, 5f, 6f);
        p.Fill(GuiPainter.RoundRect(24f, 14f, w - 48f, 30f, 14f), new Color(1f, 1f, 1f, 0.16f));
        p.Fill(icon(new Vector2(w / 2f, 8f + (h - 22f) / 2f), 34f), Dark);
        return p.ToTexture(name);
    }

    private static GuiPainter.Shape ResumeIcon(Vector2 c, float s) =>
        GuiPainter.Grow(GuiPainter.Polygon(c + new Vector2(-0.6f * s, -0.85f * s), c + new Vector2(0.9f * s, 0f), c + new Vector2(-0.6f * s, 0.85f * s)), 3f);

    // A circular arrow: most of a ring and a head at its open end.
    private static GuiPainter.Shape RestartIcon(Vector2 c, float s)
    {
        var points = new List<Vector2>();
        for (int i = 0; i <= 24; i++)
        {
            float a = MathF.PI * (-0.35f + 1.6f * i / 24f);
            points.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.72f * s);
        }

        var arc = GuiPainter.Stroke(0.3f * s, points.ToArray());
        var tip = points[0];
        var head = GuiPainter.Polygon(tip + new Vector2(-0.45f * s, -0.05f * s), tip + new Vector2(0.42f * s, -0.18f * s), tip + new Vector2(0.05f * s, 0.5f * s));
        return GuiPainter.Union(arc, GuiPainter.Offset(head, new Vector2(0f, -0.12f * s)));
    }

    // A house: roof, walls and a door cut out.
    private static GuiPainter.Shape HomeIcon(Vector2 c, float s)
    {
        var roof = GuiPainter.Grow(GuiPainter.Polygon(c + new Vector2(-1.05f * s, -0.05f * s), c + new Vector2(0f, -0.95f * s), c + new Vector2(1.05f * s, -0.05f * s)), 2f);
        var walls = GuiPainter.RoundRect(c.X - 0.7f * s, c.Y - 0.15f * s, 1.4f * s, 1f * s, 4f);
        var door = GuiPainter.RoundRect(c.X - 0.2f * s, c.Y + 0.3f * s, 0.4f * s, 0.6f * s, 3f);
        return GuiPainter.Subtract(GuiPainter.Union(roof, walls), door);
    }

    private static GuiPainter.Shape Heart(Vector2 c, float s)
    {
        var left = GuiPainter.Circle(c + new Vector2(-0.48f * s, -0.3f * s), 0.55f * s);
        var right = GuiPainter.Circle(c + new Vector2(0.48f * s, -0.3f * s), 0.55f * s);
        var point = GuiPainter.Polygon(c + new Vector2(-0.98f * s, -0.12f * s), c + new Vector2(0.98f * s, -0.12f * s), c + new Vector2(0f, 0.95f * s));
        return GuiPainter.Union(left, right, point);
    }
}
