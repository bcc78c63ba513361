/*
 * Builds a catch volume and rats in mid-air inside the challenge scene and follows a catch from
 * contact to re-arming. A rat counts as caught once its tag is no longer the rat tag, and the
 * tests wait on that change. The volume's collider is a trigger while it is open and solid while
 * it holds a rat. Rats run along +X, so they have to be created on the negative X side of the
 * volume.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>
/// The catch volume for path-finding rats, in the challenge scene: rats tagged "Rat" pushed
/// along by a scripted mover run into it, are held at the carry point and vanish, and the
/// volume stays shut while it holds one.
/// </summary>
public sealed class RatCatchVolumeTests
{
    /// <summary>
    /// Handed to the volume as its hold time. The waits in the tests are written relative to it, so
    /// they follow if it changes.
    /// </summary>
    private const float HoldSeconds = 1.5f;

    // High above the house, so nothing of the scene is in the way.
    private static readonly Vector3 Volume = new(0f, 40f, 0f);

    [Fact]
    public void A_rat_running_in_is_held_at_the_carry_point_credited_once_and_removed_when_the_volume_re_arms()
    {
        using var house = ChallengeSceneGame.Open();
        RatTestKit.ResetCounters();
        var (catcher, carry) = CatchVolume(house);
        var prefs = house.Game.Runtime.Prefs;
        prefs.SetInt(PrefKeys.Coins, 10);
        GameManagerMy.PlayerHunger = 450;
        GameManagerMy.leaderboardRatDeath = 9;
        // The first frame sets the leaderboard counter from 9 to 0. It has to run before the catch
        // so that the 2 expected later comes from this catch alone.
        house.Game.Frames(1);
        Assert.Equal(0, GameManagerMy.leaderboardRatDeath);

        // The rat's front has 1.85 units to cover: 2.5 less half the volume (0.5) and half the rat
        // (0.15). At 3 units a second that takes about 0.6 seconds, well within the limit of 3.
        var rat = RunningRat(house, Volume + new Vector3(-2.5f, 0f, 0f));
        var move = rat.GetComponent<Animation>()!;
        Assert.True(house.Game.Until(() => rat.Tag != TriggerOnCatCheck.RatTag, 3), "the rat was never caught");

        Assert.Same(carry.Transform, rat.Transform.Parent);
        AssertNear(carry.Transform.Position, rat.Transform.Position);
        Assert.Equal(SceneObject.Untagged, rat.Tag);
        Assert.False(rat.GetComponent<BoxCollider>()!.Enabled);
        var body = rat.GetComponent<Rigidbody>()!;
        Assert.False(body.UseGravity);
        Assert.Equal(RigidbodyConstraints.FreezeAll, body.Constraints);
        Assert.False(move.IsPlaying(TriggerOnCatCheck.MoveClip));
        // With its trigger flag off, the collider becomes a solid wall, which is what keeps other
        // rats out.
        Assert.False(catcher.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal((1, 1, 1), (Mission1Manager.deathCounter, Mission2Manager.deathCounter, Mission3Manager.deathCounter));
        Assert.Equal(110, prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(2, GameManagerMy.leaderboardRatDeath);
        Assert.Contains("TotalRatCounter1", house.Game.Log.Lines);
        // Unlike a patrol rat's catch, this one leaves hunger as it was and records no tag in
        // tagCheck.
        Assert.Equal(450, GameManagerMy.PlayerHunger);
        Assert.Null(Mission3GameOver.tagCheck);

        // Held where it was put, whatever its mover still wants.
        house.Game.Seconds(HoldSeconds - 0.2);
        // After 1.3 seconds the mover's velocity would have taken a free rat 3.9 units away, so
        // staying put shows that the catch overrides it.
        AssertNear(carry.Transform.Position, rat.Transform.Position);
        Assert.False(rat.IsDestroyed);
        Assert.DoesNotContain("InvokeCalled", house.Game.Log.Lines);

        // This brings the time since the catch to 1.6 seconds, past the hold of 1.5.
        house.Game.Seconds(0.3);
        Assert.True(rat.IsDestroyed);
        Assert.Contains("InvokeCalled", house.Game.Log.Lines);
        Assert.True(catcher.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal(1, Mission2Manager.deathCounter);
    }

    [Fact]
    public void A_second_rat_arriving_while_one_is_held_is_kept_out_and_caught_once_the_volume_re_arms()
    {
        using var house = ChallengeSceneGame.Open();
        RatTestKit.ResetCounters();
        var (catcher, _) = CatchVolume(house);
        house.Game.Frames(1);

        var first = RunningRat(house, Volume + new Vector3(-1.2f, 0f, 0f));
        // The second rat starts 1.4 units behind, so it arrives about half a second after the
        // first, while the volume is still shut.
        var second = RunningRat(house, Volume + new Vector3(-2.6f, 0f, 0f));
        Assert.True(house.Game.Until(() => first.Tag != TriggerOnCatCheck.RatTag, 2), "the first rat was never caught");

        // The second runs up against the shut volume and stays outside it, uncaught.
        house.Game.Seconds(HoldSeconds - 0.4);
        Assert.Equal(TriggerOnCatCheck.RatTag, second.Tag);
        Assert.Equal(1, Mission2Manager.deathCounter);
        // The side the rats meet is half the unit cube from its centre. A rat stopped there has
        // its own centre 0.15 further out, at about -0.65, which lies between the two limits
        // checked below.
        float face = Volume.X - 0.5f;
        Assert.True(second.Transform.Position.X < face, $"the second rat got into the shut volume at {second.Transform.Position}");
        Assert.True(second.Transform.Position.X > face - 0.4f, $"the second rat never reached the volume: {second.Transform.Position}");

        // About 0.4 seconds of the hold remain, so 1.5 seconds leave ample time for re-arming and
        // the second catch.
        Assert.True(house.Game.Until(() => second.Tag != TriggerOnCatCheck.RatTag, 1.5), "the second rat was not caught after the volume re-armed");
        Assert.Contains("InvokeCalled", house.Game.Log.Lines);
        Assert.Equal(2, Mission2Manager.deathCounter);
        Assert.Equal(2, house.Game.Log.Lines.Count(l => l.StartsWith("TotalRatCounter", StringComparison.Ordinal)));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, found {actual}");

    private static (SceneObject Catcher, SceneObject Carry) CatchVolume(ChallengeSceneGame house)
    {
        var runtime = house.Game.Runtime;
        var carry = runtime.CreateObject("RatCarryPoint");
        // The carry point is 1.5 units to the side, outside the unit cube, so a held rat does not
        // overlap the volume it came through.
        carry.Transform.Position = Volume + new Vector3(0f, 0.6f, 1.5f);
        carry.Transform.Rotation = MathUtil.FromEuler(0f, 90f, 0f);
        var catcher = runtime.CreateObject("RatCatchVolume");
        catcher.Transform.Position = Volume;
        catcher.AddComponent<BoxCollider>(c =>
        {
            c.Size = Vector3.One;
            c.IsTrigger = true;
        });
        catcher.AddComponent<TriggerOnCatCheck>(t =>
        {
            t.rat_newPos = carry;
            t.timevalue = HoldSeconds;
        });
        return (catcher, carry);
    }

    /// <summary>
    /// Makes a rat that moves by velocity alone: without gravity it keeps its height in mid-air,
    /// and the constant 3 units a second along +X stand in for path-finding.
    /// </summary>
    private static SceneObject RunningRat(ChallengeSceneGame house, Vector3 at)
    {
        var rat = house.Game.Runtime.CreateObject("PathRat");
        rat.Tag = TriggerOnCatCheck.RatTag;
        rat.Transform.Position = at;
        rat.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.3f, 0.3f, 0.3f));
        rat.AddComponent<Rigidbody>(r =>
        {
            r.FreezeRotation = true;
            r.UseGravity = false;
        });
        rat.AddComponent<Animation>(a =>
        {
            a.AddClip(AnimationClip.Build(TriggerOnCatCheck.MoveClip, 1f, WrapMode.Loop).Rotate("Tail", (0f, Vector3.Zero), (1f, new Vector3(0f, 20f, 0f))));
            // The clip is started explicitly below, so the later check that it no longer plays
            // shows that the catch stopped it.
            a.PlayAutomatically = false;
        });
        rat.GetComponent<Animation>()!.Play(TriggerOnCatCheck.MoveClip);
        rat.AddComponent<RatScriptedMover>(m => m.velocity = new Vector3(3f, 0f, 0f));
        return rat;
    }
}
