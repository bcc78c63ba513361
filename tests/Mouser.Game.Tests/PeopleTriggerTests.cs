/*
 * Runs the story scenes through PeopleGame and moves the cat next to a person, a basket or a rat
 * to set off the reactions. Results are read from static flags, log lines, animation clips, audio
 * voices and transforms. Opening a game resets the shared flags, so a test must set the soldier's
 * attack flags after Open. PutCat also runs three frames, which lets the physics notice the cat
 * before the next assertion. Several reactions belong to the moment of entering or leaving, so
 * CatAway is part of the sequence under test and not mere tidying.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>The people's reactions to the cat in the story scenes: the calling man, the second man, the girl, the carrier's load, and the rats that find their own way.</summary>
public sealed class PeopleTriggerTests
{
    [Fact]
    public void The_calling_man_stops_faces_the_cat_and_calls_then_walks_on_but_tagged_Man2_he_stays()
    {
        using var game = PeopleGame.Open(SceneIndex.Mission4);
        var man = game.Game.Object(StoryPeople.CallingManName);
        var patrol = man.GetComponent<PatrolBehavior>()!;
        var anim = man.GetComponentInChildren<Animation>()!;
        game.Game.Seconds(1);
        var at = man.Transform.Position;
        // The cat goes one unit along +X, which is why the man is later expected to face UnitX.
        game.PutCat(at + new Vector3(1f, 0f, 0f));

        Assert.Equal(1, game.LogCount("Trigger"));
        Assert.True(TriggerCallMan.helpMe);
        Assert.False(patrol.Enabled);
        Assert.True(anim.IsPlaying(PersonClips.BeckonName));
        Assert.Equal(WrapMode.Once, anim[PersonClips.BeckonName].WrapMode);
        Assert.Equal(RigidbodyConstraints.FreezeAll, man.GetComponent<Rigidbody>()!.Constraints);
        // A dot product above 0.99 allows about 8 degrees of error in the facing.
        Assert.True(Vector3.Dot(man.Transform.Forward, Vector3.UnitX) > 0.99f, $"faces {man.Transform.Forward}");
        Assert.Contains(man.GetComponent<AudioSource>()!.Voices, v => v.Clip == PeopleSounds.HelpCall);
        // He would have covered ground in two seconds if the patrol still moved him; the limit of
        // 0.01 allows only jitter.
        game.Game.Seconds(2);
        Assert.True(Vector3.Distance(at, man.Transform.Position) < 0.01f);

        game.CatAway();
        Assert.False(TriggerCallMan.helpMe);
        Assert.True(patrol.Enabled);
        Assert.True(anim.IsPlaying(PersonClips.WalkName));

        // The same man tagged "Man2" stays where the cat left him.
        game.Game.Seconds(6);
        // The tag is changed on the living man between two visits, so it has to be read during a
        // visit and not only when the scene is built.
        man.Tag = TriggerCallMan.StayingTag;
        game.PutCat(man.Transform.Position + new Vector3(0f, 0f, 1f));
        game.CatAway();
        Assert.False(patrol.Enabled);
        var left = man.Transform.Position;
        game.Game.Seconds(3);
        Assert.True(Vector3.Distance(left, man.Transform.Position) < 0.01f);
    }

    [Fact]
    public void While_the_soldier_attacks_the_calling_man_panics_and_watches_the_soldier()
    {
        using var game = PeopleGame.Open(SceneIndex.Mission4);
        var man = game.Game.Object(StoryPeople.CallingManName);
        var soldier = game.Game.Runtime.CreateObject("SoldierStandIn");
        // The soldier is along -Z and the cat will be along +X, so the man's facing tells which of
        // the two he is watching.
        soldier.Transform.Position = man.Transform.Position + new Vector3(0f, 0f, -4f);
        // Set before the cat arrives, because this flag decides whether the arrival brings the
        // panic clip or the beckoning one.
        MarineTroopHitDownToRun.isAttck = true;
        game.PutCat(man.Transform.Position + new Vector3(1f, 0f, 0f));
        Assert.True(man.GetComponentInChildren<Animation>()!.IsPlaying(PersonClips.PanicName));

        // The target and the flag are both set before any frame runs, so the man never sees the
        // flag without someone to face.
        RotateManStaticScriptAsBridge.attackingDogObject = soldier.Transform;
        MarineTroopHitDownToRun.isAttack2 = true;
        game.Game.Frames(3);
        Assert.True(Vector3.Dot(man.Transform.Forward, -Vector3.UnitZ) > 0.99f, $"faces {man.Transform.Forward}");

        game.CatAway();
        // The cat's leaving clears this shared flag, though the test itself raised it.
        Assert.False(MarineTroopHitDownToRun.isAttack2);
    }

    [Fact]
    public void Everyone_stays_upright_on_the_floor_while_walking_and_patrolling()
    {
        using var game = PeopleGame.Open(SceneIndex.Mission4);
        game.CatAway();
        // Four samples two seconds apart catch people at different points of their routes.
        for (int i = 0; i < 4; i++)
        {
            game.Game.Seconds(2);
            // A person is recognised as a rigidbody owner with a child named
            // PersonModel.ModelName, which leaves out other physics bodies such as loads.
            foreach (var person in game.Game.Runtime.FindComponents<Rigidbody>().Select(r => r.SceneObject).Where(o => o.Transform.Find(PersonModel.ModelName) is not null))
            {
                // A dot product above 0.999 allows a lean of roughly 2.5 degrees.
                Assert.True(Vector3.Dot(person.Transform.Up, Vector3.UnitY) > 0.999f, $"{person.Name} leans: up is {person.Transform.Up}");
                // Any height between the two floors passes, so someone on the way between them
                // does not fail the test.
                Assert.InRange(person.Transform.Position.Y, HousePlan.GroundLevel - 0.05f, HousePlan.UpperFloor + 0.05f);
            }
        }
    }

    [Fact]
    public void The_second_man_ignores_the_cat_until_the_soldier_attacks_and_never_leaves_his_spot()
    {
        using var game = PeopleGame.Open(SceneIndex.Mission4);
        var man = game.Game.Object(StoryPeople.SecondManName);
        Assert.Equal(StoryPeople.SecondManTag, man.Tag);
        var at = man.Transform.Position;
        var facing = man.Transform.Rotation;
        // The cat arrives while the attack flag is still false, so this entry is spent without a
        // reaction.
        game.PutCat(at + new Vector3(1f, 0f, 0f));

        // The soldier starting to attack while the cat is already there changes nothing.
        MarineTroopHitDownToRun.isAttck = true;
        game.Game.Seconds(1);
        Assert.False(TriggerCalMan2.helpMe);
        Assert.Equal(facing, man.Transform.Rotation);
        Assert.Equal(0, game.LogCount("Trigger"));

        // Leaving and coming back produces a new entry, now with the attack flag up, and that is
        // what makes him react.
        game.CatAway();
        game.PutCat(at + new Vector3(1f, 0f, 0f));
        Assert.True(TriggerCalMan2.helpMe);
        Assert.Equal(1, game.LogCount("Trigger"));
        Assert.True(Vector3.Dot(man.Transform.Forward, Vector3.UnitX) > 0.99f);
        game.CatAway();
        Assert.False(TriggerCalMan2.helpMe);
        // Exact equality is intended: he may turn towards the cat, but his position must not
        // change by any amount.
        Assert.Equal(at, man.Transform.Position);
    }

    [Fact]
    public void One_of_three_different_girls_is_drawn_and_reaching_her_orbits_the_camera_seven_seconds_then_completes_the_mission()
    {
        using var game = PeopleGame.Open(SceneIndex.Mission4);
        // Live objects include the inactive ones, so all three girls are found although two are
        // switched off.
        var girls = game.Game.Runtime.LiveObjects().Where(o => o.Name == StoryPeople.GirlName).ToList();
        Assert.Equal(3, girls.Count);
        Assert.Single(girls, g => g.ActiveSelf);
        // Inactive children must be included, or the two hidden girls would yield no renderer.
        // Three distinct mesh names show that the girls really differ.
        Assert.Equal(3, girls.Select(g => g.GetComponentInChildren<MeshRenderer>(includeInactive: true)!.Mesh!.Name).Distinct().Count());

        var girl = game.Game.Object(StoryPeople.GirlName);
        Assert.Same(girls.Single(g => g.ActiveSelf), game.Game.Find(StoryPeople.GirlName));
        var camera = game.Game.Object(GameplayCamera.ObjectName);
        game.PutCat(girl.Transform.Position + new Vector3(0f, 0f, -1.2f));
        Assert.True(CameraClass.isLevelComplet);
        Assert.True(TriggerCallMan.helpMe);
        Assert.False(girl.GetComponent<PatrolBehavior>()!.Enabled);
        // Either clip is accepted; the test does not settle which of the two she plays.
        Assert.True(girl.GetComponentInChildren<Animation>()!.IsPlaying(PersonClips.CheerName) || girl.GetComponentInChildren<Animation>()!.IsPlaying(PersonClips.WaveName));
        Assert.Contains(girl.GetComponent<AudioSource>()!.Voices, v => v.Clip == PeopleSounds.GirlCall);

        var seen = camera.Transform.Position;
        // Stops just short of the end and then steps over it. With an orbit of 7 seconds, this
        // runs 6.8 and the 0.4 below brings it to 7.2, besides the frames PutCat already ran.
        game.Game.Seconds(TriggerGirl.OrbitSeconds - 0.2);
        Assert.False(Mission4Complete.isComplete);
        Assert.True(CameraClass.isLevelComplet);
        Assert.True(Vector3.Distance(seen, camera.Transform.Position) > 1f, "the camera did not circle");

        game.Game.Seconds(0.4);
        Assert.True(Mission4Complete.isComplete);
        Assert.False(CameraClass.isLevelComplet);
        game.Game.Frames(2);
        Assert.True(game.Game.Object(ChallengeSceneHud.CompleteCanvasName).ActiveSelf);
        game.Game.Click("CompleteRestartButton");
        game.Game.Frames(2);
        // The completion flag is static, so the restart must clear it; left true, it would carry
        // over into the reloaded mission.
        Assert.False(Mission4Complete.isComplete);
        Assert.Equal(SceneIndex.Mission4, game.Game.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Bumping_the_carriers_basket_drops_it_once_and_he_stops_to_shout_for_five_seconds()
    {
        using var game = PeopleGame.Open(SceneIndex.Mission2);
        var carrier = game.Game.Object(StoryPeople.CarrierName);
        var load = game.Game.Object(StoryPeople.LoadName);
        var walker = carrier.GetComponent<NavMeshPathFindPeople>()!;
        game.Game.Seconds(1);
        Assert.Same(carrier.Transform, load.Transform.Parent);
        // The carrier has been walking for a second, so the spot is taken from his current
        // position and heading, which puts the cat in front of him where the basket is.
        game.PutCat(carrier.Transform.Position + carrier.Transform.Forward * 0.55f);

        Assert.Null(load.Transform.Parent);
        // Losing the parent only detaches the basket; it must also stop being kinematic before
        // gravity can pull it down.
        Assert.False(load.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(walker.stop);
        var shouts = load.GetComponent<AudioSource>()!;
        Assert.Single(shouts.Voices, v => v.Clip == PeopleSounds.AngryShout);
        game.Game.Seconds(1.5);
        Assert.InRange(load.Transform.Position.Y, 0f, 0.35f);

        // The basket lies on the floor (the shout long over); touching it again does nothing.
        game.CatAway();
        game.PutCat(load.Transform.Position + new Vector3(0.3f, 0f, 0f));
        Assert.Empty(shouts.Voices);
        // Together with the 1.5 seconds above, more than 5.5 seconds have passed since the bump,
        // but only about four since the second touch. A hold restarted by that touch would still
        // be keeping him stopped.
        game.Game.Seconds(4);
        Assert.False(walker.stop);
        Assert.Equal(1, game.LogCount("Second>5"));
    }

    [Fact]
    public void A_basket_whose_carrier_has_no_walker_still_falls_and_one_warning_says_why()
    {
        using var game = PeopleGame.Open(SceneIndex.Mission2);
        var carrier = game.Game.Object(StoryPeople.CarrierName);
        var load = game.Game.Object(StoryPeople.LoadName);
        game.Game.Runtime.Destroy(carrier.GetComponent<NavMeshPathFindPeople>()!);
        // The walker component must be gone before the cat arrives, so its removal is given two
        // frames to take effect.
        game.Game.Frames(2);
        game.PutCat(carrier.Transform.Position + carrier.Transform.Forward * 0.55f);
        game.Game.Seconds(1);

        Assert.Null(load.Transform.Parent);
        Assert.False(load.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Single(game.Log, l => l.StartsWith("Warning: CarriedLoad", StringComparison.Ordinal));
    }

    [Fact]
    public void A_rat_finding_its_way_upstairs_is_caught_by_the_cats_mouth_and_credited()
    {
        using var game = PeopleGame.Open(SceneIndex.Mission2);
        RatTestKit.ResetCounters();
        var prefs = game.Game.Runtime.Prefs;
        // Coins are compared as a difference from this reading, so the test does not depend on the
        // balance the preferences start with.
        int coins = prefs.GetInt(PrefKeys.Coins);
        var rat = game.Game.Runtime.LiveObjects().First(o => o.Name == StoryPeople.PathRatName);
        var agent = rat.GetComponent<NavMeshAgent>()!;
        Assert.Equal(TriggerOnCatCheck.RatTag, rat.Tag);
        game.Game.Seconds(2);
        Assert.True(agent.Velocity.Length() > 0.5f, "the rat is not walking");
        Assert.Equal(HousePlan.UpperFloor, rat.Transform.Position.Y, 1);

        game.PutCat(rat.Transform.Position - rat.Transform.Forward * 0.1f, MathUtil.ToEuler(rat.Transform.Rotation).Y + 180f);
        // The rat's tag changes when it is caught, so the tag is polled for up to one second
        // instead of guessing the exact frame.
        Assert.True(game.Game.Until(() => rat.Tag != TriggerOnCatCheck.RatTag, 1), "the rat was not caught");
        Assert.False(agent.Enabled);
        // Once its agent is off, the rat moves as a child of the carry point until the hold time
        // runs out and it is destroyed.
        Assert.Equal(game.Game.Object(StoryPeople.CarryPointName).Transform, rat.Transform.Parent);
        Assert.Equal(1, Mission2Manager.deathCounter);
        Assert.Equal(coins + RatDeath.CoinsPerRat, prefs.GetInt(PrefKeys.Coins));
        game.Game.Seconds(StoryPeople.HoldSeconds + 0.1);
        Assert.True(rat.IsDestroyed);
    }
}
