/*
 * Checks renderer switches by photographing one fixed scene twice and counting the pixels that
 * differ. The constructor opens the window, makes the runtime current and loads the scene; without
 * a display it leaves window and runtime null, and the test skips on that. xUnit builds a new
 * instance for each theory case, so a case gets its own window and Dispose closes it. Within a
 * case the order matters: set the switches, take the picture, then read the renderer's counters
 * before the next picture.
 */
using System.Numerics;
using Mouser.Backends.Raylib;
using Mouser.Engine;
using Xunit;

namespace Mouser.Desktop.Tests;

/// <summary>
/// The window's 3D pass in this process (a virtual X server when there is no display): the
/// shortcuts it takes for speed must not change the picture. A room of small moving boxes
/// and balls (turned, stretched, one mirrored, two materials) over a static floor, with a
/// rounded, outlined panel on a canvas, drawn once with a shortcut and once without.
/// </summary>
public sealed class SceneRendererTests : IDisposable
{
    private readonly Log log = new();
    private readonly RaylibBackend? window;
    private readonly GameRuntime? runtime;

    public SceneRendererTests()
    {
        // Ensure goes first because it may start the virtual server that the second check then
        // looks for.
        if (!VirtualDisplay.Ensure() || !RaylibBackend.DisplayAvailable())
        {
            return;
        }

        window = new RaylibBackend(new WindowOptions(640, 360, Title: "Mouser renderer test"), log);
        // Zero lifts raylib's frame rate cap, so steps do not wait for a frame time.
        Raylib_cs.Raylib.SetTargetFPS(0);
        runtime = new GameRuntime(
            PreferenceStore.InMemory(log),
            log,
            new DeviceServices(new ScriptedNetworkService(), new AddressOpener(log, new RecordingAddressLauncher()), new SeededRandom(1), new ScreenInfo(640, 360)),
            window);
        runtime.MakeCurrent();
        runtime.Scenes.SetBuildList(new[] { new SceneDefinition("Room", Build) });
        runtime.Scenes.LoadImmediately(0);
    }

    public void Dispose() => window?.Dispose();

    /// <summary>
    /// These texts are compared literally in the test. One renamed only here would match no switch,
    /// leave every shortcut on in both pictures and pass without testing anything.
    /// </summary>
    public static TheoryData<string> Shortcuts => new() { "merged moving meshes", "straight into the window", "no picture sampled", "one side lit" };

    [SkippableTheory]
    [MemberData(nameof(Shortcuts))]
    public void A_shortcut_draws_the_same_picture_as_the_long_way(string shortcut)
    {
        Skip.If(window is null, "no display, and Xvfb could not be started");
        var scene = window.Scene;
        void Use(bool on)
        {
            // A switch not under test stays true in both pictures; the tested one follows the
            // argument. With "one side lit" and false, the first three come out true and
            // LightOneSide false.
            scene.MergeMovingMeshes = shortcut != "merged moving meshes" || on;
            scene.DrawStraightToWindow = shortcut != "straight into the window" || on;
            scene.PlainWithoutPicture = shortcut != "no picture sampled" || on;
            scene.LightOneSide = shortcut != "one side lit" || on;
        }

        Use(true);
        var fast = Picture("fast");
        // Equal pictures prove nothing if the shortcut was never taken, so its own case also
        // demands evidence that it was.
        Assert.True(shortcut != "merged moving meshes" || scene.DynamicBatches > 0, "nothing was merged");
        Assert.True(shortcut != "straight into the window" || scene.DrewDirect, "the frame still went through the off-screen picture");
        // Kept now because the slow picture's frames replace the count that is compared below.
        int fastDraws = scene.DrawCalls;
        Use(false);
        var slow = Picture("slow");
        Assert.True(shortcut != "merged moving meshes" || fastDraws < scene.DrawCalls, $"{fastDraws} draws merged against {scene.DrawCalls} apart");

        Assert.Equal((640, 360), (fast.Width, fast.Height));
        double variance = fast.ColourVariance(new RegionF(0, 0, 1, 1));
        // Two equally blank pictures would match, so the fast one must show real variation first.
        Assert.True(variance > 60, $"the picture is one flat colour (variance {variance:0.0})");
        int differ = 0;
        for (int y = 0; y < fast.Height; y++)
        {
            for (int x = 0; x < fast.Width; x++)
            {
                var a = fast.Pixel(x, y);
                var b = slow.Pixel(x, y);
                // The channel differences are summed: 4 in each channel makes 12 and is tolerated,
                // 13 counts.
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 12)
                {
                    differ++;
                }
            }
        }

