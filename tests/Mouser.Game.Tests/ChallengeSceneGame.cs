using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>
/// The challenge scene's own content, built by <see cref="ChallengeScene.Build(SceneBuilder, HouseOptions)"/>
/// and played through the real host headless, keeping what the build handed back (the house's
/// markers, the display) so tests can walk the cat to any spot of the house.
/// </summary>
public sealed class ChallengeSceneGame : IDisposable
{
    public const string SceneName = "ChallengeUnderTest";

    private (HouseLayout House, SceneObject Cat, ChallengeSceneHud Hud)? built;

    private ChallengeSceneGame(HouseOptions options, int challenge, int? mode, Action<TestGame>? before)
    {
        PlayerYard.ResetShared();

        // As the mission-selection screen leaves things when it opens the scene.
        SelectionMission.mission = challenge;
        Game = new TestGame(online: false, scene: SceneName);
        Game.Runtime.Scenes.SetBuildList(GameScenes.BuildList().Append(new SceneDefinition(SceneName, b => built = ChallengeScene.Build(b, options))));
        Game.Host.Start();
        if (mode is { } m)
        {
            Game.Runtime.Prefs.SetInt(PrefKeys.Mode, m);
        }

        before?.Invoke(Game);

        // The scene's components start on the first frame (the cat takes a start point then).
        Game.Frames(2);
    }

    public TestGame Game { get; }

    public HouseLayout House => built!.Value.House;

    public SceneObject Cat => built!.Value.Cat;

    public ChallengeSceneHud Hud => built!.Value.Hud;

    public CharacterController Controller => Cat.GetComponent<CharacterController>()!;

    /// <summary>The challenge clock of the scene.</summary>
    public MyTimer Timer => Game.Object(ChallengeScene.TimerName).GetComponent<MyTimer>()!;

    /// <summary>The challenge's win rule.</summary>
    public Mission2Complete Complete => Game.Object(ChallengeScene.CompleteName).GetComponent<Mission2Complete>()!;

    /// <summary>Challenge 0 with no mode stored, as on a first run.</summary>
    public static ChallengeSceneGame Open(HouseOptions? options = null) => new(options ?? new HouseOptions(), 0, null, null);

    /// <summary>
    /// Challenge <paramref name="challenge"/> in <paramref name="mode"/> (1 untimed, 2 timed), as the
    /// mission-selection screen starts it; <paramref name="before"/> runs before the scene's first frame.
    /// </summary>
    public static ChallengeSceneGame OpenChallenge(int challenge, int mode = 2, Action<TestGame>? before = null, HouseOptions? options = null) =>
        new(options ?? new HouseOptions(), challenge, mode, before);

    /// <summary>Puts the cat at a spot facing a way, still, with the camera snapped behind it, and lets it land.</summary>
    public void Place(Vector3 at, float yaw)
    {
        var facing = MathUtil.FromEuler(0f, yaw, 0f);
        Cat.Transform.Position = at + new Vector3(0f, 0.02f, 0f);
        Cat.Transform.Rotation = facing;
        var motor = Cat.GetComponent<TP_Motor>()!;
        motor.Rotation = facing;
        motor.MoveVector = Vector3.Zero;
        motor.VerticalVelocity = 0f;
        // Switched off and on, the follow camera starts over right behind the cat.
        var follow = Game.Object(GameplayCamera.ObjectName).GetComponent<ThirdPersonCamera>()!;
        follow.Enabled = false;
        follow.Enabled = true;
        Game.Frames(30);
    }

    /// <summary>Holds the stick forward (and a button, if given) for that many seconds of frames.</summary>
    public void Walk(float seconds, string? button = null)
    {
        Game.Host.ScriptedInput.SetAxis(InputNames.Vertical, 1f, seconds);
        if (button is not null)
        {
            Game.Host.ScriptedInput.HoldButton(button, seconds);
        }

        Game.Seconds(seconds + 0.1);
    }

    public void Dispose() => Game.Dispose();
}
