/*
 * Builds the challenge scene in one runtime, passes the result to SceneStandIn.Build in a second,
 * and compares the two. The copy may hold only drawing components, and its mesh renderers must
 * match the source's one for one. Quiet makes both runtimes, and Near compares world matrices
 * within a tolerance.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game.Tests;

public class SceneStandInTests
{
    /// <summary>
    /// Matched against each component's exact runtime type, so even a subclass of one of these
    /// fails the test until it is listed.
    /// </summary>
    private static readonly Type[] DrawingTypes = { typeof(MeshRenderer), typeof(Light), typeof(RenderSettings), typeof(BlobShadow), typeof(Camera), typeof(BloomEffect) };

    [Fact]
    public void The_challenge_scenes_stand_in_draws_its_meshes_in_place_and_holds_none_of_its_behaviours()
    {
        var source = Quiet();
        UiSystem.Install(source);
        PhysicsWorld.Install(source);
        GuiTextures.Register(source.Resources);
        source.Scenes.SetBuildList(GameScenes.BuildList());
        var built = source.Scenes.BuildAndDiscard(SceneIndex.Challenge);

        var standIn = Quiet();
        standIn.Scenes.SetBuildList(new[] { new SceneDefinition("Stand-in", b => SceneStandIn.Build(b, built)) });
        standIn.Scenes.LoadImmediately(0);
        var copy = standIn.Scenes.ActiveScene!;

        var components = copy.RootObjects.SelectMany(o => o.GetComponentsInChildren<Component>(includeInactive: true)).ToList();
        Assert.All(components, c => Assert.Contains(c.GetType(), DrawingTypes));

        // Same meshes, materials and places, the inactive ones included and kept inactive.
        var want = built.RootObjects.SelectMany(o => o.GetComponentsInChildren<MeshRenderer>(includeInactive: true)).ToList();
        // Merged batch renderers have no partner in the source list and would upset the count and
        // the pairing by index below, which needs both walks to meet renderers in the same order.
        var got = copy.RootObjects.SelectMany(o => o.GetComponentsInChildren<MeshRenderer>(includeInactive: true)).Where(r => !r.IsBatch).ToList();
        Assert.Equal(want.Count, got.Count);
        for (int i = 0; i < want.Count; i++)
        {
            Assert.Same(want[i].Mesh, got[i].Mesh);
            Assert.Equal(want[i].SharedMaterials, got[i].SharedMaterials);
            Assert.Equal(want[i].IsStatic, got[i].IsStatic);
            Assert.Equal(want[i].SceneObject.ActiveInHierarchy, got[i].SceneObject.ActiveInHierarchy);
            Assert.True(Near(want[i].WorldMatrix, got[i].WorldMatrix), $"{want[i].SceneObject.Name} moved in the copy");
        }

        // The house is merged as the real scene's would be, and the view is the game's first.
        Assert.Contains(got, r => r.BatchedInto is not null);
        var camera = Camera.MainOf(standIn)!;
        var gameCamera = built.RootObjects.Single(o => o.Name == GameplayCamera.ObjectName);
        Assert.Equal(gameCamera.Transform.Position, camera.Transform.Position);
        Assert.NotNull(camera.GetComponent<BloomEffect>());
    }

    private static GameRuntime Quiet()
    {
        var log = new Log();
        // Every call makes its own services from identical settings, so the two runtimes share
        // none of them.
        return new GameRuntime(
            PreferenceStore.InMemory(log),
            log,
            new DeviceServices(new ScriptedNetworkService(false), new AddressOpener(log, new RecordingAddressLauncher()), new SeededRandom(0), new ScreenInfo(1280, 720)));
    }

    /// <summary>
    /// The tolerance is absolute and per element: 2.00005 against 2 passes, 2.001 does not.
    /// </summary>
    private static bool Near(Matrix4x4 a, Matrix4x4 b)
    {
        for (int r = 0; r < 4; r++)
        {
            for (int c = 0; c < 4; c++)
            {
                if (MathF.Abs(a[r, c] - b[r, c]) > 1e-4f)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
