using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>
/// The challenge scene with its props, fruit and coins, and a clear lane of lawn in front of
/// the back garden's cat start where a test can set any of them down in the cat's path.
/// </summary>
public sealed class PropScene : IDisposable
{
    private PropScene()
    {
        StaticCounter.AppleCount = 0;
        StaticCounter.BannaCount = 0;
        House = ChallengeSceneGame.Open();
        var start = House.House.CatStarts.First(s => s.Area == HouseArea.BackGarden);
        LaneStart = start.Position;
        Yaw = start.Yaw;
        Forward = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(0f, start.Yaw, 0f));
    }

    public ChallengeSceneGame House { get; }

    public TestGame Game => House.Game;

    public Vector3 LaneStart { get; }

    public float Yaw { get; }

    public Vector3 Forward { get; }

    public int Coins => Game.Runtime.Prefs.GetInt(PrefKeys.Coins);

    public static PropScene Open() => new();

    /// <summary>The first live object of that name, active or not.</summary>
    public SceneObject Named(string name) =>
        Game.Runtime.LiveObjects().FirstOrDefault(o => o.Name == name && !o.IsDestroyed) ?? throw new Xunit.Sdk.XunitException($"no {name} in the scene");

    /// <summary>Sets the thing down on the lane, square to it, that far ahead of the cat's start, and puts the cat at the start.</summary>
    public void PutAhead(SceneObject thing, float distance)
    {
        var at = LaneStart + Forward * distance;
        var square = MathUtil.FromEuler(0f, Yaw, 0f);
        if (thing.GetComponent<Rigidbody>() is { } body)
        {
            body.Position = at;
            body.Rotation = square;
        }
        else
        {
            thing.Transform.Position = at;
            thing.Transform.Rotation = square;
        }

        House.Place(LaneStart, Yaw);
    }

    /// <summary>One-shot sounds playing that clip.</summary>
    public List<AudioSource> OneShots(AudioClip clip) =>
        Game.Runtime.FindComponents<AudioSource>().Where(s => s.SceneObject.Name == AudioSystem.OneShotObjectName && s.Clip == clip).ToList();

    public IReadOnlyList<FlashMessage> Flashes => MessageFlash.For(Game.Runtime)?.Active ?? Array.Empty<FlashMessage>();

    public void Dispose() => House.Dispose();
}
