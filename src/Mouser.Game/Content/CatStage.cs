/*
 * Builds the shop's room from code alone: camera, sun, ambient colours, then scenery. Build is the
 * entry point; it makes new materials, paints their textures pixel by pixel and places static
 * objects that use them. Walls, woodwork and furniture are each merged into one mesh from tinted
 * blocks and primitives, already in room coordinates, so those objects sit at the origin. Window
 * and picture measurements recur in several methods and have to be changed together.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The shop's stage: a sunny corner of the living room with a boarded floor, papered walls,
/// a window onto the garden, a round rug for the cat on show, a cat bed, a shelf and a plant.
/// Scenery shares a few materials and is static, so it draws in a handful of batches.
/// </summary>
public static class CatStage
{
    public const string CameraName = "Main Camera";

    /// <summary>The middle of the rug, where the cat on show strolls.</summary>
    public static readonly Vector3 Centre = new(0.05f, 0f, 0.38f);

    /// <summary>
    /// The inner faces of the two walls, as Z and X. Wall blocks are centred half their thickness
    /// behind these, so the visible side lies exactly on them.
    /// </summary>
    private const float BackWall = 1.45f;
    private const float RightWall = 1.75f;
    private const float WallHeight = 2.4f;
    /// <summary>
    /// Height at which the panelling ends and the wallpaper begins; the rail is centred on it and
    /// covers the joint.
    /// </summary>
    private const float Dado = 0.62f;

    private static readonly Color Trim = Color.FromBytes(250, 242, 228);
    private static readonly Color Panel = Color.FromBytes(164, 108, 72);
    private static readonly Color Walnut = Color.FromBytes(118, 76, 48);
    private static readonly Color Leaf = Color.FromBytes(88, 150, 84);
    private static readonly Color LeafDark = Color.FromBytes(62, 118, 70);
    private static readonly Color Terracotta = Color.FromBytes(200, 104, 72);
    private static readonly Color Cushion = Color.FromBytes(226, 118, 96);
    private static readonly Color CushionInner = Color.FromBytes(250, 226, 196);
    private static readonly Color Curtain = Color.FromBytes(214, 96, 70);

    /// <summary>Builds the room, its light and the camera looking at the rug; returns the camera's object.</summary>
    public static SceneObject Build(SceneBuilder b)
    {
        var camera = b.Create(CameraName);
        camera.Tag = Camera.MainCameraTag;
        // The camera looks in from the open side of the room. Only the back and right walls are
        // built, so turning it far round would show the background colour.
        camera.Transform.Position = new Vector3(-0.08f, 0.84f, -1.38f);
        camera.Transform.LookAt(new Vector3(0.03f, 0.19f, 0.42f));
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 40f;
            c.NearClip = 0.05f;
            c.FarClip = 30f;
            c.ClearMode = CameraClearMode.SolidColor;
            c.BackgroundColor = Color.FromBytes(60, 40, 30);
        });
        camera.AddComponent<AudioListener>();

        var sun = b.Create("Sun");
        // Afternoon light through the window on the left, falling across the rug.
        sun.Transform.Forward = new Vector3(0.55f, -0.62f, 0.55f);
        sun.AddComponent<Light>(l =>
        {
            l.Color = Color.FromBytes(255, 232, 200);
            l.Intensity = 0.85f;
        });
        b.Create("Environment").AddComponent<RenderSettings>(s =>
        {
            s.AmbientSkyColor = Color.FromBytes(150, 138, 140);
            s.AmbientGroundColor = Color.FromBytes(132, 96, 72);
            s.ShadowColor = Color.FromBytes(58, 34, 24);
        });

        // Has no texture: its colours come from the tint of each combined piece, which lets
        // woodwork and furniture share one material.
        var painted = new Material("Stage painted");
        var floor = new Material("Stage floor") { Texture = Floorboards(), TextureScale = new Vector2(9f, 8f) };
        var paper = new Material("Stage wallpaper") { Texture = Wallpaper() };
        // The cutoff drops pixels of low alpha, so a rectangular plane can show a round rug.
        var rug = new Material("Stage rug") { Texture = Rug(), AlphaCutoff = 0.5f };
        // Unlit keeps the view outside as bright as painted, whatever the room's light.
        var view = new Material("Stage garden") { Texture = GardenView(), Unlit = true };
        var picture = new Material("Stage picture") { Texture = FishPicture() };
        var yarn = new Material("Stage yarn") { Texture = Yarn() };

        Static(b, "Floor", MeshFactory.Plane(7f, 6f), floor, new Vector3(0f, 0f, -1f));
        Static(b, "Wallpaper", Wallpapered(), paper, Vector3.Zero);
        Static(b, "Woodwork", Woodwork(), painted, Vector3.Zero);
        // Fills the window opening left in Wallpapered, which is 1.1 wide and 0.82 high around
        // (-0.95, 1.15). The box is 0.84 high, so it tucks 0.01 behind the wall above and below.
        // It starts 0.01 behind the wall's face.
        Static(b, "Garden", MeshFactory.Box(1.1f, 0.84f, 0.02f), view, new Vector3(-0.95f, 1.15f, BackWall + 0.02f));
        // Stands 0.015 in front of the frame block in Woodwork and is 0.08 smaller each way,
        // leaving a border of 0.04 all round.
        Static(b, "Picture", MeshFactory.Box(0.42f, 0.32f, 0.02f), picture, new Vector3(0.85f, 1.2f, BackWall - 0.035f));
        Static(b, "Furniture", Furniture(), painted, Vector3.Zero, shadow: true);

        var rugObject = b.Create("Rug");
        // The 0.004 lift keeps the rug from flickering against the floor, which lies at the same
        // height otherwise.
        rugObject.Transform.Position = Centre + new Vector3(0f, 0.004f, 0.05f);
        rugObject.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Plane(1.7f, 1.25f);
            r.SharedMaterial = rug;
            r.IsStatic = true;
        });

        var ball = b.Create("Yarn");
        // The height equals the ball's radius, so it rests on the floor.
        ball.Transform.Position = new Vector3(-0.78f, 0.075f, 0.95f);
        ball.Transform.EulerAngles = new Vector3(20f, 30f, 10f);
        ball.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Sphere(0.075f, 14, 10);
            r.SharedMaterial = yarn;
            r.IsStatic = true;
            r.CastsBlobShadow = true;
        });
        return camera;
    }

    /// <summary>
    /// Places a mesh that must not move afterwards, since the renderer is marked static. The blob
    /// shadow is off unless asked for.
    /// </summary>
    private static void Static(SceneBuilder b, string name, Mesh mesh, Material material, Vector3 at, bool shadow = false)
    {
        var o = b.Create(name);
        o.Transform.Position = at;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
            r.IsStatic = true;
            r.CastsBlobShadow = shadow;
        });
    }

    /// <summary>
    /// The position is the block's centre and the sizes are full lengths, so something standing on
    /// the floor needs y = sy / 2.
    /// </summary>
    private static CombineInstance Block(float x, float y, float z, float sx, float sy, float sz, Color tint) =>
        new(MeshFactory.Box(sx, sy, sz), new Vector3(x, y, z), tint);

    private static CombineInstance Part(Mesh mesh, Vector3 at, Color tint, Vector3? euler = null, Vector3? scale = null) =>
        CombineInstance.At(mesh, at, MathUtil.FromEuler(euler ?? Vector3.Zero), scale ?? Vector3.One, tint);

    // The papered upper walls, with the window's opening left in the back wall.
    private static Mesh Wallpapered()
    {
        var parts = new List<CombineInstance>();
        var white = Color.White;
        const float left = -3.5f;
        const float winL = -1.5f;
        const float winR = -0.4f;
        const float winB = 0.74f;
        const float winT = 1.56f;
        // The paper runs from 0.62 to 2.4, so h is 1.78 and its middle is at 1.51.
        float h = WallHeight - Dado;
        float mid = Dado + h / 2f;
        // Four blocks surround the window: full height to its left and right, then strips below
        // and above it. The left one spans -3.5 to -1.5, hence a width of 2 centred on -2.5.
        parts.Add(Block((left + winL) / 2f, mid, BackWall + 0.1f, winL - left, h, 0.2f, white));
        parts.Add(Block((winR + RightWall) / 2f, mid, BackWall + 0.1f, RightWall - winR, h, 0.2f, white));
        parts.Add(Block((winL + winR) / 2f, (Dado + winB) / 2f, BackWall + 0.1f, winR - winL, winB - Dado, 0.2f, white));
        parts.Add(Block((winL + winR) / 2f, (winT + WallHeight) / 2f, BackWall + 0.1f, winR - winL, WallHeight - winT, 0.2f, white));
        parts.Add(Block(RightWall + 0.1f, mid, -1f, 0.2f, h, 5f, white));
        return Mesh.Combine(parts, name: "Wallpaper");
    }

    // Wood panelling below the dado rail, the rail, skirting, the window frame, sill and curtains.
    private static Mesh Woodwork()
    {
        // The long pieces on the back wall are 5.3 wide around -0.9, which ends them at 1.75, just
        // where the right wall starts.
        var parts = new List<CombineInstance>
        {
            Block(-0.9f, Dado / 2f, BackWall + 0.08f, 5.3f, Dado, 0.16f, Panel),
            Block(RightWall + 0.08f, Dado / 2f, -1f, 0.16f, Dado, 5f, Panel),
            Block(-0.9f, Dado, BackWall - 0.01f, 5.3f, 0.05f, 0.05f, Trim),
            Block(RightWall - 0.01f, Dado, -1f, 0.05f, 0.05f, 5f, Trim),
            Block(-0.9f, 0.05f, BackWall - 0.01f, 5.3f, 0.1f, 0.04f, Trim),
            Block(RightWall - 0.01f, 0.05f, -1f, 0.04f, 0.1f, 5f, Trim),
            // Window frame and sill.
            Block(-0.95f, 0.72f, BackWall - 0.05f, 1.3f, 0.05f, 0.16f, Trim),
            Block(-0.95f, 1.58f, BackWall - 0.01f, 1.24f, 0.06f, 0.06f, Trim),
            Block(-1.53f, 1.15f, BackWall - 0.01f, 0.06f, 0.88f, 0.06f, Trim),
            Block(-0.37f, 1.15f, BackWall - 0.01f, 0.06f, 0.88f, 0.06f, Trim),
            Block(-0.95f, 1.15f, BackWall - 0.01f, 0.035f, 0.84f, 0.035f, Trim),
            Block(-0.95f, 1.17f, BackWall - 0.01f, 1.12f, 0.035f, 0.035f, Trim),
            // Picture frame.
            Block(0.85f, 1.2f, BackWall - 0.015f, 0.5f, 0.4f, 0.03f, Walnut),
        };

        // Curtains hang in soft folds either side of the window.
        for (int side = -1; side <= 1; side += 2)
        {
            // The first fold hangs 0.72 from the window's middle, and later folds step outwards by
            // 0.07, each a little darker.
            float x = -0.95f + side * 0.72f;
            for (int fold = 0; fold < 3; fold++)
            {
                // Centred at 1.08 and 1.3 high, the cylinders reach 1.73, just inside the rod
                // added below at 1.74.
                parts.Add(Part(MeshFactory.Cylinder(0.06f, 1.3f, 10), new Vector3(x + side * fold * 0.07f, 1.08f, BackWall - 0.1f), Color.Lerp(Curtain, Color.Black, fold * 0.06f)));
            }
        }

        parts.Add(Block(-0.95f, 1.74f, BackWall - 0.12f, 1.8f, 0.03f, 0.03f, Walnut));
        return Mesh.Combine(parts, name: "Woodwork");
    }

    // A cat bed, a low shelf with books and a vase, and a potted plant in the corner.
    private static Mesh Furniture()
    {
        var parts = new List<CombineInstance>();

        // Cat bed: a plump ring round a soft cushion.
        var bed = new Vector3(1.05f, 0f, 0.62f);
        parts.Add(Part(MeshFactory.Cylinder(0.32f, 0.07f, 20), bed + new Vector3(0f, 0.035f, 0f), CushionInner));
        // Fourteen lumps on a circle of radius 0.3 are about 0.13 apart but 0.26 wide, so they
        // merge into an unbroken ring.
        for (int i = 0; i < 14; i++)
        {
            float a = MathF.Tau * i / 14f;
            parts.Add(Part(MeshFactory.Sphere(0.1f, 10, 7), bed + new Vector3(MathF.Cos(a) * 0.3f, 0.09f, MathF.Sin(a) * 0.3f), Cushion, scale: new Vector3(1.3f, 1f, 1.3f)));
        }

        // Shelf against the back wall.
        float sx = 0.35f;
        // With boards 0.34 deep this puts the back of the shelf at 1.42, flush with the front of
        // the skirting.
        float sz = BackWall - 0.2f;
        parts.Add(Block(sx, 0.35f, sz, 0.9f, 0.04f, 0.34f, Walnut));
        parts.Add(Block(sx, 0.7f, sz, 0.9f, 0.04f, 0.34f, Walnut));
        parts.Add(Block(sx, 0.02f, sz, 0.9f, 0.04f, 0.34f, Walnut));
        parts.Add(Block(sx - 0.43f, 0.36f, sz, 0.04f, 0.72f, 0.34f, Walnut));
        parts.Add(Block(sx + 0.43f, 0.36f, sz, 0.04f, 0.72f, 0.34f, Walnut));
        parts.Add(Block(sx, 0.36f, sz + 0.16f, 0.9f, 0.72f, 0.02f, Walnut));
        var books = new[] { Color.FromBytes(70, 110, 160), Color.FromBytes(226, 176, 70), Color.FromBytes(180, 70, 60), Color.FromBytes(90, 140, 100), Color.FromBytes(240, 228, 204) };
        float bx = sx - 0.36f;
        for (int i = 0; i < 9; i++)
        {
            // Width cycles through three sizes and height through five by remainders, which looks
            // varied yet comes out the same on every run.
            float w = 0.045f + (i % 3) * 0.012f;
            float h = 0.2f + ((i * 7) % 5) * 0.018f;
            // 0.37 is the top of the middle board (0.35 plus half of 0.04), so every book stands
            // on it. The tallest is 0.272 and ends at 0.642, below the upper board at 0.68.
            parts.Add(Block(bx + w / 2f, 0.37f + h / 2f, sz, w, h, 0.22f, books[i % books.Length]));
            bx += w + 0.005f;
        }

        // Both boxes have their underside at 0.04, the top of the lowest board.
        parts.Add(Block(sx - 0.18f, 0.09f, sz, 0.3f, 0.1f, 0.24f, Color.FromBytes(232, 210, 170)));
        parts.Add(Block(sx + 0.2f, 0.1f, sz, 0.26f, 0.12f, 0.24f, Color.FromBytes(196, 120, 80)));
        // The stretched sphere reaches down to 0.696 while the shelf's top is at 0.72, so it sinks
        // in slightly and shows no gap under its curve.
        parts.Add(Part(MeshFactory.Sphere(0.08f, 12, 8), new Vector3(sx + 0.24f, 0.8f, sz), Color.FromBytes(120, 170, 190), scale: new Vector3(1f, 1.3f, 1f)));
        parts.Add(Part(MeshFactory.Cylinder(0.03f, 0.08f, 10), new Vector3(sx + 0.24f, 0.9f, sz), Color.FromBytes(120, 170, 190)));

        // Plant in the corner.
        var pot = new Vector3(1.4f, 0f, 1.15f);
        parts.Add(Part(MeshFactory.Frustum("Pot", 0.13f, 0.17f, 0.3f, 14), pot + new Vector3(0f, 0.15f, 0f), Terracotta));
        parts.Add(Part(MeshFactory.Cylinder(0.15f, 0.02f, 14), pot + new Vector3(0f, 0.29f, 0f), Color.FromBytes(90, 62, 44)));
        for (int i = 0; i < 9; i++)
        {
            // Steps of 2.4 radians, about 137.5 degrees, spread the leaves round the stem without
            // stacking them in columns.
            float a = i * 2.4f;
            float lift = 0.45f + (i % 3) * 0.17f;
            var at = pot + new Vector3(MathF.Cos(a) * 0.14f, lift, MathF.Sin(a) * 0.14f);
            // Multiplying by 57 turns radians into approximate degrees, so each leaf is turned by
            // an amount that follows its place round the stem.
            parts.Add(Part(MeshFactory.Sphere(0.16f, 8, 6, flat: true), at, i % 2 == 0 ? Leaf : LeafDark, new Vector3(0f, a * 57f, 25f), new Vector3(1.2f, 0.5f, 0.7f)));
        }

        parts.Add(Part(MeshFactory.Cylinder(0.015f, 0.5f, 6), pot + new Vector3(0f, 0.5f, 0f), LeafDark));
        return Mesh.Combine(parts, name: "Furniture");
    }

    /// <summary>
    /// Scales brightness and leaves alpha alone. Factors above 1 are allowed, because each channel
    /// is clamped.
    /// </summary>
    private static Color Shade(Color c, float k) => new(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f), c.A);

    private static Texture2D Floorboards()
    {
        const int size = 256;
        const int planks = 5;
        var t = new Texture2D(size, size, "Stage floorboards");
        var baseColour = Color.FromBytes(188, 124, 74);
        // The extra 1 rounds up: 256 / 5 gives 51, which would leave column 255 to a sixth plank.
        // At 52 the last plank is simply narrower, with 48 columns.
        int plankWidth = size / planks + 1;
        for (int x = 0; x < size; x++)
        {
            int p = x / plankWidth;
            // Slides each plank by its own amount (0, 89, 178, 11, 100) so that the end joints do
            // not line up across the floor.
            int offset = (p * 89) % size;
            for (int y = 0; y < size; y++)
            {
                // Wrapping by the texture's size lets a board run on over the top and bottom edges
                // when the texture repeats.
                int yy = (y + offset) % size;
                int segment = yy < size / 2 ? 0 : 1;
                // The noise is sampled at one point per board, so a whole board has a single tone
                // between 0.86 and 1.06.
                float tone = 0.86f + 0.2f * CatNoise.Value(new Vector3(p * 3.1f, segment * 5.3f, 0.5f), 3);
                float grain = 0.95f + 0.06f * MathF.Sin(x * 0.8f + MathF.Sin(yy * 0.05f + p) * 3f);
                bool seam = x % plankWidth == 0 || yy % (size / 2) == 0;
                var c = Shade(baseColour, tone * grain);
                t.SetPixel(x, y, seam ? Color.Lerp(c, Color.FromBytes(84, 50, 30), 0.65f) : c);
            }
        }

        t.Apply();
        return t;
    }

    // Warm cream paper with soft peach stripes and a small sprig pattern between them.
    private static Texture2D Wallpaper()
    {
        const int size = 128;
        var t = new Texture2D(size, size, "Stage wallpaper");
        var paperColour = Color.FromBytes(246, 226, 196);
        var stripe = Color.FromBytes(238, 196, 162);
        var sprig = Color.FromBytes(214, 150, 118);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = x / (float)size;
                // Distance from the middle of a 32-pixel column, measured in columns: 0 at x = 16
                // and 0.5 at x = 0. Below 0.12 gives a stripe 7 pixels wide, and four whole
                // columns fit the width, so the paper repeats without a seam.
                float band = MathF.Abs(((u * 4f) % 1f) - 0.5f);
                var c = band < 0.12f ? stripe : paperColour;
                int cx = (x % 32) - 16;
                int cy = (y % 32) - 16;
                if (band > 0.25f && ((cx * cx + cy * cy) < 6 || (MathF.Abs(cx - cy * 0.5f) < 0.8f && cy > -6 && cy < 4)))
                {
                    c = sprig;
                }

                t.SetPixel(x, y, c);
            }
        }

        t.Apply();
        return t;
    }

    private static Texture2D Rug()
    {
        var rings = new[]
        {
            Color.FromBytes(244, 226, 190), Color.FromBytes(214, 112, 78), Color.FromBytes(244, 226, 190),
            Color.FromBytes(226, 170, 80), Color.FromBytes(238, 214, 178), Color.FromBytes(196, 96, 70),
        };
        return RoundRugPainter.Paint("Stage rug", 256, (x, y, _, _, r) =>
        {
            // Counts rings inwards from the rim: r = 1 gives ring 0 and r = 0.8 gives ring 1. From
            // r = 4/9 inwards the minimum holds the index at the last colour, which fills the
            // middle. An r well above 1 would make the index negative.
            int ring = Math.Min(rings.Length - 1, (int)((1f - r) * 9f));
            // Alternates two light and two darker pixels along the diagonals, like woven thread.
            float weave = 0.94f + 0.06f * ((x + y) % 4 < 2 ? 1f : 0f);
            return Shade(rings[ring], weave);
        });
    }

    // Sky, a distant hedge and a tree, seen through the window.
    private static Texture2D GardenView()
    {
        const int w = 128;
        const int h = 112;
        var t = new Texture2D(w, h, "Stage garden");
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float v = y / (float)h;
                var c = Color.Lerp(Color.FromBytes(252, 236, 206), Color.FromBytes(150, 196, 236), v);
                // The hedge's top edge lies between 0.28 and 0.39 of the height: a regular wave
                // plus a little noise.
                float hedge = 0.32f + 0.04f * MathF.Sin(x * 0.3f) + 0.03f * CatNoise.Value(new Vector3(x * 0.2f, 0f, 0f), 5);
                if (v < hedge)
                {
                    c = Color.Lerp(Color.FromBytes(96, 150, 80), Color.FromBytes(120, 176, 96), CatNoise.Value(new Vector3(x * 0.25f, y * 0.25f, 1f), 6));
                }

                // The crown is an ellipse 22 pixels by 0.22 of the height. Noise moves the limit
                // of the test by up to 0.15, which makes the outline ragged.
                float tx = (x - 92f) / 22f;
                float ty = (v - 0.6f) / 0.22f;
                // Drawn after the hedge so that the tree stands in front of it. The crown is
                // tested before the trunk and so hides the trunk's upper end.
                if (tx * tx + ty * ty < 1f + 0.3f * (CatNoise.Value(new Vector3(x * 0.3f, y * 0.3f, 2f), 7) - 0.5f))
                {
                    c = Color.Lerp(Color.FromBytes(86, 140, 76), Color.FromBytes(130, 180, 100), CatNoise.Value(new Vector3(x * 0.3f, y * 0.3f, 3f), 8));
                }
                else if (MathF.Abs(x - 92f) < 3f && v < 0.45f)
                {
                    c = Color.FromBytes(110, 80, 56);
                }

                t.SetPixel(x, y, c);
            }
        }

        t.Apply();
        return t;
    }

    // A child's painting of a blue fish on cream paper.
    private static Texture2D FishPicture()
    {
        const int w = 96;
        const int h = 72;
        var t = new Texture2D(w, h, "Stage picture");
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var c = Color.FromBytes(248, 238, 214);
                float fx = (x - 44f) / 26f;
                float fy = (y - 36f) / 14f;
                bool body = fx * fx + fy * fy < 1f;
                // A wedge that widens away from the body. It starts at x = 67 while the body
                // reaches x = 70, so the two join.
                bool tail = x > 66 && x < 84 && MathF.Abs(y - 36f) < (x - 66) * 0.8f;
                if (body || tail)
                {
                    c = Color.Lerp(Color.FromBytes(70, 130, 200), Color.FromBytes(110, 170, 230), y / (float)h);
                }

                if ((x - 30) * (x - 30) + (y - 39) * (y - 39) < 8)
                {
                    c = Color.FromBytes(30, 30, 40);
                }

                // Lays a translucent green strip along the bottom, mixed over whatever is there.
                if (y < 10)
                {
                    c = Color.Lerp(c, Color.FromBytes(120, 180, 120), 0.6f);
                }

                t.SetPixel(x, y, c);
            }
        }

        t.Apply();
        return t;
    }

    private static Texture2D Yarn()
    {
        const int size = 64;
        var t = new Texture2D(size, size, "Stage yarn");
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Two slanted waves cross to look like wound thread. Their sum stays within -1.6
                // to 1.6, so the brightness runs from about 0.63 to 1.01.
                float s = MathF.Sin((x + y * 0.6f) * 0.9f) + 0.6f * MathF.Sin((x * 0.4f - y) * 0.7f);
                t.SetPixel(x, y, Shade(Color.FromBytes(120, 170, 220), 0.82f + 0.12f * s));
            }
        }

        t.Apply();
        return t;
    }
}
