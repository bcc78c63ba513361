using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>A story scene with people ("Mission2" or "Mission4") through the real host headless, with helpers to put the cat by someone.</summary>
public sealed class PeopleGame : IDisposable
{
    private PeopleGame(string scene)
    {
        PlayerYard.ResetShared();
        GamePlay.isPause = false;
        MarineTroopHitDownToRun.isAttck = false;
        MarineTroopHitDownToRun.isAttack2 = false;
        RotateManStaticScriptAsBridge.attackingDogObject = null;
        TriggerCallMan.helpMe = false;
        TriggerCalMan2.helpMe = false;
        Mission4Complete.isComplete = false;
        Game = new TestGame(online: false, scene: scene);
        Game.Host.Start();
        Game.Frames(2);
    }

    public TestGame Game { get; }

    public SceneObject Cat => Game.Object(PlayerCat.ObjectName);

    public NavigationWorld Navigation => NavigationWorld.Of(Game.Runtime);

    public IEnumerable<string> Log => Game.Log.Lines;

    public static PeopleGame Open(string scene) => new(scene);

    /// <summary>Puts the cat at a point, still, facing a way, and lets a physics step see it there.</summary>
    public void PutCat(Vector3 at, float yaw = 0f) => Put(Game, Cat, at, yaw, 3);

    /// <summary>Puts a cat at a point, still, facing a way, and runs that many frames.</summary>
    public static void Put(TestGame game, SceneObject cat, Vector3 at, float yaw, int frames)
    {
        var facing = MathUtil.FromEuler(0f, yaw, 0f);
        cat.Transform.Position = at;
        cat.Transform.Rotation = facing;
        var motor = cat.GetComponent<TP_Motor>()!;
        motor.Rotation = facing;
        motor.MoveVector = Vector3.Zero;
        motor.VerticalVelocity = 0f;
        game.Frames(frames);
    }

    /// <summary>Takes the cat far away from everyone (up on the roof of the world).</summary>
    public void CatAway() => PutCat(new Vector3(30f, 40f, 30f));

    public int LogCount(string line) => Game.Log.Lines.Count(l => l == line);

    public void Dispose() => Game.Dispose();
}
