/*
 * Builds the room from simple meshes in code: Build sets up the camera with its bloom, the sun and
 * the ambient light, then fills one room object with walls, furniture and the cat. Nearly all of
 * it goes through Part, which makes one mesh object at a position local to the room. Two stores
 * outlive a single build and are shared by later ones: the three painted textures, made on first
 * use, and Palette, which holds plain-coloured materials by name. The camera looks towards
 * positive z, so a smaller z is nearer to the viewer.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The 3D scene behind the title and the main menu: a warm corner of the living room in
/// the afternoon, sun through the window, the lamp on, and the cat idling on the rug.
/// The screen's buttons sit on the left, so the cat and the window fill the right.
/// </summary>
public static class MenuBackdrop
{
    public const string CameraName = "Main Camera";
    public const string CatName = "MenuCat";

    /// <summary>
    /// Lazy paints each texture when its Value is first read and keeps the result, so the pixel
    /// loops run once however often the menu is built.
    /// </summary>
    private static readonly Lazy<Texture2D> FloorTexture = new(PaintFloor);
    private static readonly Lazy<Texture2D> WallpaperTexture = new(PaintWallpaper);
    private static readonly Lazy<Texture2D> PictureTexture = new(PaintPicture);

    /// <summary>Builds the room with its camera, light and environment; returns the camera's object.</summary>
    public static SceneObject Build(SceneBuilder b)
    {
        var camera = b.Create(CameraName);
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(-0.2f, 1.3f, -2.3f);
        // Has to follow the position, since the direction is worked out from where the camera
        // stands.
        camera.Transform.LookAt(new Vector3(0.45f, 0.8f, 1.4f));
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 52f;
            c.ClearMode = CameraClearMode.SolidColor;
            c.BackgroundColor = Color.FromHex("#2B1D14");
            c.FarClip = 60f;
        });
        var bloom = camera.AddComponent<BloomEffect>(e =>
        {
            e.Intensity = 0.6f;
            e.Threshold = 0.84f;
        });
        // Gets the bloom component made just above, so the two must be added in this order.
        camera.AddComponent<GraphicsManager>(g => g.bloom = bloom);

        var sun = b.Create("Sun");
        // Points down and towards negative x and z: from the window's side of the room towards the
        // sofa side and the camera.
        sun.Transform.Forward = Vector3.Normalize(new Vector3(-0.45f, -0.65f, -0.6f));
        sun.AddComponent<Light>(l =>
        {
            l.Color = Color.FromBytes(255, 226, 190);
            l.Intensity = 1.05f;
        });
        sun.AddComponent<RenderSettings>(r =>
        {
            r.AmbientSkyColor = Color.FromBytes(150, 128, 116);
            r.AmbientGroundColor = Color.FromBytes(92, 66, 50);
            r.ShadowColor = Color.FromBytes(46, 26, 16);
            // Matches the floor plane, which lies at y = 0.
            r.GroundHeight = 0f;
        });

        // Keeps its default transform, so the local positions of the parts can be read in the same
        // coordinates as the camera's.
        var room = b.Create("MenuRoom");
        BuildRoom(b, room);
        BuildFurniture(b, room);
        BuildCat(b, room);
        return camera;
    }

    private static void BuildRoom(SceneBuilder b, SceneObject room)
    {
        var floor = new Material("Floor planks", Color.White) { Texture = FloorTexture.Value, TextureScale = new Vector2(3f, 3f) };
        var wallpaper = new Material("Wallpaper", Color.White) { Texture = WallpaperTexture.Value, TextureScale = new Vector2(5f, 1.5f) };
        var wainscot = new Material("Wainscot", Color.FromHex("#7A4E31"));
        var trim = new Material("Trim", Color.FromHex("#F3E4CC"));

        Part(b, room, "Floor", MeshFactory.Plane(12f, 12f, uvRepeat: 1f), floor, new Vector3(0f, 0f, 1f));
        // The wall's near face is at 2.7 - 0.06 = 2.64. Wainscot, rail, window and picture are set
        // at slightly smaller z so that they stand out in front of it.
        Part(b, room, "BackWall", MeshFactory.Box(12f, 3.2f, 0.12f), wallpaper, new Vector3(0f, 1.6f, 2.7f));
        Part(b, room, "LeftWall", MeshFactory.Box(0.12f, 3.2f, 9f), wallpaper, new Vector3(-3.1f, 1.6f, 0.5f));
        Part(b, room, "BackWainscot", MeshFactory.Box(12f, 0.9f, 0.06f), wainscot, new Vector3(0f, 0.45f, 2.62f));
        Part(b, room, "LeftWainscot", MeshFactory.Box(0.06f, 0.9f, 9f), wainscot, new Vector3(-3.02f, 0.45f, 0.5f));
        Part(b, room, "BackRail", MeshFactory.Box(12f, 0.07f, 0.1f), trim, new Vector3(0f, 0.92f, 2.6f));
        Part(b, room, "LeftRail", MeshFactory.Box(0.1f, 0.07f, 9f), trim, new Vector3(-3.0f, 0.92f, 0.5f));
        Part(b, room, "Ceiling", MeshFactory.Box(12f, 0.1f, 9f), trim, new Vector3(0f, 3.2f, 0.5f));

        // The window: a bright afternoon sky that the bloom catches, framed in cream, with curtains.
        var sky = new Material("Window sky", Color.FromHex("#A8D2EE")) { Unlit = true, EmissionColor = Color.FromHex("#2A2418") };
        var frame = new Material("Window frame", Color.FromHex("#FFF6E8"));
        var curtain = new Material("Curtain", Color.FromHex("#A8322A"));
        // The window's centre in x. Frame, curtains and rod are all placed from it, so changing it
        // moves the whole window; the plant has its own coordinates.
        var wx = 1.75f;
        Part(b, room, "WindowSky", MeshFactory.Box(1.5f, 1.3f, 0.02f), sky, new Vector3(wx, 1.75f, 2.63f));
        Part(b, room, "WindowSill", MeshFactory.Box(1.8f, 0.08f, 0.26f), frame, new Vector3(wx, 1.06f, 2.55f));
        Part(b, room, "WindowTop", MeshFactory.Box(1.7f, 0.09f, 0.1f), frame, new Vector3(wx, 2.43f, 2.6f));
        Part(b, room, "WindowLeft", MeshFactory.Box(0.09f, 1.4f, 0.1f), frame, new Vector3(wx - 0.8f, 1.75f, 2.6f));
        Part(b, room, "WindowRight", MeshFactory.Box(0.09f, 1.4f, 0.1f), frame, new Vector3(wx + 0.8f, 1.75f, 2.6f));
        Part(b, room, "WindowMullion", MeshFactory.Box(0.05f, 1.3f, 0.06f), frame, new Vector3(wx, 1.75f, 2.6f));
        Part(b, room, "WindowTransom", MeshFactory.Box(1.5f, 0.05f, 0.06f), frame, new Vector3(wx, 1.8f, 2.6f));
        Part(b, room, "CurtainLeft", MeshFactory.Box(0.36f, 1.9f, 0.08f), curtain, new Vector3(wx - 1.05f, 1.6f, 2.5f));
        Part(b, room, "CurtainRight", MeshFactory.Box(0.36f, 1.9f, 0.08f), curtain, new Vector3(wx + 1.05f, 1.6f, 2.5f));
        // Turned by 90 degrees about z because the cylinder stands upright by default. Here
        // Material is the helper method below, which returns a shared material; with new in front
        // it is the engine's type.
        Part(b, room, "CurtainRod", MeshFactory.Cylinder(0.025f, 2.7f, 8), Material("Brass", "#C89B4A"), new Vector3(wx, 2.6f, 2.5f), new Vector3(0f, 0f, 90f));

        // A painting of a fish above the sofa: the cat's favourite subject.
        var picture = new Material("Picture", Color.White) { Texture = PictureTexture.Value };
        Part(b, room, "PictureFrame", MeshFactory.Box(0.95f, 0.72f, 0.05f), Material("Picture frame", "#5A3420"), new Vector3(-1.55f, 1.85f, 2.62f));
        // The frame's near face is at 1.85 high and z = 2.62 - 0.025 = 2.595, and the picture
        // fills 2.575 to 2.595, so it lies just on top. The half turn brings the box's other face
        // to the camera.
        Part(b, room, "Picture", MeshFactory.Box(0.82f, 0.6f, 0.02f), picture, new Vector3(-1.55f, 1.85f, 2.585f), new Vector3(0f, 180f, 0f));
    }

    private static void BuildFurniture(SceneBuilder b, SceneObject room)
    {
        // Sofa against the back wall.
        var sofa = Material("Sofa", "#2F6F6A");
        var cushion = Material("Sofa cushion", "#3A827B");
        Part(b, room, "SofaBase", MeshFactory.Box(2.2f, 0.42f, 0.95f), sofa, new Vector3(-1.55f, 0.27f, 2.1f));
        Part(b, room, "SofaBack", MeshFactory.Box(2.2f, 0.62f, 0.26f), sofa, new Vector3(-1.55f, 0.78f, 2.47f));
        Part(b, room, "SofaArmLeft", MeshFactory.Box(0.26f, 0.62f, 0.95f), sofa, new Vector3(-2.62f, 0.4f, 2.1f));
        Part(b, room, "SofaArmRight", MeshFactory.Box(0.26f, 0.62f, 0.95f), sofa, new Vector3(-0.48f, 0.4f, 2.1f));
        Part(b, room, "SofaCushionLeft", MeshFactory.Box(0.88f, 0.14f, 0.72f), cushion, new Vector3(-2.02f, 0.55f, 2.02f));
        Part(b, room, "SofaCushionRight", MeshFactory.Box(0.88f, 0.14f, 0.72f), cushion, new Vector3(-1.08f, 0.55f, 2.02f));
        Part(b, room, "SofaPillow", MeshFactory.Box(0.42f, 0.36f, 0.14f), Material("Pillow", "#E9A23B"), new Vector3(-0.86f, 0.8f, 2.28f), new Vector3(-12f, 8f, 6f));
        // The feet reach from 0 to 0.08 and the sofa base begins at 0.27 - 0.21 = 0.06, so they
        // run a little way into it and no gap shows.
        foreach (var (x, z) in new[] { (-2.55f, 1.7f), (-0.55f, 1.7f), (-2.55f, 2.5f), (-0.55f, 2.5f) })
        {
            Part(b, room, "SofaFoot", MeshFactory.Cylinder(0.04f, 0.08f, 8), Material("Dark wood", "#3B2415"), new Vector3(x, 0.04f, z));
        }

        // The floor lamp beside the sofa, lit.
        var brass = Material("Brass", "#C89B4A");
        var shade = new Material("Lamp shade", Color.FromHex("#F7C97C")) { Unlit = true, EmissionColor = Color.FromHex("#3A2410") };
        Part(b, room, "LampBase", MeshFactory.Cylinder(0.18f, 0.04f, 16), brass, new Vector3(0.05f, 0.02f, 2.25f));
        Part(b, room, "LampPole", MeshFactory.Cylinder(0.022f, 1.45f, 8), brass, new Vector3(0.05f, 0.75f, 2.25f));
        Part(b, room, "LampShade", MeshFactory.Frustum("Shade", 0.27f, 0.16f, 0.34f, 20), shade, new Vector3(0.05f, 1.58f, 2.25f));

        // A bookcase along the left wall.
        var wood = Material("Bookcase", "#6B4429");
        Part(b, room, "BookcaseBack", MeshFactory.Box(0.06f, 1.9f, 1.25f), wood, new Vector3(-2.98f, 0.95f, 0.55f));
        Part(b, room, "BookcaseSideFront", MeshFactory.Box(0.38f, 1.9f, 0.05f), wood, new Vector3(-2.8f, 0.95f, -0.07f));
        Part(b, room, "BookcaseSideBack", MeshFactory.Box(0.38f, 1.9f, 0.05f), wood, new Vector3(-2.8f, 0.95f, 1.17f));
        string[] bookColours = { "#B8432F", "#2E5E8C", "#D9A441", "#4E7A3A", "#7C3E6B", "#E3D3B0", "#8C5A2B" };
        // Shelves come at heights 0.06, 0.52, 0.98 and 1.44. The numbers below are worked out from
        // shelf and book index, not drawn at random, so the bookcase looks the same in each build.
        for (int shelf = 0; shelf < 4; shelf++)
        {
            float y = 0.06f + shelf * 0.46f;
            Part(b, room, "BookcaseShelf", MeshFactory.Box(0.38f, 0.04f, 1.2f), wood, new Vector3(-2.8f, y, 0.55f));
            float z = 0.02f;
            // Nine books with their gaps run from z = 0.02 to 0.848, so the count ends the row;
            // the bound of 1.05 comes into play only if books become wider or more numerous.
            for (int i = 0; i < 9 && z < 1.05f; i++)
            {
                // Cycles through 0.05, 0.08 and 0.11: for i = 2 on shelf 0, 14 % 3 = 2 gives 0.11.
                float w = 0.05f + 0.03f * ((i * 7 + shelf * 3) % 3);
                // Gives 0.26 to 0.41. The tallest book tops out at y + 0.02 + 0.41 = y + 0.43,
                // just under the next shelf's lower face at y + 0.44, so taller books need a
                // larger shelf step.
                float h = 0.26f + 0.05f * ((i * 5 + shelf) % 4);
                // The colour is part of the material's name because Palette looks up by name
                // alone; a plain "Book" would give all books the first colour. Each shelf starts
                // two colours further on. A book where (i + shelf) % 5 is 4, such as the fifth on
                // shelf 0, leans by 12 degrees.
                Part(b, room, "Book", MeshFactory.Box(0.26f, h, w), Material("Book " + bookColours[(i + shelf * 2) % bookColours.Length], bookColours[(i + shelf * 2) % bookColours.Length]),
                    new Vector3(-2.8f, y + 0.02f + h / 2f, z + w / 2f), new Vector3((i + shelf) % 5 == 4 ? 12f : 0f, 0f, 0f));
                z += w + 0.012f;
            }
        }

        // A plant under the window.
        Part(b, room, "PlantPot", MeshFactory.Frustum("Pot", 0.16f, 0.22f, 0.36f, 16), Material("Terracotta", "#B5623A"), new Vector3(2.95f, 0.18f, 2.25f));
        var leaves = Material("Leaves", "#4F8A3C");
        foreach (var (p, r) in new[] { (new Vector3(2.95f, 0.62f, 2.25f), 0.3f), (new Vector3(2.78f, 0.82f, 2.2f), 0.22f), (new Vector3(3.12f, 0.9f, 2.3f), 0.2f), (new Vector3(2.97f, 1.05f, 2.25f), 0.18f) })
        {
            Part(b, room, "PlantLeaves", MeshFactory.Sphere(r, 10, 7, flat: true), leaves, p);
        }

        // The rug the cat sits on, and a ball of wool it has been playing with.
        Part(b, room, "Rug", MeshFactory.Cylinder(1.35f, 0.02f, 40), Material("Rug", "#B5482E"), new Vector3(0.75f, 0.01f, 0.85f), null, new Vector3(1.25f, 1f, 0.85f));
        // The three discs overlap, so each is set slightly higher than the last: their tops are at
        // 0.02, 0.023 and 0.026. Tops at equal height would flicker against each other.
        Part(b, room, "RugInner", MeshFactory.Cylinder(1.05f, 0.022f, 40), Material("Rug inner", "#CF9A4A"), new Vector3(0.75f, 0.012f, 0.85f), null, new Vector3(1.25f, 1f, 0.85f));
        Part(b, room, "RugCentre", MeshFactory.Cylinder(0.75f, 0.024f, 40), Material("Rug centre", "#B5482E"), new Vector3(0.75f, 0.014f, 0.85f), null, new Vector3(1.25f, 1f, 0.85f));
        var wool = Part(b, room, "WoolBall", MeshFactory.Sphere(0.11f, 14, 10), Material("Wool", "#4A78B8"), new Vector3(0.15f, 0.11f, 0.35f));
        // Part returns the object it made, which allows a setting that its parameters don't cover.
        wool.GetComponent<MeshRenderer>()!.CastsBlobShadow = true;
    }

    private static void BuildCat(SceneBuilder b, SceneObject room)
    {
        var cat = CatModel.Build(b, room, 1);
        cat.Name = CatName;
        // The height puts the cat at about the top of the rug's centre disc, 0.026, rather than on
        // the floor; change it along with the rug.
        cat.Transform.LocalPosition = new Vector3(1.0f, 0.024f, 0.75f);
        cat.Transform.LocalEulerAngles = new Vector3(0f, 215f, 0f);
        cat.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1.6f);
    }

    /// <summary>
    /// Makes one mesh object under the parent. Rotation in degrees and scale are optional, and null
    /// leaves the new object's own value in place. Parts are marked static unless the caller passes
    /// false.
    /// </summary>
    private static SceneObject Part(SceneBuilder b, SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3? euler = null, Vector3? scale = null, bool isStatic = true)
    {
        var obj = b.Create(name, parent);
        obj.Transform.LocalPosition = position;
        if (euler is { } e)
        {
            obj.Transform.LocalEulerAngles = e;
        }

        if (scale is { } s)
        {
            obj.Transform.LocalScale = s;
        }

        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
            r.IsStatic = isStatic;
        });
        return obj;
    }

    private static readonly Dictionary<string, Material> Palette = new();

    // One material per colour and name, shared by every build of the backdrop.
    private static Material Material(string name, string hex)
    {
        // Lookup and insertion happen under one lock, since a Dictionary does not allow a write
        // alongside other access and two callers asking for one name must get the same object.
        lock (Palette)
        {
            // Only the name is compared: for a known name the hex argument is ignored, so each
            // name has to stay with one colour.
            if (!Palette.TryGetValue(name, out var m))
            {
                m = new Material(name, Color.FromHex(hex));
                Palette[name] = m;
            }

            return m;
        }
    }

    private static Texture2D PaintFloor()
    {
        const int size = 256;
        var tex = new Texture2D(size, size, "Floor planks");
        // The fixed seed gives the same planks each time. Every plank draws its shade first and
        // its offset second, so adding or reordering draws changes all that follow.
        var rng = new Random(11);
        var baseColor = Color.FromHex("#A8693F");
        for (int plank = 0; plank < 8; plank++)
        {
            // Ranges from 0.86 to just under 1.08; with the grain's 0.88 to 1 the base colour's
            // channels stay below 1.
            float shade = 0.86f + (float)rng.NextDouble() * 0.22f;
            int offset = rng.Next(size);
            for (int y = plank * 32; y < plank * 32 + 32; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    float grain = 0.94f + 0.06f * MathF.Sin((x + offset) * 0.09f + MathF.Sin(y * 0.7f + plank) * 2.2f);
                    // Darkens the first pixel row of each 32-high plank and one column across it,
                    // where the board ends: an offset of 100 puts that joint at x = 156.
                    bool seam = y % 32 == 0 || (x + offset) % size == 0;
                    float k = seam ? 0.55f : shade * grain;
                    tex.SetPixel(x, y, new Color(baseColor.R * k, baseColor.G * k, baseColor.B * k));
                }
            }
        }

        tex.Apply();
        return tex;
    }

    private static Texture2D PaintWallpaper()
    {
        const int size = 128;
        var tex = new Texture2D(size, size, "Wallpaper");
        var cream = Color.FromHex("#F1D9B5");
        var stripe = Color.FromHex("#E6C193");
        var dot = Color.FromHex("#D49A66");
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // The pattern repeats every 32 pixels, with 12 of stripe and 20 of cream. As 128
                // is a multiple of 32, the stripes meet at the texture's edges.
                var c = x % 32 < 12 ? stripe : cream;
                int dx = (x % 32) - 22;
                // Shifts the dots by half a step in every other column: at x = 22 they are centred
                // on y = 8, 40, 72 and 104, and at x = 54 on y = 24, 56, 88 and 120.
                int dy = (y % 32) - ((x / 32) % 2 == 0 ? 8 : 24);
                // Squared distance in pixels: an offset of (2, 1) gives 5 and is painted, (2, 2)
                // gives 8 and is not.
                if (dx * dx + dy * dy <= 6)
                {
                    c = dot;
                }

                tex.SetPixel(x, y, c);
            }
        }

        tex.Apply();
        return tex;
    }

    private static Texture2D PaintPicture()
    {
        const int w = 128;
        const int h = 96;
        var tex = new Texture2D(w, h, "Fish picture");
        var sea = Color.FromHex("#3E7FA8");
        var deep = Color.FromHex("#2A5878");
        var fish = Color.FromHex("#F2A23A");
        var fin = Color.FromHex("#D9772A");
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var c = Color.Lerp(sea, deep, y / (float)h);
                float fx = (x - 60f) / 30f;
                float fy = (y - 48f) / 16f;
                // The body is an ellipse around (60, 48), reaching 30 to each side and 16 up and
                // down. It is tested before the tail, so it covers the tail where they overlap.
                if (fx * fx + fy * fy <= 1f)
                {
                    c = fish;
                }
                else if (x > 82 && x < 104 && MathF.Abs(y - 48f) < (x - 82) * 0.8f)
                {
                    c = fin;
                }

                // The eye, a disc of radius 3 at (44, 44), is tested last and apart from the chain
                // above because it lies inside the body and must replace its colour.
                if ((x - 44) * (x - 44) + (y - 44) * (y - 44) <= 9)
                {
                    c = Color.FromHex("#1B1B1B");
                }

                tex.SetPixel(x, y, c);
            }
        }

        tex.Apply();
        return tex;
    }
}
