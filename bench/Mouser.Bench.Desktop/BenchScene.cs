/*
 * Builds the fixed scene that RenderBenchmark times: camera, sun, a canvas of small panels and a
 * grid of meshes. RenderBenchmark registers Build as a scene definition and loads it; BareLoop
 * then reads the renderers from the loaded world. UiRect is the one source of the panel layout,
 * used by Build for the canvas and by RenderBenchmark for its plain rectangles, so both sides
 * cover the same pixels.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Bench.Desktop;

/// <summary>500 mesh renderers in 20 materials on a grid, all in view, under a camera with bloom.</summary>
internal static class BenchScene
{
    public const int Columns = 25;
    public const int Rows = 20;
    public const int MaterialCount = 20;
    /// <summary>
    /// At 20 to a row this makes ten rows, the last ending at x 1254 and y 274, inside the 1280×720
    /// window.
    /// </summary>
    public const int UiElements = 200;

    /// <summary>The screen rectangle (1280×720 pixels) of UI element i: a grid of small panels along the top.</summary>
    public static (int X, int Y, int W, int H) UiRect(int i) => (20 + (i % 20) * 62, 20 + (i / 20) * 26, 56, 20);

    public static void Build(SceneBuilder b)
    {
        var camera = b.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 15f, -8f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 11f));
        camera.AddComponent<Camera>(c => c.FieldOfView = 60f);
        camera.AddComponent<BloomEffect>();
        var sun = b.Create("Sun");
        sun.Transform.Forward = new Vector3(0.4f, -0.8f, 0.45f);
        sun.AddComponent<Light>();

        var meshes = new[]
        {
            MeshFactory.Box(0.8f, 0.8f, 0.8f),
            MeshFactory.Sphere(0.45f, 12, 8),
            MeshFactory.Cylinder(0.4f, 0.9f, 12),
            MeshFactory.Cone(0.45f, 0.9f, 12),
            MeshFactory.Capsule(0.3f, 0.9f, 12, 3),
        };
        var materials = Enumerable.Range(0, MaterialCount).Select(i =>
        {
            var c = Hue(i / (float)MaterialCount);
            // Materials 0, 5, 10 and 15 glow in their own colour. As 20 is a multiple of the five
            // meshes, material i only meets mesh i % 5, so the 100 glowing items are all boxes.
            return new Material($"Bench {i}", c) { EmissionColor = i % 5 == 0 ? c : Color.Black };
        }).ToArray();

        // The canvas scales 1920×1080 down to the window, so screen pixels are 1.5 canvas units.
        var canvas = b.Create("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>(r => r.Stretch());
        const float unit = 1920f / 1280f;
        for (int i = 0; i < UiElements; i++)
        {
            var (x, y, w, h) = UiRect(i);
            var panel = b.Create($"Panel {i}", canvas);
            // Panel 21 has its pixel corner at (82, 46), which becomes (123, 69) in canvas units,
            // with a size of 84×30.
            panel.AddComponent<RectTransform>(r => r.Anchor(Vector2.Zero, new Vector2(x, y) * unit, new Vector2(w, h) * unit, Vector2.Zero));
            panel.AddComponent<Image>(img => img.Color = Color.FromBytes(30, 30, 40, 150));
        }

        int n = 0;
        for (int row = 0; row < Rows; row++)
        {
            for (int col = 0; col < Columns; col++)
            {
                var o = b.Create($"Item {n}");
                // Centres the columns on x = 0, from -14.4 to 14.4, while the rows run from z = 0
                // to 22.8.
                o.Transform.Position = new Vector3((col - (Columns - 1) / 2f) * 1.2f, 0.45f, row * 1.2f);
                o.Transform.EulerAngles = new Vector3(0f, n * 37f % 360f, 0f);
                // The lambda captures a variable, not its value; a copy per item keeps the index
                // right even if the lambda runs after n has moved on.
                int k = n;
                o.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = meshes[k % meshes.Length];
                    r.SharedMaterial = materials[k % MaterialCount];
                });
                n++;
            }
        }
    }

    /// <summary>
    /// Maps h from 0 to 1 around the colour wheel, each channel kept between 0.35 and 0.95: 0 gives
    /// the red (0.95, 0.35, 0.35), a third the matching green.
    /// </summary>
    private static Color Hue(float h)
    {
        float r = Math.Clamp(MathF.Abs(h * 6f - 3f) - 1f, 0f, 1f);
        float g = Math.Clamp(2f - MathF.Abs(h * 6f - 2f), 0f, 1f);
        float b = Math.Clamp(2f - MathF.Abs(h * 6f - 4f), 0f, 1f);
        return new Color(0.35f + 0.6f * r, 0.35f + 0.6f * g, 0.35f + 0.6f * b);
    }
}
