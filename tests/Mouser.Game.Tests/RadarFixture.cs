using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>
/// A bare scene with a radar on a screen of a chosen size: a "Player" at the origin and rats
/// tagged "Gray" where the test puts them, played through the real host headless.
/// </summary>
public sealed class RadarFixture : IDisposable
{
    public const string SceneName = "RadarUnderTest";

    private RadarFixture(int width, int height, Action<NewradarSystem>? setup, Vector3[] rats, bool withCentre)
    {
        Game = new TestGame(online: false, scene: SceneName);
        Game.Runtime.Device.Screen.Resize(width, height);
        Game.Runtime.Scenes.SetBuildList(GameScenes.BuildList().Append(new SceneDefinition(SceneName, b =>
        {
            if (withCentre)
            {
                Centre = b.Create("Cat");
                Centre.Tag = PlayerCat.PlayerTag;
            }

            for (int i = 0; i < rats.Length; i++)
            {
                var rat = b.Create("Rat" + i);
                rat.Tag = "Gray";
                rat.Transform.Position = rats[i];
            }

            Radar = b.Create("Radar").AddComponent<NewradarSystem>(r =>
            {
                r.radarCenterTag = PlayerCat.PlayerTag;
                r.radarCenterActive = true;
                r.radarBlip1Active = true;
                r.radarBlip1Tag = "Gray";
                setup?.Invoke(r);
            });
        })));
        Game.Host.Start();
        Game.Frames(1);
    }

    public TestGame Game { get; }

    public NewradarSystem Radar { get; private set; } = null!;

    public SceneObject? Centre { get; private set; }

    public IReadOnlyList<GuiCommand> Pass => GuiContext.For(Game.Runtime).LastPass;

    /// <summary>The rectangles the blips of group 1 were drawn in.</summary>
    public IEnumerable<UIRect> Blips => Pass.Where(c => c.Texture == Radar._radarBlip1Texture).Select(c => c.Rect);

    public static RadarFixture Open(int width, int height, Action<NewradarSystem>? setup = null, bool withCentre = true, params Vector3[] rats) =>
        new(width, height, setup, rats, withCentre);

    public void Dispose() => Game.Dispose();
}