        // Vertices moved on the CPU may land a hair away from the GPU's, which shifts an edge pixel here and there.
        double share = differ / (double)(fast.Width * fast.Height);
        // Of 230400 pixels, 460 may differ and 461 fail.
        Assert.True(share < 0.002, $"{share:P2} of the pixels differ with {shortcut}");
    }

    private PngImage Picture(string name)
    {
        string path = Path.Combine(Path.GetTempPath(), $"mouser-renderer-{Environment.ProcessId}-{name}.png");
        try
        {
            runtime!.Step(1f / 60f);
            // The request sits between two steps: the second must write the file, as it is loaded
            // straight afterwards.
            window!.RequestScreenshot(path);
            runtime.Step(1f / 60f);
            return PngImage.Load(path);
        }
        finally
        {
            // Delete accepts a missing file, so a step that failed before writing one still
            // reports its own exception.
            File.Delete(path);
        }
    }

    private static void Build(SceneBuilder b)
    {
        var camera = b.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 2.2f, -4.2f);
        camera.Transform.LookAt(new Vector3(0f, 0.4f, 0.5f));
        camera.AddComponent<Camera>(c => c.FieldOfView = 55f);
        var sun = b.Create("Sun");
        sun.Transform.Forward = new Vector3(-0.5f, -0.72f, 0.48f);
        sun.AddComponent<Light>();

        var floor = b.Create("Floor");
        floor.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Plane(10f, 10f);
            r.IsStatic = true;
            r.SharedMaterial = new Material("Floor", Color.FromBytes(196, 150, 104));
        });

        var coat = new Material("Coat", Color.FromBytes(232, 142, 60));
        var stone = new Material("Stone", Color.FromBytes(150, 172, 132));
        var box = MeshFactory.Box(0.4f, 0.3f, 0.5f);
        var ball = MeshFactory.Sphere(0.25f, 12, 8);
        for (int i = 0; i < 12; i++)
        {
            var o = b.Create($"Mover{i}");
            // Four columns by three rows, using integer division: mover 6 is column 2, row 1, at
            // about (0.7, 0.4, 0.7).
            o.Transform.Position = new Vector3(-2.2f + (i % 4) * 1.45f, 0.3f + 0.1f * (i / 4), -0.5f + (i / 4) * 1.2f);
            o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f * i, 0.2f * (i % 3), 0.1f * i);
            // The negative X scale mirrors mover 5, a stone ball, which reverses its triangle
            // winding.
            o.Transform.LocalScale = i == 5 ? new Vector3(-1f, 1f, 1f) : new Vector3(1f + 0.1f * (i % 3), 1f, 1f - 0.05f * (i % 2));
            o.AddComponent<MeshRenderer>(r =>
            {
                // The remainders by 3 and 2 together give all four pairs of mesh and material
                // within the first six movers.
                r.Mesh = i % 3 == 2 ? ball : box;
                r.SharedMaterial = i % 2 == 0 ? coat : stone;
            });
        }

        var ui = b.Create("Canvas");
        ui.AddComponent<Canvas>();
        ui.AddComponent<RectTransform>().Stretch();
        var panel = b.Create("Panel", ui);
        panel.AddComponent<RectTransform>().Anchor(new Vector2(0f, 0f), new Vector2(40f, 40f), new Vector2(360f, 160f));
        panel.AddComponent<Image>(i =>
        {
            // Alpha below one lets what was drawn behind the panel affect the compared pixels.
            i.Color = new Color(0.1f, 0.08f, 0.1f, 0.7f);
            i.Roundness = 0.3f;
            i.OutlineColor = Color.White;
            i.OutlineWidth = 4f;
        });
    }
}
