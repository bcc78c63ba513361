using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>
/// A bare floor with people markers at given spots, one walker built as the story scenes build
/// them (or set up otherwise by the test), and the cat parked far off; through the real host headless.
/// </summary>
public sealed class PeopleYard : IDisposable
{
    public const string SceneName = "PeopleYardUnderTest";
    public static readonly Vector3 Far = new(12f, 0f, 12f);

    private PeopleYard(Vector3[] markers, Vector3 walkerAt, Action<SceneBuilder, SceneObject, SceneObject>? furnish)
    {
        PlayerYard.ResetShared();
        GamePlay.isPause = false;
        Game = new TestGame(online: false, scene: SceneName);
        Game.Runtime.Scenes.SetBuildList(GameScenes.BuildList().Append(new SceneDefinition(SceneName, b =>
        {
            var floor = b.Create("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(30f, 1f, 30f));
            for (int i = 0; i < markers.Length; i++)
            {
                var m = b.Create("Marker" + (i + 1));
                m.Tag = NavMeshPathFindPeople.PeopleTag;
                m.Transform.Position = markers[i];
            }

            var cat = PlayerCat.Build(b, Far, 0f);
            var walker = StoryPeople.Walker(b, b.Create("People"), "Walker", PersonLook.Walkers[0], walkerAt, cat, react: true);
            furnish?.Invoke(b, cat, walker);
        })));
        Game.Host.Start();
        Game.Frames(2);
    }

    public TestGame Game { get; }

    public SceneObject Cat => Game.Object(PlayerCat.ObjectName);

    public SceneObject Walker => Game.Object("Walker");

    public NavMeshPathFindPeople Path => Walker.GetComponent<NavMeshPathFindPeople>()!;

    public NavMeshAgent Agent => Walker.GetComponent<NavMeshAgent>()!;

    public Animation Animation => Walker.GetComponentInChildren<Animation>()!;

    public static PeopleYard Open(Vector3[] markers, Vector3? walkerAt = null, Action<SceneBuilder, SceneObject, SceneObject>? furnish = null) =>
        new(markers, walkerAt ?? Vector3.Zero, furnish);

    public int Count(string line) => Game.Log.Lines.Count(l => l == line);

    /// <summary>Puts the cat at a point facing a way, still, and lets the physics see it there.</summary>
    public void PutCat(Vector3 at, float yaw = 0f) => PeopleGame.Put(Game, Cat, at, yaw, 2);

    public void Dispose() => Game.Dispose();
}
