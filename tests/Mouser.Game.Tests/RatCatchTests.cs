/*
 * Drives the cat and a patrol rat into each other in the challenge scene and reads the results
 * from static mission counters, the preferences, the log and the rat's own components. Those
 * counters outlive a game, so each test resets them after opening the scene. One test moves the
 * rat onto the cat and follows the catch to the rat's removal; the other sends the cat at a rat of
 * each colour.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>The cat catching a patrol rat in the challenge scene: what it earns, what the rat does, and that it counts once.</summary>
public sealed class RatCatchTests
{
    [Fact]
    public void Catching_a_brown_rat_feeds_pays_and_counts_it_once_and_the_rat_is_gone_two_seconds_later()
    {
        using var house = ChallengeSceneGame.Open();
        RatTestKit.ResetCounters();
        RatTestKit.HoldHunger(house, 200);
        var prefs = house.Game.Runtime.Prefs;
        prefs.SetInt(PrefKeys.Coins, 40);
        // Starting at 6, the catch logs 7 and leaves 8, so the counter goes up once before the log
        // line and once after it.
        GameManagerMy.leaderboardRatDeath = 6;
        var rat = RatTestKit.Far(house, RatFur.BrownTag);
        var death = rat.GetComponent<RatDeath>()!;
        var ai = rat.GetComponent<RatAI>()!;
        // The rat is far from the cat and would stay dormant, so it is woken by hand. Otherwise
        // the later check that the catch disables its AI would prove nothing.
        ai.Enabled = true;
        house.Game.Frames(5);

        // The rat scurries into the cat.
        rat.Transform.Position = house.Cat.Transform.Position;
        house.Game.Frames(1);

        // The catch takes hunger from the held 200 to 500, and coins below from 40 to 140.
        Assert.Equal(500, GameManagerMy.PlayerHunger);
        Assert.Equal(1, Mission3GameOver.brownratCounter);
        Assert.Equal(0, Mission3GameOver.grayratCounter + Mission3GameOver.blackratCounter + Mission3GameOver.whiteratCounter);
        // All three missions' counters advance on a catch, whichever mission is being played.
        Assert.Equal((1, 1, 1), (Mission1Manager.deathCounter, Mission2Manager.deathCounter, Mission3Manager.deathCounter));
        Assert.Equal(RatFur.BrownTag, Mission3GameOver.tagCheck);
        Assert.Equal(140, prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(8, GameManagerMy.leaderboardRatDeath);
        Assert.Contains("TotalRatCounter7", house.Game.Log.Lines);
        Assert.False(ai.Enabled);
        Assert.False(death.ratActivation!.Enabled);
        Assert.False(rat.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(RigidbodyConstraints.FreezeAll, rat.GetComponent<Rigidbody>()!.Constraints);
        Assert.True(death.model!.SceneObject.GetComponent<Animation>()!.IsPlaying(RatClips.DeathName));
        var squeak = house.Game.Find(AudioSystem.OneShotObjectName)!.GetComponent<AudioSource>()!;
        Assert.Same(RatSounds.Squeak, squeak.Clip);
        Assert.Equal(20f, squeak.MinDistance);
        Assert.Contains(rat.GetComponent<AudioSource>()!.Voices, v => v.Clip == RatSounds.Squeak);

        // Half a second on the follow-up plays; the squeak's object has gone with its clip.
        house.Game.Seconds(0.55);
        // The one-shot sounds live on objects sharing one name, so they are told apart by their
        // clips.
        var sounding = house.Game.Runtime.FindComponents<AudioSource>().Where(s => s.SceneObject.Name == AudioSystem.OneShotObjectName).ToList();
        Assert.Contains(sounding, s => s.Clip == RatSounds.Gulp);
        Assert.DoesNotContain(sounding, s => s.Clip == RatSounds.Squeak);

        // The cat lingers on the dead rat: nothing more is credited.
        rat.Transform.Position += new Vector3(0.05f, 0f, 0f);
        house.Game.Frames(30);
        Assert.Equal(1, Mission2Manager.deathCounter);
        Assert.Equal(140, prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(1, house.Game.Log.Count("TotalRatCounter7"));

        // About 1.07 seconds have passed since the catch: one frame, 0.55 seconds and 30 frames.
        // This wait brings it to 1.87, just short of two seconds, and the next to 2.07, just past
        // them.
        house.Game.Seconds(0.8);
        Assert.False(rat.IsDestroyed);
        house.Game.Seconds(0.2);
        Assert.True(rat.IsDestroyed);
    }

    public static TheoryData<string> Colours => new() { RatFur.GrayTag, RatFur.BrownTag, RatFur.BlackTag, RatFur.WhiteTag };

    [Theory]
    [MemberData(nameof(Colours))]
    public void A_rat_the_cat_runs_into_counts_for_its_own_colour_only(string tag)
    {
        using var house = ChallengeSceneGame.Open();
        RatTestKit.ResetCounters();
        var all = RatTestKit.Rats(house);
        var rat = RatTestKit.Far(house, tag);
        var target = rat.Transform.Position;

        // The cat comes at it along its lane, from the way the rat will head once awake.
        var lane = Vector3.Normalize(rat.GetComponent<RatAI>()!.patrolPoints[0].Position - target);
        // The cat stands 1.2 units along the lane and must look back at the rat, hence the negated
        // direction. For a lane along +X this gives a yaw of -90 degrees, facing -X.
        float yaw = MathF.Atan2(-lane.X, -lane.Z) * 180f / MathF.PI;
        house.Place(target + lane * 1.2f, yaw);
        house.Walk(1.2f);

        // A caught rat is recognised by its AI and its box collider both being off.
        Assert.True(rat.GetComponent<RatDeath>()!.ratAI!.Enabled == false && !rat.GetComponent<BoxCollider>()!.Enabled, $"the {tag} rat at {target} (now {rat.Transform.Position}, heading {rat.GetComponent<RatAI>()!.patrolPoints[0].Position}) was not caught by the cat at {house.Cat.Transform.Position}");
        var counts = new Dictionary<string, int>
        {
            [RatFur.GrayTag] = Mission3GameOver.grayratCounter,
            [RatFur.BrownTag] = Mission3GameOver.brownratCounter,
            [RatFur.BlackTag] = Mission3GameOver.blackratCounter,
            [RatFur.WhiteTag] = Mission3GameOver.whiteratCounter,
        };
        // The run may take another rat on the way: each colour counts exactly its own catches.
        var caught = all.Where(r => !r.GetComponent<BoxCollider>()!.Enabled).ToList();
        // Each counter is compared with the number of caught rats of that tag, so an extra catch
        // on the way does not fail the test but a miscounted colour does.
        Assert.All(counts, c => Assert.Equal(caught.Count(r => r.Tag == c.Key), c.Value));
        Assert.Equal(caught.Count, Mission1Manager.deathCounter);
    }
}
