/*
 * Plays the Mission1 scene and reads its display from the list of draw commands that GuiContext
 * keeps for the last pass. Open starts the scene; a test then sets a static value, queues a click
 * or taps a key, runs a frame and looks at the new pass. Commands are found by texture name or
 * button style. Their order in the list is the drawing order, so a later one lies on top.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>The immediate-mode display of the story scenes, played in "Mission1" at 1280 × 720.</summary>
public class GamePlayDisplayTests
{
    /// <summary>
    /// Expected rectangles are worked out from this screen size, so the tests depend on the display
    /// running at it.
    /// </summary>
    private const float SW = 1280f;
    private const float SH = 720f;

    [Fact]
    public void At_full_health_the_fill_is_the_frame_width_over_1_23_and_grows_upwards_under_the_frame()
    {
        using var game = Open();
        var pass = LastPass(game);
        var fill = Single(pass, GuiTextures.ClockFillName);
        var frame = Single(pass, GuiTextures.ClockBackName);

        // In numbers: 0.332 × 720 = 239.04 for the frame, and divided by 1.23 about 194.3 for the
        // full bar.
        Assert.Equal(0.332f * SH / 1.23f, fill.Rect.Width, 3);
        // The height is negative, about -18.6, which makes the bar extend upwards from its Y.
        Assert.Equal(-0.6f * 0.043f * SH, fill.Rect.Height, 3);
        Assert.Equal(new UIRect(0.12f * SH, 0.048f * SH, 0.332f * SH, 0.043f * SH), frame.Rect);
        Assert.True(IndexOf(pass, frame) > IndexOf(pass, fill), "the frame must lie over the fill");
    }

    [Fact]
    public void The_fill_follows_the_cats_health_and_is_full_again_after_a_dip()
    {
        using var game = Open();
        float full = 0.332f * SH / 1.23f;

        GameManagerMy.PlayerHealth = 500;
        game.Frames(1);
        // 500 of 1000 health gives half the full width, about 97.2.
        Assert.Equal(full / 2f, Single(LastPass(game), GuiTextures.ClockFillName).Rect.Width, 3);

        // Back at exactly 1000 the bar is full, not "last shown / 100" times its width.
        GameManagerMy.PlayerHealth = 1000;
        game.Frames(1);
        Assert.Equal(full, Single(LastPass(game), GuiTextures.ClockFillName).Rect.Width, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_button_and_Escape_pause_and_the_dialog_shows_in_the_same_pass(bool escape)
    {
        using var game = Open();
        if (escape)
        {
            game.Host.ScriptedInput.TapKey(Key.Escape);
        }
        else
        {
            // The point is (64, 50.4) on the 1280 × 720 screen, which must fall on the pause
            // button.
            GuiContext.For(game.Runtime).QueueClick(new Vector2(0.05f * SW, 0.07f * SH));
        }

        game.Frames(1);
        Assert.True(GamePlay.isPause);
        var pass = LastPass(game);
        Assert.Contains(pass, c => c.Texture?.Name == GuiTextures.PausedName);
        Assert.DoesNotContain(pass, c => c.Texture?.Name == GuiTextures.ClockFillName);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);

        // Still frozen a second later, whatever set the time scale meanwhile.
        game.Runtime.Time.TimeScale = 1f;
        game.Frames(1);
        // The display sets the scale to 0 again on each paused frame, so pausing cannot be undone
        // by writing the time scale; isPause has to change.
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Resume_turns_the_sound_up_even_when_the_player_switched_it_off()
    {
        using var game = Open(g => g.Runtime.Prefs.SetString(PrefKeys.SoundOn, PrefKeys.AudioOff));
        // Shows that the stored setting was applied at the start, so the full volume found later
        // must come from resuming.
        Assert.Equal(0f, game.Runtime.Audio.ListenerVolume);
        game.Host.ScriptedInput.TapKey(Key.Escape);
        game.Frames(1);

        var resume = LastPass(game).Single(c => c.Kind == GuiCommandKind.Button && c.StyleName == "resumeButton");
        // The click goes to the middle of the rectangle just drawn, so the test still works if the
        // button is moved. It is handled in the next frame's pass.
        GuiContext.For(game.Runtime).QueueClick(resume.Rect.Center);
        game.Frames(1);
        Assert.False(GamePlay.isPause);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Equal(1f, game.Runtime.Audio.ListenerVolume);
        // Only the volume changes; the player's stored choice stays off.
        Assert.Equal(PrefKeys.AudioOff, game.Runtime.Prefs.GetString(PrefKeys.SoundOn));
    }

    [Fact]
    public void Health_down_stores_and_saves_a_better_score_logs_and_runs_its_delayed_call_once()
    {
        using var game = Open(g => g.Runtime.Prefs.SetInt(PrefKeys.BestScore, 2));
        var display = game.Object(StoryMissionScene.DisplayName).GetComponent<GamePlay>()!;
        // The score of 5 beats the stored best of 2, so health reaching zero must replace it.
        Mission1Manager.deathCounter = 5;
        GameManagerMy.PlayerHealth = 0;
        // Lines logged while opening are dropped, so the count below covers just the next three
        // frames: one line for each.
        game.Log.Clear();
        game.Frames(3);

        Assert.Equal(3, game.Log.Count("Player Health Down"));
        Assert.Equal(5, display.bestScore);
        // A second store reads the file from the data directory, which proves that the score was
        // written to disk and not just held in memory.
        Assert.Equal(5, new PreferenceStore(Path.Combine(game.DataDir, PreferenceStore.FileName), new Log()).GetInt(PrefKeys.BestScore));
        var pass = LastPass(game);
        Assert.Contains(pass, c => c.Texture?.Name == GuiTextures.BackgroundName && c.Rect == new UIRect(0f, 0f, SW, SH));
        Assert.Contains(pass, c => c.Texture?.Name == GuiTextures.GameOverName);
        Assert.Equal(2, pass.Count(c => c.Kind == GuiCommandKind.Button && c.StyleName is "restartButton" or "menuButton"));

        Assert.True(display.isDeathAds);
        game.Seconds(1.1);
        // Health is still 0 all this time, so a display that scheduled the call again on each
        // frame would still have one pending here.
        Assert.False(display.isDeathAds);
        Assert.False(display.IsInvoking(nameof(GamePlay.ShowAdds)));

        // A worse score later leaves the best alone.
        Mission1Manager.deathCounter = 1;
        // The game is still over in this frame and the score is compared again: 1 does not beat 5,
        // so the stored best stays.
        game.Frames(1);
        Assert.Equal(5, game.Runtime.Prefs.GetInt(PrefKeys.BestScore));
    }

    /// <summary>
    /// The static pause flag outlives a game, so it is cleared before a new one is made. The hook
    /// runs before the host starts, so preferences set in it are there when the scene reads them,
    /// and the two frames ensure that a pass has been drawn.
    /// </summary>
    private static TestGame Open(Action<TestGame>? before = null)
    {
        PlayerYard.ResetShared();
        GamePlay.isPause = false;
        var game = new TestGame(online: false, scene: SceneIndex.Mission1);
        before?.Invoke(game);
        game.Host.Start();
        game.Frames(2);
        return game;
    }

    private static IReadOnlyList<GuiCommand> LastPass(TestGame game) => GuiContext.For(game.Runtime).LastPass;

    /// <summary>
    /// Throws unless exactly one command uses the texture, so a missing or doubled picture fails
    /// the test here.
    /// </summary>
    private static GuiCommand Single(IReadOnlyList<GuiCommand> pass, string texture) => pass.Single(c => c.Texture?.Name == texture);

    private static int IndexOf(IReadOnlyList<GuiCommand> pass, GuiCommand command) => pass.ToList().IndexOf(command);
}
