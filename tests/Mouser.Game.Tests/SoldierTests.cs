/*
 * Plays a story scene frame by frame and checks how the soldier answers the cat's position.
 * SoldierScene switches off the cat's own movement, so a test sets the distance, runs frames and
 * reads the result from the soldier, his animation and body, and the player's health. Many of the
 * flags are static and shared by the whole run, and disposing of the scene resets the soldier's.
 * The first frame of contact goes to the knock-down and costs nothing, so expected losses are
 * counted from the second.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>The soldier in the story scenes: the switch, the chase, the knock-down, the strikes and their sound.</summary>
public sealed class SoldierTests
{
    /// <summary>
    /// A call for help outranks closeness: with both, the first row still sends him patrolling and
    /// clears the attack flag. Closeness alone puts him on the cat. With neither, the last two rows
    /// leave all three values as they were.
    /// </summary>
    [Theory]
    // near, help called: initial walker, attacker, attacking -> after one frame
    [InlineData(true, true, false, true, true, true, false, false)]
    [InlineData(true, false, true, false, false, false, true, true)]
    [InlineData(false, true, false, true, true, true, false, false)]
    [InlineData(false, false, true, false, true, true, false, true)]
    [InlineData(false, false, false, true, false, false, true, false)]
    public void The_switch_sends_him_patrolling_on_a_call_for_help_and_on_the_cat_when_it_comes_close(
        bool near, bool help, bool walker, bool attacker, bool attacking, bool walkerAfter, bool attackerAfter, bool attackingAfter)
    {
        using var s = SoldierScene.Open();
        var patrol = s.Object.AddComponent<NewBehaviourScript>();
        var change = s.Object.GetComponent<ActivationCodeHitDown>()!;
        change.PatrolBehaviorVar = patrol;
        // Gives the newly added patrol a frame to start before the row's states are set, so
        // starting up cannot disturb them.
        s.Frames(1);

        // Near is within the switch's five metres yet out of his reach, so he neither strikes nor is knocked down.
        s.CatAhead(near ? 3f : 8f);
        patrol.Enabled = walker;
        s.Soldier.Enabled = attacker;
        // Static flags, so each row sets both outright instead of inheriting what earlier play
        // left in them.
        MarineTroopHitDownToRun.isAttck = attacking;
        TriggerCallMan.helpMe = help;
        s.Frames(1);

        Assert.Equal(walkerAfter, patrol.Enabled);
        Assert.Equal(attackerAfter, s.Soldier.Enabled);
        Assert.Equal(attackingAfter, MarineTroopHitDownToRun.isAttck);
    }

    [Fact]
    public void A_cat_up_on_the_furniture_within_reach_is_still_worn_down_while_he_stands_at_ease()
    {
        using var s = SoldierScene.Open();
        // Within the 0.8 m reach used by the other contact tests, but 0.4 m up, which leads to
        // idling and draining instead of a knock-down.
        s.CatAhead(0.8f, height: 0.4f);
        s.Frames(1);
        var at = s.At;
        Assert.True(s.Anim.IsPlaying(SoldierClips.IdleName));
        Assert.Equal(GameManagerMy.Full, GameManagerMy.PlayerHealth);

        s.Frames(60);
        // The drain is one point a frame and starts after the frame already run, so sixty frames
        // cost exactly sixty.
        Assert.Equal(GameManagerMy.Full - 60, GameManagerMy.PlayerHealth);
        Assert.True(Vector3.Distance(at, s.At) < 1e-3f);
        Assert.False(s.Anim.IsPlaying(SoldierClips.MoveName));
        Assert.Equal(RigidbodyConstraints.FreezeAll, s.Body.Constraints);
    }

    [Fact]
    public void The_first_contact_knocks_him_off_balance_for_two_seconds_once_yet_he_strikes_from_the_next_frame()
    {
        using var s = SoldierScene.Open();
        s.CatAhead(0.8f);
        s.Frames(1);
        Assert.True(MarineTroopHitDownToRun.isEnemyHitDown);
        Assert.True(s.Soldier.KnockDownUsed);
        Assert.True(s.Anim.IsPlaying(SoldierClips.HitName));
        Assert.Equal(GameManagerMy.Full, GameManagerMy.PlayerHealth);

        // The strike begins while isEnemyHitDown is still set: being off balance does not hold
        // back his attack.
        s.Frames(1);
        Assert.Equal(GameManagerMy.Full - 1, GameManagerMy.PlayerHealth);
        Assert.True(MarineTroopHitDownToRun.isAttck);
        Assert.True(s.Anim.IsPlaying(SoldierClips.AttackName));
        Assert.Same(s.Object.Transform, RotateManStaticScriptAsBridge.attackingDogObject);

        // Together with the frame before, these waits look at about 1.92 s and 2.07 s after
        // contact, either side of the two-second knock-down.
        s.Game.Seconds(1.9);
        Assert.True(MarineTroopHitDownToRun.isEnemyHitDown);
        s.Game.Seconds(0.15);
        Assert.False(MarineTroopHitDownToRun.isEnemyHitDown);

        // Away and back: he marches up again and strikes at once, with no second knock-down.
        s.CatAhead(4f);
        s.Frames(1);
        Assert.False(s.Soldier.attack);
        Assert.True(s.Game.Until(() => s.Soldier.attack, 5));
        Assert.False(MarineTroopHitDownToRun.isEnemyHitDown);
        // Taken once he is striking again. Ten frames then cost ten points, so no frame was given
        // up to a second knock-down.
        int before = GameManagerMy.PlayerHealth;
        s.Frames(10);
        Assert.False(MarineTroopHitDownToRun.isEnemyHitDown);
        Assert.Equal(before - 10, GameManagerMy.PlayerHealth);
    }

    /// <summary>
    /// Each row covers one second: 60 frames at one point, 30 at two or 20 at three. The allowance
    /// of one point either way absorbs rounding of the frame times.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60)]
    [InlineData(1f / 30f, 30)]
    [InlineData(1f / 20f, 20)]
    public void His_strikes_take_sixty_points_a_second_whatever_the_frame_rate_and_none_while_paused(float frame, int frames)
    {
        using var s = SoldierScene.Open();
        s.CatAhead(0.8f);
        // Uses up the free contact frame, so the measured second holds nothing but strikes.
        s.Frames(1);
        for (int i = 0; i < frames; i++)
        {
            s.Game.Host.StepFrame(frame);
        }

        Assert.InRange(GameManagerMy.PlayerHealth, GameManagerMy.Full - 61, GameManagerMy.Full - 59);

        // Paused, he strikes on in the frames that still run, at no cost.
        int before = GameManagerMy.PlayerHealth;
        // Frames still run but no game time passes, so a loss scaled by elapsed time comes to
        // zero.
        s.Game.Runtime.Time.TimeScale = 0f;
        s.Frames(60);
        Assert.Equal(before, GameManagerMy.PlayerHealth);
        s.Game.Runtime.Time.TimeScale = 1f;
    }

    [Fact]
    public void The_strike_sound_plays_on_the_first_strike_and_then_at_most_every_two_seconds()
    {
        using var s = SoldierScene.Open();
        s.CatAhead(0.8f);
        int plays = 0;
        // Remembers whether the strike was sounding in the previous frame, so a sound lasting many
        // frames counts as one play, at the frame where it begins.
        bool sounding = false;
        for (int frame = 0; frame < 330; frame++)
        {
            s.Frames(1);
            var shot = s.Game.Find(AudioSystem.OneShotObjectName);
            // The one-shot object may be missing or hold another clip; either way this is false
            // and the next strike counts as new.
            bool now = shot?.GetComponent<AudioSource>()?.Clip == SoldierSounds.Strike;
            if (now && !sounding)
            {
                plays++;
                Assert.Equal(20f, shot!.GetComponent<AudioSource>()!.MinDistance);
            }

            sounding = now;
            if (frame == 1)
            {
                // The second frame is the first strike, the knock-down having taken the first.
                Assert.Equal(1, plays);
                Assert.Contains(s.Object.GetComponent<AudioSource>()!.Voices, v => v.Clip == SoldierSounds.Strike && v.VolumeScale == 2f);
            }
        }

        // 5.5 s of striking: at the start, at 2 s and at 4 s.
        Assert.Equal(3, plays);
    }

    [Fact]
    public void Rays_pass_through_him_and_with_the_cat_on_his_very_spot_there_is_none()
    {
        using var s = SoldierScene.Open();
        var world = PhysicsWorld.Of(s.Game.Runtime)!;
        var chest = s.At + new Vector3(0f, 1.2f, 0f);
        // The ray starts 0.8 m behind his chest and runs forward through it. It must hit
        // something, and that must not be part of him.
        Assert.True(world.Raycast(chest - s.Object.Transform.Forward * 0.8f, s.Object.Transform.Forward, out var hit));
        Assert.False(hit.SceneObject.Transform.IsChildOf(s.Object.Transform));

        // Striking with nowhere to aim: no exception (the test host rethrows), no hit marked.
        s.Cat.Transform.Position = s.At;
        // With zero distance between them there is no direction to strike in. He still goes on the
        // attack, but neither mark of a landed hit may appear in these two seconds.
        s.Frames(120);
        Assert.True(MarineTroopHitDownToRun.isAttck);
        Assert.False(s.Soldier.StrikeMarked);
        Assert.False(MarineTroopHitDownToRun.isZombieHitPlayer);
    }

    /// <summary>
    /// The two rows lie on either side of the activation distance. At 10 m he covers twice the
    /// march speed in a second and is not frozen; at 40 m he covers it once and is.
    /// </summary>
    [Theory]
    [InlineData(10f, 2f)]
    [InlineData(40f, 1f)]
    public void Beyond_the_activation_distance_he_only_marches_at_single_pace_and_is_frozen_at_each_frame_end(float catDistance, float pace)
    {
        using var s = SoldierScene.Open();
        s.CatAhead(catDistance);
        s.Frames(1);
        var from = s.At;
        s.Frames(60);

        Assert.Equal(pace * SoldierPlacement.MarchSpeed, Vector3.Distance(from, s.At), 1);
        // Compares two conditions, so it fails both when he is frozen within the distance and when
        // he is free beyond it.
        Assert.Equal(catDistance > s.Soldier.zombieActivationDistance, s.Body.Constraints == RigidbodyConstraints.FreezeAll);
        Assert.False(MarineTroopHitDownToRun.isEnemyHitDown);
        Assert.Equal(GameManagerMy.Full, GameManagerMy.PlayerHealth);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_mission4_his_strikes_cost_no_health_once_mission4_has_been_won_in_this_run(bool won)
    {
        using var s = SoldierScene.Open(SceneIndex.Mission4);
        Mission4Complete.mission4LastLevelstaticCheck = won;
        s.CatAhead(0.8f);
        // An empty log line is written for each striking frame. Counting them shows that he
        // strikes sixty times in both rows, even where the win spares the cat's health.
        int lines = s.Game.Log.Lines.Count(l => l.Length == 0);
        // One contact frame without cost and then sixty strikes, which gives the loss of 60 when
        // the mission has not been won.
        s.Frames(61);

        Assert.Equal(won ? GameManagerMy.Full : GameManagerMy.Full - 60, GameManagerMy.PlayerHealth);
        Assert.Equal(lines + 60, s.Game.Log.Lines.Count(l => l.Length == 0));
    }

    [Fact]
    public void A_restart_during_the_knock_down_starts_the_next_attempt_clean()
    {
        using var s = SoldierScene.Open();
        s.CatAhead(0.8f);
        s.Frames(5);
        // Set by hand so that the restart has a finished level to clear as well as the soldier's
        // flags.
        CameraClass.isLevelComplet = true;
        Assert.True(MarineTroopHitDownToRun.isEnemyHitDown);
        Assert.True(MarineTroopHitDownToRun.isAttack2);

        s.Game.Object(StoryMissionScene.GameOverName).GetComponent<GameOverManager1>()!.Restart();
        s.Frames(1);
        Assert.False(MarineTroopHitDownToRun.isEnemyHitDown);
        Assert.False(MarineTroopHitDownToRun.isAttck);
        Assert.False(MarineTroopHitDownToRun.isAttack2);
        Assert.False(CameraClass.isLevelComplet);

        // The new soldier is knocked down at his own first contact rather than striking at once.
        var cat = s.Game.Object(PlayerCat.ObjectName);
        cat.GetComponent<TP_Motor>()!.Enabled = false;
        cat.GetComponent<TP_Controller>()!.Enabled = false;
        cat.GetComponent<CharacterController>()!.Enabled = false;
        s.Frames(1);
        var soldier = s.Game.Object(SoldierPlacement.ObjectName);
        // Checked before the cat is moved up, so the knock-down that follows can only come from
        // this soldier's own first contact.
        Assert.False(soldier.GetComponent<MarineTroopHitDownToRun>()!.KnockDownUsed);
        Assert.False(MarineTroopHitDownToRun.isEnemyHitDown);
        cat.Transform.Position = soldier.Transform.Position + soldier.Transform.Forward * 0.8f;
        s.Frames(1);
        Assert.True(MarineTroopHitDownToRun.isEnemyHitDown);
        Assert.Equal(GameManagerMy.Full, GameManagerMy.PlayerHealth);
    }

    [Fact]
    public void The_camera_looks_up_as_he_closes_in_and_settles_once_the_cat_is_clear()
    {
        using var s = SoldierScene.Open();
        var follow = s.Game.Object(GameplayCamera.ObjectName).GetComponent<ThirdPersonCamera>()!;
        // The resting height, read before he comes near; both the rise and the return are measured
        // against it.
        float look = follow.lookHeight;

        s.CatAhead(1.6f);
        s.Game.Seconds(3);
        Assert.True(follow.lookHeight > look + 0.5f);

        // The cat upstairs at the far end of the house: the camera comes back to its own settings.
        s.Cat.Transform.Position = new Vector3(-6.5f, HousePlan.UpperFloor, -4.5f);
        // The camera gets four seconds to come back and need only match to one decimal place.
        s.Game.Seconds(4);
        Assert.Equal(look, follow.lookHeight, 1);
    }

    /// <summary>
    /// The cat stays at one spot in each row while he marches towards it for 480 frames, about
    /// eight seconds.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, -1.5f)]
    [InlineData(-4.5f, 0f, -3.3f)]
    [InlineData(-0.6f, -0.04f, 11.4f)]
    public void Marching_after_the_cat_he_never_walks_into_walls_or_furniture_and_stays_on_his_feet(float x, float y, float z)
    {
        using var s = SoldierScene.Open();
        s.Cat.Transform.Position = new Vector3(x, y, z);
        for (int frame = 0; frame < 480; frame++)
        {
            s.Frames(1);
            var hip = s.At + new Vector3(0f, SoldierFooting.Lift, 0f);
            // The sphere is 0.06 smaller than his footing radius, so merely touching a wall or the
            // floor does not count as being inside it. Triggers are ignored because they do not
            // block him.
            var inside = PhysicsWorld.Of(s.Game.Runtime)!.OverlapSphere(hip, SoldierFooting.Radius - 0.06f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
            // Checked after each frame, so a brief pass through a wall is caught even if he comes
            // out again; the message names the colliders and the frame.
            Assert.True(inside.Length == 0, $"frame {frame}: inside {string.Join(", ", inside.Select(c => c.Name))} at {s.At}");
        }

        // Still on his feet on the ground floor: at most the foot of the stairs, never up them.
        Assert.InRange(s.At.Y, HousePlan.GroundLevel - 0.05f, 0.3f);
        // Allows a lean of about eight degrees from upright, so a soldier who has toppled over
        // fails.
        Assert.True(Vector3.Dot(s.Object.Transform.Up, Vector3.UnitY) > 0.99f);
    }
}
