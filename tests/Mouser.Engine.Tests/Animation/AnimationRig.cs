using System.Numerics;

namespace Mouser.Engine.Tests;

/// <summary>
/// A headless runtime with one cat-like hierarchy (Cat / Body / Tail1 / Tail2, LegFL, Head)
/// carrying an <see cref="Animation"/>, stepped in frames of 1/64 s so that elapsed times
/// add up exactly.
/// </summary>
internal sealed class AnimationRig
{
    public const float Frame = 1f / 64f;

    public static readonly Vector3 BodyRest = new(0f, 0.5f, 0f);

    public AnimationRig(Action<Animation>? setup = null, Action<SceneBuilder>? more = null)
    {
        var log = new Log();
        Runtime = new GameRuntime(
            PreferenceStore.InMemory(log),
            log,
            new DeviceServices(new ScriptedNetworkService(), new AddressOpener(log, new RecordingAddressLauncher()), new SeededRandom(1), new ScreenInfo(1280, 720)))
        {
            ThrowOnComponentError = true,
        };
        Runtime.Scenes.SetBuildList(new[]
        {
            new SceneDefinition("Test", b =>
            {
                var cat = b.Create("Cat");
                var body = b.Create("Body", cat);
                body.Transform.LocalPosition = BodyRest;
                var tail1 = b.Create("Tail1", body);
                b.Create("Tail2", tail1);
                b.Create("LegFL", cat);
                b.Create("Head", cat);
                Anim = cat.AddComponent<Animation>(a => setup?.Invoke(a));
                more?.Invoke(b);
            }),
        });
        Runtime.Scenes.LoadImmediately(0);
    }

    public GameRuntime Runtime { get; }

    public Animation Anim { get; private set; } = null!;

    public Transform Cat => Anim.Transform;

    public Transform Body => Part("Body");

    public Transform Tail2 => Part("Body/Tail1/Tail2");

    public Transform Leg => Part("LegFL");

    public Transform Head => Part("Head");

    /// <summary>Each key time is a whole number of frames, so samples land on exact times.</summary>
    public static int Frames(float seconds) => (int)MathF.Round(seconds / Frame);

    /// <summary>The Body's x-position clip: x equals the clip time, from 0 at 0 s to 1 at 1 s.</summary>
    public static AnimationClip Ramp(string name = "ramp", WrapMode mode = WrapMode.Default) =>
        AnimationClip.Build(name, 1f, mode).Move("Body", (0f, new(0f, 0.5f, 0f)), (1f, new(1f, 0.5f, 0f)));

    /// <summary>Holds the Body at one x for as long as it plays.</summary>
    public static AnimationClip HoldBody(string name, float x, WrapMode mode = WrapMode.Loop) =>
        AnimationClip.Build(name, 1f, mode).Move("Body", (0f, new(x, 0.5f, 0f)), (1f, new(x, 0.5f, 0f)));

    /// <summary>Holds the Leg at one yaw.</summary>
    public static AnimationClip HoldLegYaw(string name, float yaw, WrapMode mode = WrapMode.Loop) =>
        AnimationClip.Build(name, 1f, mode).Rotate("LegFL", (0f, new(0f, yaw, 0f)), (1f, new(0f, yaw, 0f)));

    public static float Yaw(Quaternion q) => MathUtil.ToEuler(q).Y;

    public Transform Part(string path) => Cat.Find(path) ?? throw new InvalidOperationException($"no {path}");

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Step(Frame);
        }
    }

    /// <summary>Plays and steps until <paramref name="seconds"/> of clip time have passed (the first frame shows time 0).</summary>
    public void PlayFor(string name, float seconds)
    {
        Anim.Play(name);
        Step(Frames(seconds) + 1);
    }
}
