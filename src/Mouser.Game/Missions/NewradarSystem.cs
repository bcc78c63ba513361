/*
 * Draws a radar in screen pixels around one fixed point, _radarCenter. Start works out the size,
 * then the anchor that depends on it, builds the textures and looks up the centre object; OnGUI
 * relies on all of these. On each GUI pass GatherBlips refills one object list per tag slot, and
 * Blip turns each object's offset from the centre object into a pixel offset, dropping those out
 * of range. Later draws cover earlier ones, so the order is background, slots 1 to 4, then the
 * centre dot.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// A small north-up radar drawn with the immediate-mode GUI: a background at a screen anchor,
/// a dot for the centre object and a dot for every object of up to four tags within range.
/// Size, anchor and pictures are fixed when the scene starts.
/// </summary>
public class NewradarSystem : Behaviour
{
    /// <summary>
    /// Textured keeps the picture the scene assigned, Round paints a target in its place, and
    /// Transparent draws no background, though blips and centre dot still appear.
    /// </summary>
    public enum RadarTypes
    {
        Textured = 0,
        Round = 1,
        Transparent = 2,
    }

    public enum RadarLocations
    {
        TopLeft = 0,
        TopCenter = 1,
        TopRight = 2,
        BottomLeft = 3,
        BottomCenter = 4,
        BottomRight = 5,
        Left = 6,
        Center = 7,
        Right = 8,
        Custom = 9,
    }

    public RadarLocations radarLocation = RadarLocations.BottomCenter;
    /// <summary>
    /// Centre of the radar in screen pixels, read only when radarLocation is Custom.
    /// </summary>
    public Vector2 radarLocationCustom;
    public RadarTypes radarType = RadarTypes.Round;
    /// <summary>
    /// Components above 1 are clamped by Opaque when painted, so 255 counts as 1 and this reads as
    /// full red and green.
    /// </summary>
    public Color radarBackgroundA = new(255f, 255f, 0f, 1f);
    public Color radarBackgroundB = new(0f, 255f, 255f, 1f);
    public Texture2D? radarTexture;
    /// <summary>
    /// Fraction of the screen width; the height copies the result, so the radar is square on any
    /// screen shape.
    /// </summary>
    public float radarSize = 0.2f;
    /// <summary>
    /// Pixels per world unit: a larger value spreads the blips out and shortens the range.
    /// </summary>
    public float radarZoom = 0.6f;
    public bool radarCenterActive;
    public Color radarCenterColor = new(255f, 255f, 255f, 1f);
    public string radarCenterTag = string.Empty;
    public bool radarBlip1Active;
    public Color radarBlip1Color = new(0f, 0f, 255f, 1f);
    public string radarBlip1Tag = string.Empty;
    public bool radarBlip2Active;
    public Color radarBlip2Color = new(0f, 255f, 0f, 1f);
    public string radarBlip2Tag = string.Empty;
    public bool radarBlip3Active;
    public Color radarBlip3Color = new(255f, 0f, 0f, 1f);
    public string radarBlip3Tag = string.Empty;
    public bool radarBlip4Active;
    public Color radarBlip4Color = new(255f, 0f, 255f, 1f);
    public string radarBlip4Tag = string.Empty;

    /// <summary>Side of a blip in screen pixels; 3 unless the scene asks for bigger ones.</summary>
    public float blipSize = 3f;

    /// <summary>Side of the centre dot in screen pixels.</summary>
    public float centerSize = 3f;

    /// <summary>Pixels of a dark rim round the centre dot (0 for none), so it reads apart from the blips.</summary>
    public float centerRim;

    public SceneObject? _centerObject;
    public Texture2D? _radarRimTexture;
    public int _radarWidth;
    public int _radarHeight;
    public Vector2 _radarCenter;
    public Texture2D? _radarCenterTexture;
    public Texture2D? _radarBlip1Texture;
    public Texture2D? _radarBlip2Texture;
    public Texture2D? _radarBlip3Texture;
    public Texture2D? _radarBlip4Texture;

    /// <summary>
    /// Shares its index with blipObjects: entry i holds the tag whose objects fill list i.
    /// </summary>
    private readonly string[] blipTags = new string[4];
    private readonly List<SceneObject>[] blipObjects = { new(), new(), new(), new() };

    protected override void Start()
    {
        int screenW = Device.Screen.Width;
        int screenH = Device.Screen.Height;
        _radarWidth = (int)(radarSize * screenW);
        _radarHeight = _radarWidth;
        // Must follow the two size lines, because Anchor insets the centre by half the radar's
        // size.
        _radarCenter = Anchor(screenW, screenH);

        _radarCenterTexture = Dot("radarCenter", radarCenterColor);
        _radarBlip1Texture = Dot("radarBlip1", radarBlip1Color);
        _radarBlip2Texture = Dot("radarBlip2", radarBlip2Color);
        _radarBlip3Texture = Dot("radarBlip3", radarBlip3Color);
        _radarBlip4Texture = Dot("radarBlip4", radarBlip4Color);
        _radarRimTexture = Dot("radarRim", new Color(0.06f, 0.04f, 0.03f, 1f));

        if (radarType != RadarTypes.Textured)
        {
            // Replaces any assigned picture; only the Textured type keeps its own.
            radarTexture = new Texture2D(_radarWidth, _radarHeight, "radarTarget") { MipMaps = false };
            PaintRoundTarget(radarTexture);
        }

        // Looked up once, so a centre object that appears later is not picked up. Without one,
        // Blip draws nothing, while the background and centre dot still show.
        _centerObject = string.IsNullOrEmpty(radarCenterTag) ? null : Runtime.FindWithTag(radarCenterTag);
    }

    protected override void OnGUI()
    {
        int halfW = _radarWidth / 2;
        int halfH = _radarHeight / 2;
        if (radarType != RadarTypes.Transparent)
        {
            Gui.DrawTexture(new UIRect(_radarCenter.X - halfW, _radarCenter.Y - halfH, _radarWidth, _radarHeight), radarTexture);
        }

        GatherBlips();
        Blips(blipObjects[0], _radarBlip1Texture);
        Blips(blipObjects[1], _radarBlip2Texture);
        Blips(blipObjects[2], _radarBlip3Texture);
        Blips(blipObjects[3], _radarBlip4Texture);

        if (radarCenterActive)
        {
            if (centerRim > 0f)
            {
                // Drawn before the dot so that only its edge stays visible: size 3 with rim 1
                // gives a square of 5, one pixel showing on each side.
                Square(_radarCenter, centerSize + 2f * centerRim, _radarRimTexture);
            }

            Square(_radarCenter, centerSize, _radarCenterTexture);
        }
    }

    /// <summary>
    /// Returns the radar's centre, not its corner, with y growing downwards. On a 1280 by 720
    /// screen with a 256-pixel radar, BottomCenter gives (640, 592), which puts the lower edge on
    /// the screen's bottom.
    /// </summary>
    private Vector2 Anchor(int screenW, int screenH)
    {
        int w = _radarWidth;
        int h = _radarHeight;
        return radarLocation switch
        {
            RadarLocations.TopLeft => new Vector2(w / 2, h / 2),
            RadarLocations.TopCenter => new Vector2(screenW / 2, h / 2),
            RadarLocations.TopRight => new Vector2(screenW - w / 2, h / 2),
            RadarLocations.BottomLeft => new Vector2(w / 2, screenH - h / 2),
            RadarLocations.BottomCenter => new Vector2(screenW / 2, screenH - h / 2),
            RadarLocations.BottomRight => new Vector2(screenW - w / 2, screenH - h / 2),
            RadarLocations.Left => new Vector2(w / 2, screenH / 2),
            RadarLocations.Center => new Vector2(screenW / 2, screenH / 2),
            RadarLocations.Right => new Vector2(screenW - w / 2, screenH / 2),
            _ => radarLocationCustom,
        };
    }

    // Into lists kept from frame to frame: this runs every frame, with a blip for every rat.
    private void GatherBlips()
    {
        blipTags[0] = radarBlip1Active ? radarBlip1Tag : string.Empty;
        blipTags[1] = radarBlip2Active ? radarBlip2Tag : string.Empty;
        blipTags[2] = radarBlip3Active ? radarBlip3Tag : string.Empty;
        blipTags[3] = radarBlip4Active ? radarBlip4Tag : string.Empty;
        for (int i = 0; i < blipTags.Length; i++)
        {
            // Cleared even for a slot that is switched off, otherwise its last objects would go on
            // being drawn.
            blipObjects[i].Clear();
            if (!string.IsNullOrEmpty(blipTags[i]))
            {
                Runtime.FindAllWithTag(blipTags[i], blipObjects[i]);
            }
        }
    }

    private void Blips(List<SceneObject> objects, Texture2D? dot)
    {
        foreach (var o in objects)
        {
            Blip(o, dot);
        }
    }

    private void Blip(SceneObject o, Texture2D? dot)
    {
        // Tested for each blip because the centre object can be destroyed during play, after Start
        // found it.
        if (_centerObject is null || _centerObject.IsDestroyed)
        {
            return;
        }

        var c = _centerObject.Transform.Position;
        var p = o.Transform.Position;
        double dx = c.X - p.X;
        double dy = c.Y - p.Y;
        double dz = c.Z - p.Z;
        double dist = Math.Sqrt(dx * dx + dy * dy + dz * dz);
        // Range is the radius less one pixel, converted to world units: width 256 and zoom 0.6
        // give 127 / 0.6, about 211.7. Height counts towards the distance although only x and z
        // are plotted. An object 10 units further along both x and z lands 6 pixels right of the
        // centre and 6 above it.
        if ((_radarWidth - 2) * 0.5 / radarZoom >= dist)
        {
            // North-up: world x to the right, world z upwards on the radar.
            Square(new Vector2(_radarCenter.X - (c.X - p.X) * radarZoom, (c.Z - p.Z) * radarZoom + _radarCenter.Y), blipSize, dot);
        }
    }

    /// <summary>
    /// DrawTexture takes a corner, so half the side is subtracted to keep the square centred on the
    /// point.
    /// </summary>
    private static void Square(Vector2 centre, float side, Texture2D? dot) =>
        Gui.DrawTexture(new UIRect(centre.X - side / 2f, centre.Y - side / 2f, side, side), dot);

    // Pictures are kept opaque: the dots and the target have no alpha to show.
    private static Color Opaque(Color c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), 1f);

    private static Texture2D Dot(string name, Color color)
    {
        var t = new Texture2D(3, 3, name) { MipMaps = false, Filter = TextureFilter.Point };
        var c = Opaque(color);
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                t.SetPixel(x, y, c);
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>
    /// Paints four discs from the largest inwards, each covering the middle of the last, which
    /// leaves alternating rings on black corners. Width 256 gives step 32 and radii 128, 96, 64 and
    /// 32, in colours A, B, A, B. Both pixel loops run to the width, which relies on Start making
    /// the height equal.
    /// </summary>
    private void PaintRoundTarget(Texture2D target)
    {
        var black = new Color(0f, 0f, 0f, 1f);
        for (int y = 0; y < _radarWidth; y++)
        {
            for (int x = 0; x < _radarWidth; x++)
            {
                target.SetPixel(x, y, black);
            }
        }

        int step = _radarWidth / 8;
        int r = 4 * step;
        for (int k = 4; k >= 1; k--)
        {
            FillDisc(target, _radarWidth / 2, _radarHeight / 2, r, k % 2 == 0 ? radarBackgroundA : radarBackgroundB);
            r -= step;
        }

        target.Apply();
    }

    private static void FillDisc(Texture2D target, int cx, int cy, int r, Color color)
    {
        var c = Opaque(color);
        for (int x = -r; x < r; x++)
        {
            // Half the height of the disc's column at x, by Pythagoras: radius 32 at x = 20 gives
            // 24, so rows cy - 24 to cy + 23 are filled.
            int t = (int)MathF.Sqrt((float)(r * r - x * x));
            for (int y = -t; y < t; y++)
            {
                target.SetPixel(cx + x, cy + y, c);
            }
        }
    }
}
