/*
 * Checks how the challenge scene changes the static health and hunger in GameManagerMy and how the
 * display follows them. Tests write the statics directly, run a frame so that the scene's
 * components react, then read the statics or the bars. Both values have 1000 as full, and opening
 * the scene sets them to that, so a test must write its own values after opening.
 */
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>The cat's health and hunger in scene 4, and the bars that show them.</summary>
public sealed class ChallengeVitalsTests
{
    /// <summary>
    /// Hunger 1250 is cut to 1000, and health 500 gains 100 to make 600. Health 950 would reach
    /// 1050 but stops at 1000. At exactly 1000 hunger nothing is over the cap, so health stays at
    /// 500.
    /// </summary>
    [Theory]
    [InlineData(950 + 300, 500, 1000, 600)]
    [InlineData(950 + 300, 950, 1000, 1000)]
    [InlineData(1300, 1000, 1000, 1000)]
    [InlineData(1000, 500, 1000, 500)]
    public void A_meal_beyond_a_full_belly_is_capped_and_heals_by_up_to_a_hundred(int hunger, int health, int hungerAfter, int healthAfter)
    {
        using var house = ChallengeSceneGame.OpenChallenge(0);
        GameManagerMy.PlayerHunger = hunger;
        GameManagerMy.PlayerHealth = health;
        house.Game.Frames(1);
        Assert.Equal(hungerAfter, GameManagerMy.PlayerHunger);
        Assert.Equal(healthAfter, GameManagerMy.PlayerHealth);
    }

    [Fact]
    public void The_scene_starts_full_at_normal_speed_and_hunger_drains_ten_a_second_past_zero()
    {
        // The slow time scale is set before the first frame, so reading 1 afterwards shows that
        // the scene itself put it back.
        using var house = ChallengeSceneGame.OpenChallenge(0, before: g => g.Runtime.Time.TimeScale = 0.25f);
        var game = house.Game;
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Equal(1000, GameManagerMy.PlayerHealth);
        Assert.Equal(1000, GameManagerMy.PlayerHunger);

        int start = GameManagerMy.PlayerHunger;
        // Waiting for the first drop lines the test up with the drain's one-second beat.
        Assert.True(game.Until(() => GameManagerMy.PlayerHunger != start, 1.5));
        Assert.Equal(990, GameManagerMy.PlayerHunger);
        // Two and a half seconds from a beat hold exactly two more, so 990 becomes 970, with half
        // a second to spare on either side.
        game.Seconds(2.5);
        Assert.Equal(970, GameManagerMy.PlayerHunger);

        GameManagerMy.PlayerHunger = 5;
        game.Seconds(1);
        // One beat takes 10 from 5, and the result is kept below zero. Health is still full, so
        // hunger passing zero does not cost health at once.
        Assert.Equal(-5, GameManagerMy.PlayerHunger);
        Assert.Equal(1000, GameManagerMy.PlayerHealth);
    }

    [Theory]
    [InlineData("False", 0f)]
    [InlineData("True", 1f)]
    [InlineData("", 1f)]
    public void The_sound_setting_sets_the_listener_volume(string soundOn, float volume)
    {
        using var house = ChallengeSceneGame.OpenChallenge(0, before: g =>
        {
            g.Runtime.Prefs.SetString(PrefKeys.SoundOn, soundOn);
            // Half volume is none of the expected results, so a scene that left the volume alone
            // would fail each row.
            g.Runtime.Audio.ListenerVolume = 0.5f;
        });
        Assert.Equal(volume, house.Game.Runtime.Audio.ListenerVolume);
    }

    [Fact]
    public void The_bars_follow_health_and_hunger_and_the_hunger_bar_warns_when_the_cat_is_hungry()
    {
        using var house = ChallengeSceneGame.OpenChallenge(0);
        var game = house.Game;
        game.Frames(1);
        Assert.Equal(1f, house.Hud.HealthFill.FillAmount);
        var fed = house.Hud.HungerFill.Color;
        Assert.False(house.Hud.Vitals.IsWarning);

        GameManagerMy.PlayerHealth = 600;
        GameManagerMy.PlayerHunger = 250;
        game.Frames(1);
        Assert.Equal(0.6f, house.Hud.HealthFill.FillAmount, 3);
        Assert.Equal(0.25f, house.Hud.HungerFill.FillAmount, 3);
        Assert.True(house.Hud.Vitals.IsWarning);

        // It throbs: over a second the colour moves, and it is never the fed colour.
        var seen = new HashSet<Color>();
        for (int i = 0; i < 20; i++)
        {
            game.Frames(3);
            seen.Add(house.Hud.HungerFill.Color);
        }

        Assert.True(seen.Count > 3);
        // A throb that passed through the fed colour would make a hungry cat look fed for a
        // moment.
        Assert.DoesNotContain(fed, seen);

        GameManagerMy.PlayerHunger = -40;
        game.Frames(1);
        // Hunger itself may be negative, but the bar's fill stops at 0.
        Assert.Equal(0f, house.Hud.HungerFill.FillAmount);

        GameManagerMy.PlayerHunger = 900;
        game.Frames(1);
        Assert.False(house.Hud.Vitals.IsWarning);
        // The fed colour must come back exactly, not stay at whatever shade the throb had reached.
        Assert.Equal(fed, house.Hud.HungerFill.Color);
    }
}
