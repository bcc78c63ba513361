/*
 * Builds a complete runtime around a scene described in a callback, and offers helpers to fill the
 * scene and read the result. Load runs the callback through a real scene load, AddCamera and
 * AddBox are called inside it, and Frame takes a picture of the draw lists afterwards. Wood and
 * Cloth are shared by the tests, so they must not be changed in place.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Engine.Tests.Rendering;

/// <summary>A runtime with one scene built by the test, loaded and awake, on a 1280×720 screen.</summary>
internal static class RenderFixture
{
    public static readonly Material Wood = new("Wood", Color.FromBytes(160, 110, 70));
    public static readonly Material Cloth = new("Cloth", Color.FromBytes(200, 90, 80));

    public static GameRuntime Load(Action<SceneBuilder> build, int quality = 3, bool batchOnLoad = true)
    {
        var log = new Log();
        var rt = new GameRuntime(
            PreferenceStore.InMemory(log),
            log,
            new DeviceServices(new ScriptedNetworkService(), new AddressOpener(log, new RecordingAddressLauncher()), new SeededRandom(1), new ScreenInfo(1280, 720)))
        {
            // Makes an exception in a component reach the test instead of being passed over.
            ThrowOnComponentError = true,
        };
        rt.Device.Quality.SetLevel(quality);
        // Has to be set before the scene loads, because the static scenery is batched during the
        // load.
        RenderWorld.For(rt).BatchStaticOnLoad = batchOnLoad;
        // Index 0 is the test's scene, and the empty one at index 1 lets a test load away from it.
        rt.Scenes.SetBuildList(new[] { new SceneDefinition("Test", build), new SceneDefinition("Other", _ => { }) });
        rt.Scenes.LoadImmediately(0);
        return rt;
    }

    /// <summary>A main camera at the position looking along +Z (or at a target).</summary>
    public static Camera AddCamera(SceneBuilder b, Vector3 position, Vector3? lookAt = null, string name = "Main Camera")
    {
        var o = b.Create(name);
        o.Tag = Camera.MainCameraTag;
        o.Transform.Position = position;
        // Without a target the object keeps its unrotated pose, facing +Z.
        if (lookAt is { } target)
        {
            o.Transform.LookAt(target);
        }

        return o.AddComponent<Camera>();
    }

    public static MeshRenderer AddBox(SceneBuilder b, string name, Vector3 position, Material material, bool isStatic = false, Vector3? size = null)
    {
        var o = b.Create(name);
        o.Transform.Position = position;
        return o.AddComponent<MeshRenderer>(r =>
        {
            // A new mesh for each box lets a test split or edit one without touching the others.
            r.Mesh = MeshFactory.Box(size ?? Vector3.One);
            r.SharedMaterial = material;
            r.IsStatic = isStatic;
        });
    }

    public static RenderFrame Frame(GameRuntime rt)
    {
        // A new frame on each call keeps earlier results intact for comparison.
        var frame = new RenderFrame();
        frame.Build(rt);
        return frame;
    }

    public static IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> Faces(Mesh mesh)
    {
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var t = mesh.GetTriangles(s);
            for (int i = 0; i < t.Length; i += 3)
            {
                yield return (mesh.Vertices[t[i]], mesh.Vertices[t[i + 1]], mesh.Vertices[t[i + 2]]);
            }
        }
    }

    /// <summary>
    /// Not normalised, so use it for direction only; its length is twice the triangle's area.
    /// </summary>
    public static Vector3 FaceNormal((Vector3 A, Vector3 B, Vector3 C) f) => Vector3.Cross(f.B - f.A, f.C - f.A);
}
