/*
 * Builds the sandbox scene entirely in code: camera, lights, furniture and a cat. Build creates
 * the materials first, then the objects, taking most of their shapes from private methods that
 * merge many small coloured parts into one mesh. Furniture meshes are modelled around their own
 * origin with the floor at y = 0, and the object's position then places them; the walls are
 * modelled directly in room coordinates and stay at zero. Fixed scenery goes through Static, while
 * the rug, the window pane and the cat are set up by hand. Sandbox finds the cat by its object
 * name and repeats its nose position.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Bench.Desktop;

/// <summary>
/// A small living room to look at the renderer with: boarded floor, two-tone walls with a
/// window onto the garden, a sofa, a coffee table, a rug, a floor lamp, a plant and a cat.
/// Scenery parts share one vertex-coloured material, so the batcher makes them one draw.
/// </summary>
internal static class SandboxRoom
{
    private static readonly Color Cream = Color.FromBytes(241, 228, 202);
    private static readonly Color Sage = Color.FromBytes(150, 172, 132);
    private static readonly Color Trim = Color.FromBytes(250, 244, 232);
    private static readonly Color Terracotta = Color.FromBytes(204, 96, 70);
    private static readonly Color Cushion = Color.FromBytes(226, 128, 92);
    private static readonly Color Walnut = Color.FromBytes(120, 78, 48);
    private static readonly Color Brass = Color.FromBytes(214, 170, 92);
    private static readonly Color Leaf = Color.FromBytes(92, 150, 88);
    private static readonly Color Pot = Color.FromBytes(186, 104, 76);
    private static readonly Color Ginger = Color.FromBytes(232, 142, 60);
    private static readonly Color Belly = Color.FromBytes(250, 236, 214);

    public static void Build(SceneBuilder b)
    {
        // This material has no colour or texture of its own, because each part brings its colour
        // as a tint when the meshes are combined. A new colour for a plain part therefore needs a
        // tint, not another material.
        var painted = new Material("Painted");
        var floor = new Material("Floor") { Texture = PaintedTextures.Floorboards(), TextureScale = new Vector2(5f, 5f) };
        var rug = new Material("Rug") { Texture = PaintedTextures.Rug(), AlphaCutoff = 0.5f };
        // Unlit keeps the view outside equally bright whatever the sun and ambient settings in the
        // room are.
        var view = new Material("Garden") { Texture = PaintedTextures.WindowView(), Unlit = true, EmissionColor = new Color(0.06f, 0.06f, 0.05f) };
        var bulb = new Material("Bulb", Color.FromBytes(255, 236, 190)) { Unlit = true, EmissionColor = new Color(0.9f, 0.75f, 0.45f) };
        var shade = new Material("Lampshade", Color.FromBytes(250, 238, 214)) { EmissionColor = new Color(0.32f, 0.24f, 0.12f) };
        var glass = new Material("Glass", new Color(0.85f, 0.93f, 1f, 0.18f)) { Blend = MaterialBlend.Transparent };

        var camera = b.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0.9f, 2.35f, -3.1f);
        camera.Transform.LookAt(new Vector3(-0.2f, 0.55f, 1.3f));
        camera.AddComponent<Camera>(c => c.FieldOfView = 58f);
        camera.AddComponent<BloomEffect>();

        var sun = b.Create("Sun");
        // Afternoon sun from the front right, so the back and left walls catch it and the
        // right wall falls into soft shade.
        sun.Transform.Forward = new Vector3(-0.5f, -0.72f, 0.48f);
        sun.AddComponent<Light>(l =>
        {
            l.Color = Color.FromBytes(255, 236, 208);
            l.Intensity = 0.8f;
        });
        b.Create("Environment").AddComponent<RenderSettings>(s =>
        {
            s.AmbientSkyColor = Color.FromBytes(130, 134, 154);
            s.AmbientGroundColor = Color.FromBytes(128, 102, 82);
        });

        // The side walls have their inner faces at x = -4 and 4, which is where the floor's width
        // of 8 comes from. Change the two together.
        Static(b, "Floor", MeshFactory.Plane(8f, 7f, uvRepeat: 1f), floor, Vector3.Zero);
        Static(b, "Walls", Walls(), painted, Vector3.Zero);
        // The picture is 2.4 by 1.6 against a pane of 2 by 1.3, and it sits at the back face of
        // the wall. The overhang keeps its edges out of sight when the camera looks through the
        // window at an angle.
        Static(b, "Garden", MeshFactory.Box(2.4f, 1.6f, 0.05f), view, new Vector3(1.6f, 1.65f, 3.72f));
        Static(b, "Sofa", Sofa(), painted, new Vector3(-1.2f, 0f, 2.55f), castsShadow: true);
        Static(b, "Table", Table(), painted, new Vector3(-0.6f, 0f, 0.9f), castsShadow: true);
        Static(b, "Plant", Plant(), painted, new Vector3(3.3f, 0f, 3f), castsShadow: true);
        Static(b, "Lamp", Lamp(), painted, new Vector3(-3.3f, 0f, 3f));
        // The shade and the bulb are separate objects because each needs its own glowing material,
        // which the lamp's combined mesh cannot carry. All three share x = -3.3 and z = 3, so move
        // them together.
        Static(b, "Lampshade", MeshFactory.Frustum("Shade", 0.3f, 0.16f, 0.34f, 16), shade, new Vector3(-3.3f, 1.8f, 3f));
        Static(b, "Bulb", MeshFactory.Sphere(0.08f, 10, 6), bulb, new Vector3(-3.3f, 1.66f, 3f));

        var rugObject = b.Create("Rug");
        // Raised 6 mm above the floor plane at y = 0, since two surfaces at the same depth would
        // flicker through each other.
        rugObject.Transform.Position = new Vector3(-0.5f, 0.006f, 0.9f);
        rugObject.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Plane(3.2f, 2.4f);
            r.SharedMaterial = rug;
        });

        var pane = b.Create("Window pane");
        // At z = 3.52 the pane lies just inside the wall, which runs from z = 3.5 to 3.7, and in
        // front of the garden picture at 3.72. It fills x 0.6 to 2.6 and y 1.0 to 2.3.
        pane.Transform.Position = new Vector3(1.6f, 1.65f, 3.52f);
        pane.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Box(2f, 1.3f, 0.01f);
            r.SharedMaterial = glass;
        });

        var cat = b.Create("Cat");
        cat.Tag = "Player";
        cat.Transform.Position = new Vector3(1.15f, 0f, 0.35f);
        // The cat is modelled facing +z. A yaw of 200 degrees gives its forward direction a z of
        // cos 200° = -0.94, so it looks back towards the camera at z = -3.1, slightly to one side.
        cat.Transform.EulerAngles = new Vector3(0f, 200f, 0f);
        cat.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Cat();
            r.SharedMaterial = painted;
        });
        cat.AddComponent<BlobShadow>(s =>
        {
            s.Radius = 0.5f;
            s.Offset = new Vector3(0f, 0f, 0.05f);
        });
    }

    /// <summary>
    /// Places one piece of scenery and marks it static, so it must not be moved later as the cat
    /// could be. The blob shadow is off unless asked for; only the sofa, table and plant ask for
    /// it.
    /// </summary>
    private static void Static(SceneBuilder b, string name, Mesh mesh, Material material, Vector3 at, bool castsShadow = false)
    {
        var o = b.Create(name);
        o.Transform.Position = at;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
            r.IsStatic = true;
            r.CastsBlobShadow = castsShadow;
        });
    }

    /// <summary>
    /// A part that can be turned and scaled, with angles in degrees. The two options are nullable
    /// because a default argument must be a compile-time constant: Vector3.One is not one, and a
    /// plain default would be a zero scale that flattens the part to nothing.
    /// </summary>
    private static CombineInstance Part(Mesh mesh, Vector3 at, Color tint, Vector3? euler = null, Vector3? scale = null) =>
        CombineInstance.At(mesh, at, MathUtil.FromEuler(euler ?? Vector3.Zero), scale ?? Vector3.One, tint);

    /// <summary>
    /// An upright box given by its centre and full size, so a box of height 0.14 standing on the
    /// floor needs y = 0.07.
    /// </summary>
    private static CombineInstance Block(float x, float y, float z, float sx, float sy, float sz, Color tint) =>
        new(MeshFactory.Box(sx, sy, sz), new Vector3(x, y, z), tint);

    // Back wall with a hole for the window, side walls, a sage lower band, chair rail and skirting.
    private static Mesh Walls()
    {
        const float h = 3f;
        const float band = 0.95f;
        var parts = new List<CombineInstance>();
        // Adds one wall piece from height y0 to y1, split at the band so that the lower part is
        // sage and the upper part cream, without gap or overlap. A full wall from 0 to 3 gives
        // sage 0 to 0.95 and cream 0.95 to 3. The piece under the window, 0 to 1, gets only a 0.05
        // strip of cream, and the one above it, 2.3 to 3, is cream alone.
        void Wall(float x, float z, float sx, float sz, float y0, float y1)
        {
            if (y0 < band)
            {
                float top = MathF.Min(y1, band);
                parts.Add(Block(x, (y0 + top) / 2f, z, sx, top - y0, sz, Sage));
            }

            if (y1 > band)
            {
                float bottom = MathF.Max(y0, band);
                parts.Add(Block(x, (bottom + y1) / 2f, z, sx, y1 - bottom, sz, Cream));
            }
        }

        // Back wall at z = 3.6: the window spans x 0.6 .. 2.6 and y 1.0 .. 2.3.
        Wall(-1.7f, 3.6f, 4.6f + 0.2f, 0.2f, 0f, h);
        Wall(3.3f, 3.6f, 1.4f + 0.2f, 0.2f, 0f, h);
        Wall(1.6f, 3.6f, 2f, 0.2f, 0f, 1f);
        Wall(1.6f, 3.6f, 2f, 0.2f, 2.3f, h);
        Wall(-4.1f, 0f, 0.2f, 7.4f, 0f, h);
        Wall(4.1f, 0f, 0.2f, 7.4f, 0f, h);

        // Trim: skirting, chair rail and the window frame.
        parts.Add(Block(0f, 0.07f, 3.48f, 8f, 0.14f, 0.05f, Trim));
        parts.Add(Block(-3.98f, 0.07f, 0f, 0.05f, 0.14f, 7.2f, Trim));
        parts.Add(Block(3.98f, 0.07f, 0f, 0.05f, 0.14f, 7.2f, Trim));
        // Centred on the band height, the rail covers y 0.92 to 0.98 and hides the seam between
        // the two colours. It follows the constant if that changes, but the window sill does not.
        parts.Add(Block(0f, band, 3.48f, 8f, 0.06f, 0.06f, Trim));
        parts.Add(Block(-3.98f, band, 0f, 0.06f, 0.06f, 7.2f, Trim));
        parts.Add(Block(3.98f, band, 0f, 0.06f, 0.06f, 7.2f, Trim));
        parts.Add(Block(1.6f, 0.97f, 3.45f, 2.3f, 0.08f, 0.22f, Trim));
        parts.Add(Block(1.6f, 2.33f, 3.47f, 2.3f, 0.08f, 0.1f, Trim));
        parts.Add(Block(0.56f, 1.65f, 3.47f, 0.08f, 1.4f, 0.1f, Trim));
        parts.Add(Block(2.64f, 1.65f, 3.47f, 0.08f, 1.4f, 0.1f, Trim));
        parts.Add(Block(1.6f, 1.65f, 3.5f, 0.05f, 1.3f, 0.05f, Trim));
        return Mesh.Combine(parts, name: "Walls");
    }

    private static Mesh Sofa()
    {
        // The back rest is on the +z side, so the sofa faces the camera without a turn. The seat
        // cushions start at y = 0.36, just inside the base that ends at 0.37, and leave a gap of
        // 0.04 between them.
        var parts = new List<CombineInstance>
        {
            Block(0f, 0.22f, 0f, 2.4f, 0.3f, 0.95f, Terracotta),
            Block(0f, 0.62f, 0.38f, 2.4f, 0.7f, 0.22f, Terracotta),
            Block(-1.12f, 0.45f, 0f, 0.24f, 0.5f, 0.95f, Terracotta),
            Block(1.12f, 0.45f, 0f, 0.24f, 0.5f, 0.95f, Terracotta),
            Block(-0.5f, 0.44f, -0.06f, 0.96f, 0.16f, 0.78f, Cushion),
            Block(0.5f, 0.44f, -0.06f, 0.96f, 0.16f, 0.78f, Cushion),
            Part(MeshFactory.Box(0.5f, 0.42f, 0.14f), new Vector3(-0.62f, 0.72f, 0.2f), Belly, new Vector3(-12f, 10f, 0f)),
        };
        foreach (var x in new[] { -1.1f, 1.1f })
        {
            foreach (var z in new[] { -0.4f, 0.4f })
            {
                // Each leg is 0.1 tall around y = 0.04, so it reaches from just under the floor to
                // 0.09, inside the base that starts at 0.07.
                parts.Add(Part(MeshFactory.Cylinder(0.04f, 0.1f, 6), new Vector3(x, 0.04f, z), Walnut));
            }
        }

        return Mesh.Combine(parts, name: "Sofa");
    }

    private static Mesh Table()
    {
        // The table top is 0.06 thick around y = 0.42, so its surface is at 0.45. The mug and the
        // flat box are placed at that height plus half their own: 0.45 + 0.06 = 0.51 and 0.45 +
        // 0.02 = 0.47. Both need to move if the top does.
        var parts = new List<CombineInstance>
        {
            Part(MeshFactory.Cylinder(0.55f, 0.06f, 20), new Vector3(0f, 0.42f, 0f), Walnut),
            Part(MeshFactory.Cylinder(0.05f, 0.4f, 8), new Vector3(0f, 0.2f, 0f), Walnut),
            Part(MeshFactory.Cylinder(0.28f, 0.03f, 14), new Vector3(0f, 0.015f, 0f), Walnut),
            Part(MeshFactory.Frustum("Mug", 0.06f, 0.07f, 0.12f, 10), new Vector3(0.2f, 0.51f, -0.1f), Color.FromBytes(90, 140, 170)),
            Part(MeshFactory.Box(0.3f, 0.04f, 0.22f), new Vector3(-0.18f, 0.47f, 0.08f), Color.FromBytes(214, 90, 80), new Vector3(0f, 20f, 0f)),
        };
        return Mesh.Combine(parts, name: "Table");
    }

    private static Mesh Plant()
    {
        // The upper two clumps scale Leaf rather than name new greens, so they follow any change
        // to it.
        var parts = new List<CombineInstance>
        {
            Part(MeshFactory.Frustum("Pot", 0.2f, 0.27f, 0.45f, 12), new Vector3(0f, 0.225f, 0f), Pot),
            Part(MeshFactory.Sphere(0.32f, 8, 6, flat: true), new Vector3(0f, 0.72f, 0f), Leaf),
            Part(MeshFactory.Sphere(0.24f, 8, 6, flat: true), new Vector3(0.12f, 1.0f, 0.05f), Leaf * new Color(1.1f, 1.1f, 1f)),
            Part(MeshFactory.Sphere(0.2f, 7, 5, flat: true), new Vector3(-0.14f, 0.95f, -0.08f), Leaf * new Color(0.9f, 0.95f, 0.9f)),
        };
        return Mesh.Combine(parts, name: "Plant");
    }

    private static Mesh Lamp()
    {
        // The pole is 1.6 tall around y = 0.82 and ends at 1.62, inside the bulb that Build
        // centres at 1.66. A different pole height means moving the bulb and the shade too.
        var parts = new List<CombineInstance>
        {
            Part(MeshFactory.Cylinder(0.22f, 0.04f, 16), new Vector3(0f, 0.02f, 0f), Brass),
            Part(MeshFactory.Cylinder(0.025f, 1.6f, 8), new Vector3(0f, 0.82f, 0f), Brass),
        };
        return Mesh.Combine(parts, name: "Lamp");
    }

    // A low-poly ginger cat sitting up, front paws together, tail curled round its feet.
    private static Mesh Cat()
    {
        var ginger = Ginger;
        var stripe = Color.FromBytes(196, 104, 40);
        var eye = Color.FromBytes(46, 70, 40);
        // Spheres of radius 0.5 have a diameter of 1, so their scale reads directly as the
        // finished size: the body is 0.52 tall around y = 0.26 and just touches the floor. The
        // ears mirror each other in x and in roll. The two tail capsules are pitched by 90 degrees
        // to lie flat, at a height equal to their radius, and their different yaws make the curl.
        var parts = new List<CombineInstance>
        {
            Part(MeshFactory.Sphere(0.5f, 10, 8, flat: true), new Vector3(0f, 0.26f, -0.04f), ginger, scale: new Vector3(0.46f, 0.52f, 0.5f)),
            Part(MeshFactory.Sphere(0.5f, 9, 6, flat: true), new Vector3(0f, 0.3f, 0.12f), Belly, scale: new Vector3(0.28f, 0.36f, 0.22f)),
            Part(MeshFactory.Sphere(0.5f, 10, 8, flat: true), new Vector3(0f, 0.62f, 0.06f), ginger, scale: new Vector3(0.38f, 0.33f, 0.34f)),
            Part(MeshFactory.Box(0.2f, 0.035f, 0.02f), new Vector3(0f, 0.76f, 0.02f), stripe, new Vector3(-30f, 0f, 0f)),
            Part(MeshFactory.Sphere(0.5f, 8, 5, flat: true), new Vector3(0f, 0.57f, 0.2f), Belly, scale: new Vector3(0.19f, 0.13f, 0.12f)),
            Part(MeshFactory.Cone(0.075f, 0.17f, 4, flat: true), new Vector3(-0.11f, 0.82f, 0.04f), ginger, new Vector3(-8f, 45f, -16f)),
            Part(MeshFactory.Cone(0.075f, 0.17f, 4, flat: true), new Vector3(0.11f, 0.82f, 0.04f), ginger, new Vector3(-8f, 45f, 16f)),
            Part(MeshFactory.Sphere(0.032f, 6, 4), new Vector3(-0.075f, 0.66f, 0.21f), eye),
            Part(MeshFactory.Sphere(0.032f, 6, 4), new Vector3(0.075f, 0.66f, 0.21f), eye),
            Part(MeshFactory.Sphere(0.02f, 6, 4), new Vector3(0f, 0.6f, 0.255f), Color.FromBytes(226, 116, 124)),
            Part(MeshFactory.Capsule(0.055f, 0.3f, 6, 2, flat: true), new Vector3(-0.07f, 0.13f, 0.17f), ginger),
            Part(MeshFactory.Capsule(0.055f, 0.3f, 6, 2, flat: true), new Vector3(0.07f, 0.13f, 0.17f), ginger),
            Part(MeshFactory.Sphere(0.5f, 7, 5, flat: true), new Vector3(-0.07f, 0.03f, 0.22f), Belly, scale: new Vector3(0.11f, 0.07f, 0.13f)),
            Part(MeshFactory.Sphere(0.5f, 7, 5, flat: true), new Vector3(0.07f, 0.03f, 0.22f), Belly, scale: new Vector3(0.11f, 0.07f, 0.13f)),
            Part(MeshFactory.Capsule(0.05f, 0.46f, 6, 2, flat: true), new Vector3(0.22f, 0.05f, 0.02f), ginger, new Vector3(90f, 20f, 0f)),
            Part(MeshFactory.Capsule(0.05f, 0.3f, 6, 2, flat: true), new Vector3(0.15f, 0.05f, 0.24f), stripe, new Vector3(90f, -60f, 0f)),
        };
        return Mesh.Combine(parts, name: "Cat");
    }
}
