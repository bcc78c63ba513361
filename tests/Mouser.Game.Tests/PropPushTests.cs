using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>The cat shoving barrels, sacks and clutter about the house, and what each shove pays.</summary>
public sealed class PropPushTests
{
    [Fact]
    public void Walking_into_a_barrel_pays_a_coin_for_every_shove_and_sends_it_rolling()
    {
        using var scene = PropScene.Open();
        var barrel = scene.Named(PushObjects.BarrelName);
        scene.PutAhead(barrel, 1.0f);
        var probe = scene.House.Cat.AddComponent<PropHitProbe>(p => p.Target = barrel);
        var from = barrel.Transform.Position;
        int before = scene.Coins;

        scene.House.Walk(0.8f);

        Assert.False(barrel.GetComponent<Rigidbody>()!.IsKinematic);
        float moved = Vector3.Dot(barrel.Transform.Position - from, scene.Forward);
        Assert.True(moved > 0.3f, $"the barrel only went {moved}");
        Assert.True(probe.Shoves >= 3, $"only {probe.Shoves} shoves");

        // Each shove pays, and so does each time the barrel comes back into the cat's sensor as the cat catches up.
        Assert.True(probe.SensorEntries >= 1);
        Assert.Equal(before + probe.SensorEntries + probe.Shoves, scene.Coins);
        Assert.Contains(scene.Flashes, m => m.Text == PushObjects.PushMessage && m.Target == barrel);
    }

    [Fact]
    public void A_cat_standing_on_a_barrel_wakes_it_but_earns_nothing()
    {
        using var scene = PropScene.Open();
        var barrel = scene.Named(PushObjects.BarrelName);
        scene.PutAhead(barrel, 1.5f);
        var probe = scene.House.Cat.AddComponent<PropHitProbe>(p => p.Target = barrel);
        int before = scene.Coins;

        scene.House.Place(barrel.Transform.Position + new Vector3(0f, PropModels.BarrelSize.Y, 0f), scene.Yaw);

        Assert.True(probe.FromAbove > 0, "the cat never stood on the barrel");
        Assert.Equal(0, probe.Shoves);
        Assert.False(barrel.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(before, scene.Coins);
        Assert.DoesNotContain(scene.Flashes, m => m.Text == PushObjects.PushMessage);
    }

    public static TheoryData<string, bool> Names => new()
    {
        { "Barrel", true },
        { "CoffeeBag", true },
        { "Props", true },
        { "Barrel (1)", false },
        { "CoffeeBag2", false },
        { "props", false },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Only_an_exact_prop_name_pays(string name, bool pays)
    {
        using var scene = PropScene.Open();
        var prop = scene.Named(PushObjects.BarrelName);
        prop.Name = name;
        scene.PutAhead(prop, 1.0f);
        var from = prop.Transform.Position;
        int before = scene.Coins;

        scene.House.Walk(0.8f);

        var body = prop.GetComponent<Rigidbody>()!;
        float moved = Vector3.Dot(prop.Transform.Position - from, scene.Forward);
        if (pays)
        {
            Assert.True(scene.Coins > before + 1, $"{name}: {scene.Coins - before} coins");
            Assert.True(moved > 0.3f, $"{name} only went {moved}");
        }
        else
        {
            Assert.Equal(before, scene.Coins);
            Assert.True(body.IsKinematic);
            Assert.True(MathF.Abs(moved) < 0.001f, $"{name} moved {moved}");
        }
    }
}
