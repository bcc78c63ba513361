using System.Numerics;
using Mouser.Backends.Raylib;
using Mouser.Engine;
using Xunit;

namespace Mouser.Desktop.Tests;

/// <summary>
/// What a scene uploads goes when the scene has gone, also when the next screen draws no 3D
/// world (the menus): a textured room and a camera-less screen in turn, load after load.
/// </summary>
public sealed class GpuMemoryTests : IDisposable
{
    private const int Rounds = 4;

    // Long enough on the camera-less screen for the renderer's periodic sweep to come round.
    private const int FramesOnTheMenu = 700;

    private readonly Log log = new();
    private readonly RaylibBackend? window;
    private readonly GameRuntime? runtime;

    public GpuMemoryTests()
    {
        if (WindowRuntime.Open(320, 240, "Mouser GPU memory test", log) is not { } opened)
        {
            return;
        }

        (window, runtime) = opened;
        runtime.Scenes.SetBuildList(new[] { new SceneDefinition("Room", Room), new SceneDefinition("Menu", _ => { }) });
    }

    public void Dispose() => window?.Dispose();

    [SkippableFact]
    public void Textures_of_scenes_left_for_a_menu_do_not_pile_up()
    {
        Skip.If(runtime is null, "no display, and Xvfb could not be started");
        var counts = new List<int>();
        for (int round = 0; round < Rounds; round++)
        {
            runtime.Scenes.LoadImmediately(0);
            runtime.Step(1f / 60f);
            runtime.Scenes.LoadImmediately(1);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            for (int i = 0; i < FramesOnTheMenu; i++)
            {
                runtime.Step(1f / 60f);
            }

            counts.Add(GpuTextures.Count);
        }

        Assert.True(counts[^1] <= counts[0], $"GPU textures after each round: {string.Join(", ", counts)}");
    }

    // Each visit paints its own pictures, as the game's screens do.
    private static void Room(SceneBuilder b)
    {
        var camera = b.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 2f, -4f);
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>();
        for (int i = 0; i < 5; i++)
        {
            var picture = new Texture2D(8, 8, $"picture {i}");
            picture.Fill(Color.FromBytes((byte)(40 * i), 120, 200));
            picture.Apply();
            var o = b.Create($"Box{i}");
            o.Transform.Position = new Vector3(i - 2f, 0f, 0f);
            o.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = MeshFactory.Box(0.5f, 0.5f, 0.5f);
                r.SharedMaterial = new Material($"Painted {i}", Color.White) { Texture = picture };
            });
        }
    }
}
