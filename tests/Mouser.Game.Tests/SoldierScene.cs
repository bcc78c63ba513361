using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>
/// A story scene loaded through the scene table and played headless, with its first soldier at
/// hand and the cat held wherever the test puts it (its controller and motor switched off), so
/// each test decides exactly where the cat stands relative to him.
/// </summary>
public sealed class SoldierScene : IDisposable
{
    private SoldierScene(string scene)
    {
        PlayerYard.ResetShared();
        GamePlay.isPause = false;
        Game = new TestGame(online: false, scene: scene);
        Game.Host.Start();
        Game.Frames(1);
        Cat = Game.Object(PlayerCat.ObjectName);
        Cat.GetComponent<TP_Controller>()!.Enabled = false;
        Cat.GetComponent<TP_Motor>()!.Enabled = false;
        Cat.GetComponent<CharacterController>()!.Enabled = false;
    }

    public TestGame Game { get; }

    public SceneObject Cat { get; }

    public SceneObject Object => Game.Object(SoldierPlacement.ObjectName);

    public MarineTroopHitDownToRun Soldier => Object.GetComponent<MarineTroopHitDownToRun>()!;

    public Animation Anim => Soldier.model!.SceneObject.GetComponent<Animation>()!;

    public Rigidbody Body => Object.GetComponent<Rigidbody>()!;

    public Vector3 At => Object.Transform.Position;

    public static SoldierScene Open(string scene = SceneIndex.Mission1) => new(scene);

    /// <summary>Puts the cat this far in front of the soldier, at the given height above the floor.</summary>
    public void CatAhead(float metres, float height = 0f)
    {
        var ahead = Object.Transform.Forward with { Y = 0f };
        Cat.Transform.Position = new Vector3(At.X, 0f, At.Z) + Vector3.Normalize(ahead) * metres + new Vector3(0f, height, 0f);
    }

    public void Frames(int n) => Game.Frames(n);

    public void Dispose()
    {
        Mission4Complete.mission4LastLevelstaticCheck = false;
        MarineTroopHitDownToRun.ResetSharedFlags();
        Game.Dispose();
    }
}
