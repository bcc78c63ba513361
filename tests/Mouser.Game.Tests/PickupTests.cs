/*
 * Plays pickups in a real prop scene and checks what a touch takes away and what it leaves behind.
 * Each test opens its own scene, sets a coin or a fruit and the cat in line, then either pushes
 * the vertical axis until the pickup is destroyed or lets time run to show that it survives.
 * Counts are read before the action and compared afterwards, because the fruit counters and the
 * hunger are static and need not start at zero. Positions are also saved beforehand, since the
 * pickup is gone by the time its effects are checked.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>Coins and fruit: what the cat gets for running through a coin or bumping into an apple or a banana.</summary>
public sealed class PickupTests
{
    [Fact]
    public void The_cat_running_through_a_coin_takes_it_with_a_sparkle_a_chime_and_the_info_banner()
    {
        using var scene = PropScene.Open();
        var coin = scene.Named(PropPlacement.CoinName);
        scene.PutAhead(coin, 1.0f);
        // The lift comes before the position is saved, so the sparkle and the chime are compared
        // with the place where the coin really hung.
        coin.Transform.Position += new Vector3(0f, 0.25f, 0f);
        var at = coin.Transform.Position;
        int before = scene.Coins;

        scene.Game.Host.ScriptedInput.SetAxis(InputNames.Vertical, 1f, 1f);
        Assert.True(scene.Game.Until(() => coin.IsDestroyed, 1), "the cat never took the coin");
        Assert.Equal(before + 1, scene.Coins);
        var info = scene.Game.Runtime.FindWithTag(CoinsHandlerGamePlay.InfoTag)!.GetComponent<FlashLayout>()!;
        Assert.Equal(PropPlacement.InfoLayoutName, info.LayoutName);
        Assert.Contains(scene.Flashes, m => m.Text == CoinsHandlerGamePlay.PickupMessage && m.Layout == info);
        var sparkle = scene.Named(SparkleBurst.SparkleName);
        Assert.Equal(at, sparkle.Transform.Position);
        Assert.Equal(Quaternion.Identity, sparkle.Transform.Rotation);
        // Assert.Single both rules out a doubled chime and hands back the one that played.
        var chime = Assert.Single(scene.OneShots(PickupSounds.Coin));
        Assert.Equal(at, chime.Transform.Position);

        // The sparkle is a moment's glint: it clears itself away.
        scene.Game.Seconds(1.0);
        Assert.True(sparkle.IsDestroyed);
    }

    [Fact]
    public void Anything_but_the_cat_passes_through_a_coin()
    {
        using var scene = PropScene.Open();
        var coin = scene.Named(PropPlacement.CoinName);
        scene.PutAhead(coin, 3.0f);
        coin.Transform.Position += new Vector3(0f, 0.3f, 0f);
        int before = scene.Coins;

        // A ball dropped straight through it, and the cat's own rack sensor reaching into it
        // while the cat itself stays just short.
        var ball = scene.Game.Runtime.CreateObject("Ball");
        // Starting 0.8 above the coin and having to end more than 0.2 below it, the ball must
        // cross the coin's whole height.
        ball.Transform.Position = coin.Transform.Position + new Vector3(0f, 0.8f, 0f);
        ball.AddComponent<SphereCollider>(c => c.Radius = 0.08f);
        ball.AddComponent<Rigidbody>(r => r.Mass = 0.3f);
        var sensor = scene.House.Cat.Transform.Children.Single(c => c.SceneObject.Name == PropPlacement.CatSensorName).SceneObject;
        // The coin is 3.0 along the lane, so the cat stands at 2.52, near enough for its sensor to
        // reach in while its body does not touch.
        scene.House.Place(scene.LaneStart + scene.Forward * (3.0f - 0.48f), scene.Yaw);
        Assert.Equal(PropsActiveTrigger.SensorTag, sensor.Tag);
        scene.Game.Seconds(1.0);

        // Without this check the test would also pass if the ball had never reached the coin.
        Assert.True(ball.Transform.Position.Y < coin.Transform.Position.Y - 0.2f, "the ball never fell through");
        Assert.False(coin.IsDestroyed);
        Assert.Equal(before, scene.Coins);
        Assert.DoesNotContain(scene.Flashes, m => m.Text == CoinsHandlerGamePlay.PickupMessage);
    }

    public static TheoryData<string, bool> Fruit => new() { { FoodCounter.AppleTag, true }, { FoodCounter.BananaTag, false } };

    [Theory]
    [MemberData(nameof(Fruit))]
    public void The_cat_bumping_into_fruit_eats_it_and_only_an_apple_crunches(string tag, bool crunches)
    {
        using var scene = PropScene.Open();
        var fruit = scene.Game.Runtime.FindWithTag(tag)!;
        scene.PutAhead(fruit, 1.0f);
        var last = fruit.Transform.Position;
        int apples = StaticCounter.AppleCount, bananas = StaticCounter.BannaCount, coins = scene.Coins;
        int hunger = GameManagerMy.PlayerHunger;

        scene.Game.Host.ScriptedInput.SetAxis(InputNames.Vertical, 1f, 1f);
        Assert.True(scene.Game.Until(() => fruit.IsDestroyed, 1), $"the {tag} is still there");
        // The flag doubles as the tag's identity: true expects one more apple and no more bananas,
        // false the reverse.
        Assert.Equal(apples + (crunches ? 1 : 0), StaticCounter.AppleCount);
        Assert.Equal(bananas + (crunches ? 0 : 1), StaticCounter.BannaCount);
        var sounds = scene.OneShots(PickupSounds.Crunch);
        if (crunches)
        {
            Assert.Equal(last, Assert.Single(sounds).Transform.Position);
        }
        else
        {
            Assert.Empty(sounds);
        }

        Assert.Equal(coins, scene.Coins);
        // Hunger may fall while the cat runs, so the check allows a drop and forbids a rise.
        Assert.True(GameManagerMy.PlayerHunger <= hunger, "fruit filled the cat's belly");
    }

    [Fact]
    public void An_apple_under_the_garden_tree_is_eaten_where_it_lies()
    {
        using var scene = PropScene.Open();
        // The lowest apple is the one lying within the cat's reach.
        var apple = scene.Game.Runtime.FindAllWithTag(FoodCounter.AppleTag)
            .OrderBy(a => a.Transform.Position.Y).First();
        int apples = StaticCounter.AppleCount;
        // With yaw 0 the cat faces +Z, so starting 1.0 back along Z puts the apple straight ahead
        // of it.
        scene.House.Place(apple.Transform.Position - new Vector3(0f, 0.06f, 1.0f), 0f);

        scene.Game.Host.ScriptedInput.SetAxis(InputNames.Vertical, 1f, 1f);
        Assert.True(scene.Game.Until(() => apple.IsDestroyed, 1), $"the apple at {apple.Transform.Position} is still there, the cat at {scene.House.Cat.Transform.Position}");
        Assert.Equal(apples + 1, StaticCounter.AppleCount);
    }
}
