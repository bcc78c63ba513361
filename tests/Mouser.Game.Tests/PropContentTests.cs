using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>What the challenge scene scatters about the house, and that it stays cheap to draw.</summary>
public sealed class PropContentTests
{
    [Fact]
    public void The_house_holds_still_props_fruit_and_coins_within_the_drawing_budget()
    {
        using var scene = PropScene.Open();
        var objects = scene.Game.Runtime.LiveObjects().Where(o => !o.IsDestroyed).ToList();

        var props = objects.Where(o => PushObjects.IsProp(o.Name)).ToList();
        Assert.InRange(props.Count, 12, 24);
        Assert.Contains(props, p => p.Name == PushObjects.BarrelName);
        Assert.Contains(props, p => p.Name == PushObjects.CoffeeBagName);
        Assert.All(props, p =>
        {
            Assert.True(p.GetComponent<Rigidbody>()!.IsKinematic, $"{p.Name} at {p.Transform.Position} is loose");
            Assert.NotNull(p.GetComponent<FlashTarget>());
            Assert.NotNull(p.GetComponent<BoxCollider>());
        });

        var fruit = objects.Where(o => o.Tag is FoodCounter.AppleTag or FoodCounter.BananaTag).ToList();
        Assert.InRange(fruit.Count, 4, 10);
        Assert.Contains(fruit, f => f.Tag == FoodCounter.AppleTag);
        Assert.Contains(fruit, f => f.Tag == FoodCounter.BananaTag);
        Assert.All(fruit, f => Assert.NotNull(f.GetComponent<FoodCounter>()));

        var coins = scene.Game.Runtime.FindComponents<CoinsHandlerGamePlay>();
        Assert.InRange(coins.Count, 20, 30);
        Assert.All(coins, c =>
        {
            Assert.NotNull(c.starParticles);
            Assert.NotNull(c.clip);
            Assert.NotNull(c.scorePlus);
        });

        // The cat carries the pusher and one sensor for props and the rack alike.
        Assert.NotNull(scene.House.Cat.GetComponent<PushObjects>());
        Assert.Single(scene.Game.Runtime.FindAllWithTag(PropsActiveTrigger.SensorTag));
        Assert.Same(scene.House.House.RackProps, scene.House.House.RackTrigger!.GetComponent<PropsActiveTrigger>()!.PropsObject);

        // One mesh and one shared material a thing: loose things add a draw call each, no more.
        var renderers = RenderWorld.For(scene.Game.Runtime).Renderers.Where(r => r.SceneObject.Transform.IsChildOf(scene.Named(PropPlacement.RootName).Transform)).ToList();
        Assert.InRange(renderers.Count, 1, 70);
        Assert.InRange(renderers.Select(r => r.SharedMaterial).Distinct().Count(), 1, 2);

        // From any start only the near ones are drawn; the rest of the house's pickups are left out.
        foreach (var start in scene.House.House.CatStarts)
        {
            scene.House.Place(start.Position, start.Yaw);
            var frame = new RenderFrame();
            frame.Build(scene.Game.Runtime);
            var drawn = frame.Opaque.Select(d => d.Renderer).Where(renderers.Contains).Distinct().ToList();
            Assert.True(drawn.Count <= 16, $"{start.Name} in the {start.Area}: {drawn.Count} pickups drawn");
            Assert.All(drawn, r => Assert.True(r.WorldBounds.DistanceTo(frame.CameraPosition) <= r.CullDistance));
        }
    }
}
