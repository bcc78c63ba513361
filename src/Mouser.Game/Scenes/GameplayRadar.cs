using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The radar over a gameplay scene: the cat at the centre, the rats of the four fur colours
/// as blips. It sits at the middle of the left edge, in the free band between the goal panel
/// above and the stick below, and shows about twelve units around the cat (most of a floor).
/// A dark rounded bezel in the display's chip colour frames it, so the painted square's
/// black corners read as the radar's screen and it lines up with the panels above it.
/// </summary>
public static class GameplayRadar
{
    public const string ObjectName = "Radar";

    /// <summary>Side of the radar as a share of a 16:9 screen's width; wider screens get a smaller share.</summary>
    public const float SizeOn16By9 = 0.13f;

    /// <summary>Canvas units from the screen's left edge to the bezel, as for the display's panels.</summary>
    public const float Margin = 36f;

    /// <summary>Canvas units of bezel around the radar square.</summary>
    public const float Bezel = 10f;

    public const string LegendName = "RadarLegend";

    public const string BezelName = ObjectName + "Bezel";

    /// <summary>The smallest blip, in screen pixels, however small the radar.</summary>
    public const float MinBlip = 6f;

    /// <summary>World units from the cat to the radar's rim.</summary>
    public const float RangeUnits = 12f;

    // Warm browns like the rest of the display, light enough for the black rats' dots to show.
    private static readonly Color BandA = Color.FromHex("#6B4D33");
    private static readonly Color BandB = Color.FromHex("#85623F");

    /// <summary>Places the radar inside the in-play display, so it goes whenever the display does (paused, won, lost).</summary>
    public static SceneObject? Build(SceneBuilder b, SceneObject display)
    {
        var screen = b.Runtime.Device.Screen;
        float width = MathF.Max(1f, screen.Width);
        float size = SizeOn16By9 * MathF.Min(1f, screen.Height * 16f / 9f / width);
        int side = (int)(size * width);
        float scale = Canvas.ScaleForScreen(width, screen.Height);
        var centre = new Vector2(MathF.Round((Margin + Bezel) * scale) + side / 2, screen.Height / 2);

        float frame = side / scale + 2f * Bezel;
        UiKit.Panel(b, display, BezelName, Color.FromHex("#2B1D14D0"), ScreenParts.TopLeft(Margin, centre.Y / scale - frame / 2f, frame, frame), 0.18f);

        // Blips grow with the radar, and the cat's own is bigger still with a dark rim.
        float blip = MathF.Max(MinBlip, MathF.Round(side / 20f));

        // What the dots mean, level with the radar (the stick sits under it), the first time only.
        var legend = UiKit.Panel(b, display, LegendName, Color.FromHex("#2B1D14D0"), ScreenParts.TopLeft(Margin + frame + 14f, centre.Y / scale - 48f, 300f, 96f), 0.3f);
        UiKit.Label(b, legend, LegendName + "Text", "Radar: big green dot is you, small dots are rats", 28f, r => r.Stretch(18f, 8f, 18f, 8f), TextAlignment.MiddleLeft).BestFit = true;

        var radar = b.Create(ObjectName, display);
        radar.AddComponent<RadarLegend>(l => l.legend = legend);
        radar.AddComponent<NewradarSystem>(r =>
        {
            r.radarLocation = NewradarSystem.RadarLocations.Custom;
            r.radarLocationCustom = centre;
            r.radarType = NewradarSystem.RadarTypes.Round;
            r.radarSize = size;
            r.radarZoom = MathF.Max(1f, (side - 2) * 0.5f / RangeUnits);
            r.radarBackgroundA = BandA;
            r.radarBackgroundB = BandB;
            r.radarCenterActive = true;
            r.radarCenterTag = PlayerCat.PlayerTag;
            r.radarCenterColor = Color.FromHex("#7CFF8A");
            r.blipSize = blip;
            r.centerSize = MathF.Round(blip * 1.6f);
            r.centerRim = MathF.Max(2f, MathF.Round(blip / 4f));
            (r.radarBlip1Active, r.radarBlip1Tag, r.radarBlip1Color) = (true, "Gray", Color.FromHex("#D0D0D0"));
            (r.radarBlip2Active, r.radarBlip2Tag, r.radarBlip2Color) = (true, "Brown", Color.FromHex("#FF9A2E"));
            (r.radarBlip3Active, r.radarBlip3Tag, r.radarBlip3Color) = (true, "Black", Color.FromHex("#101010"));
            (r.radarBlip4Active, r.radarBlip4Tag, r.radarBlip4Color) = (true, "White", Color.FromHex("#FFFFFF"));
        });
        return radar;
    }
}
