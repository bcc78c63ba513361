/*
 * Sets a prop in the cat's path, walks or drops the cat onto it, and compares coins, movement and
 * flash messages before and after. `PropScene` supplies the lane and the coin count, while a
 * `PropHitProbe` on the cat counts shoves, hits from above and sensor entries separately. The
 * counts matter because coins come both from shoving and from a prop entering the cat's sensor,
 * and the tests subtract the second to judge the first.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>The cat shoving barrels, sacks and clutter about the house, and what each shove pays.</summary>
public sealed class PropPushTests
{
    [Fact]
    public void Walking_into_a_barrel_pays_while_the_shove_lasts_and_sends_it_rolling()
    {
        using var scene = PropScene.Open();
        var barrel = scene.Named(PushObjects.BarrelName);
        scene.PutAhead(barrel, 1.0f);
        var probe = scene.House.Cat.AddComponent<PropHitProbe>(p => p.Target = barrel);
        var from = barrel.Transform.Position;
        int before = scene.Coins;

        scene.House.Walk(0.8f);

        Assert.False(barrel.GetComponent<Rigidbody>()!.IsKinematic);
        // The dot product counts only travel along the lane, so a sideways roll does not pass as
        // being pushed ahead.
        float moved = Vector3.Dot(barrel.Transform.Position - from, scene.Forward);
        Assert.True(moved > 0.3f, $"the barrel only went {moved}");
        Assert.True(probe.Shoves >= 3, $"only {probe.Shoves} shoves");

        // The shove pays, and so does each time the barrel comes back into the cat's sensor as the cat catches up.
        Assert.True(probe.SensorEntries >= 1);
        // Each sensor entry is taken as one coin. With 6 coins gained and 2 entries the shove
        // itself paid 4, which passes.
        Assert.True(scene.Coins - before - probe.SensorEntries >= 3, $"the shove paid {scene.Coins - before - probe.SensorEntries}");
        Assert.Contains(scene.Flashes, m => m.Text == PushObjects.PushMessage && m.Target == barrel);
    }

    [Fact]
    public void The_same_shove_pays_the_same_at_any_frame_rate()
    {
        // Runs the same lean in a fresh scene at the given rate and returns the coins from shoving
        // alone.
        int Pay(float fps)
        {
            using var scene = PropScene.Open();
            var barrel = scene.Named(PushObjects.BarrelName);
            scene.PutAhead(barrel, 1.0f);
            var probe = scene.House.Cat.AddComponent<PropHitProbe>(p => p.Target = barrel);

            // Wedged, as against a wall: the cat leans on it for the whole walk.
            barrel.GetComponent<Rigidbody>()!.Constraints = RigidbodyConstraints.FreezeAll;
            int before = scene.Coins;
            scene.Game.Host.ScriptedInput.SetAxis(InputNames.Vertical, 1f, 0.8f);
            // Steps 27 frames at 30 a second and 129 at 144, about 0.9 seconds either way, so the
            // 0.8 seconds of held axis run out in both.
            for (int i = 0; i < (int)(0.9f * fps); i++)
            {
                scene.Game.Host.StepFrame(1f / fps);
            }

            Assert.True(probe.Shoves > 0, $"no shove at {fps} frames a second");
            return scene.Coins - before - probe.SensorEntries;
        }

        int slow = Pay(30f);
        int fast = Pay(144f);
        // Allows a fifth of the slow result but never less than 3 coins: 10 coins allow 3, and 20
        // allow 4.
        Assert.True(Math.Abs(fast - slow) <= Math.Max(3, slow / 5), $"{slow} coins at 30 frames a second, {fast} at 144");
    }

    [Fact]
    public void A_cat_standing_on_a_barrel_wakes_it_but_earns_nothing()
    {
        using var scene = PropScene.Open();
        var barrel = scene.Named(PushObjects.BarrelName);
        scene.PutAhead(barrel, 1.5f);
        var probe = scene.House.Cat.AddComponent<PropHitProbe>(p => p.Target = barrel);
        int before = scene.Coins;

        // Moves the cat from the lane start, where `PutAhead` left it, to the height of the
        // barrel's top.
        scene.House.Place(barrel.Transform.Position + new Vector3(0f, PropModels.BarrelSize.Y, 0f), scene.Yaw);

        // Proves the contact took place; without it the zero earnings below could pass because the
        // cat missed.
        Assert.True(probe.FromAbove > 0, "the cat never stood on the barrel");
        Assert.Equal(0, probe.Shoves);
        Assert.False(barrel.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(before, scene.Coins);
        Assert.DoesNotContain(scene.Flashes, m => m.Text == PushObjects.PushMessage);
    }

    /// <summary>
    /// The refused names differ from a paying one only by a suffix or by letter case, so a prefix
    /// match or a case-insensitive match would fail.
    /// </summary>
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
        // Every row renames the same barrel, so shape and weight stay equal and only the name can
        // change the outcome.
        prop.Name = name;
        scene.PutAhead(prop, 1.0f);
        var from = prop.Transform.Position;
        int before = scene.Coins;

        scene.House.Walk(0.8f);

        var body = prop.GetComponent<Rigidbody>()!;
        float moved = Vector3.Dot(prop.Transform.Position - from, scene.Forward);
        if (pays)
        {
            // More than one coin is wanted, because a single one could come from the sensor
            // without any shove.
            Assert.True(scene.Coins > before + 1, $"{name}: {scene.Coins - before} coins");
            Assert.True(moved > 0.3f, $"{name} only went {moved}");
        }
        else
        {
            // Exact equality also rules out a coin from the sensor.
            Assert.Equal(before, scene.Coins);
            Assert.True(body.IsKinematic);
            Assert.True(MathF.Abs(moved) < 0.001f, $"{name} moved {moved}");
        }
    }
}
