using System.Numerics;

namespace Mouser.Engine.Tests;

/// <summary>A headless runtime with a deterministic physics world and one scene built by the test.</summary>
internal sealed class PhysicsRig
{
    public const float Frame = 1f / 60f;

    public PhysicsRig(Action<SceneBuilder> build)
    {
        var log = new Log();
        Runtime = new GameRuntime(
            PreferenceStore.InMemory(log),
            log,
            new DeviceServices(new ScriptedNetworkService(), new AddressOpener(log, new RecordingAddressLauncher()), new SeededRandom(1), new ScreenInfo(1280, 720)))
        {
            ThrowOnComponentError = true,
        };
        World = PhysicsWorld.Install(Runtime);
        World.Deterministic = true;
        Runtime.Scenes.SetBuildList(new[] { new SceneDefinition("Test", build) });
        Runtime.Scenes.LoadImmediately(0);
    }

    public GameRuntime Runtime { get; }

    public PhysicsWorld World { get; }

    /// <summary>Frames at 60 per second through the runtime, as the game runs.</summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Runtime.Step(Frame);
        }
    }

    /// <summary>Physics steps straight on the world, for exact per-step arithmetic.</summary>
    public void Steps(int count)
    {
        for (int i = 0; i < count; i++)
        {
            World.Step(GameTime.FixedDeltaTime);
        }
    }

    public SceneObject Get(string name) => Runtime.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object {name}");

    public T Get<T>(string name)
        where T : class => Get(name).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {name}");

    /// <summary>A static 40 × 1 × 40 slab whose top is at y = 0.</summary>
    public static SceneObject Floor(SceneBuilder b) => Box(b, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));

    public static SceneObject Box(SceneBuilder b, string name, Vector3 position, Vector3 size, Quaternion? rotation = null)
    {
        var o = b.Create(name);
        o.Transform.Position = position;
        o.Transform.Rotation = rotation ?? Quaternion.Identity;
        o.AddComponent<BoxCollider>(c => c.Size = size);
        return o;
    }

    /// <summary>
    /// A static ramp rising along +X at <paramref name="degrees"/> whose walking surface starts
    /// at floor level at x = <paramref name="foot"/> and runs 6 units up the slope.
    /// </summary>
    public static SceneObject Ramp(SceneBuilder b, float degrees, float foot)
    {
        float a = degrees * MathF.PI / 180f;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var along = Vector3.Transform(Vector3.UnitX, rotation);
        var surfaceMiddle = new Vector3(foot, 0f, 0f) + along * 3f;
        return Box(b, "Ramp", surfaceMiddle - up * 0.5f, new Vector3(6f, 1f, 6f), rotation);
    }

    /// <summary>A cat-sized controller standing with its feet at <paramref name="feet"/>.</summary>
    public static SceneObject Cat(SceneBuilder b, Vector3 feet, Action<CharacterController>? setup = null)
    {
        var o = b.Create("Cat");
        o.Transform.Position = feet;
        o.AddComponent<CharacterController>(c =>
        {
            c.Height = 0.5f;
            c.Radius = 0.15f;
            c.Center = new Vector3(0f, 0.25f, 0f);
            setup?.Invoke(c);
        });
        return o;
    }
}
