/*
 * Starts real headless hosts on a temporary data folder and checks which quality, glow and
 * frame-rate limit take effect and what is left in the store. Store writes preferences before a
 * host opens, Host builds one on the same folder, and Reopen reads the file back once that host is
 * disposed. That order matters, because the host and the tests share nothing but the folder.
 */
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>The quality, glow and frame-rate limit a run starts with, from the options or the store.</summary>
public sealed class RunSettingsTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test case, so each gets an empty folder
    /// and no stored choice leaks into the next.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "mouser-test-" + Guid.NewGuid().ToString("N"));

    public RunSettingsTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Options_apply_for_the_run_through_the_menus_and_leave_the_stored_choices_alone()
    {
        Store(p =>
        {
            p.SetInt(PrefKeys.Quality, 3);
            p.SetString(PrefKeys.HD, PrefKeys.False);
        });

        using (var host = Host(new HostOptions { Quality = 0, Hd = true, FpsLimit = 30 }))
        {
            Assert.True(RunUntil(host, () => host.Runtime.Scenes.ActiveSceneIndex == SceneIndex.MainMenu));
            var rt = host.Runtime;
            // The stored number is a menu position, not the engine level: the cases here pair 0
            // with level 1, 1 with 2 and 3 with 5.
            Assert.Equal(1, rt.Device.Quality.Level);
            Assert.Equal(30, rt.Device.Quality.FrameRateLimit);
            Assert.Equal(0, rt.FindIncludingInactive("QualityDropdown")!.GetComponent<Dropdown>()!.Value);

            rt.Scenes.LoadScene(SceneIndex.Challenge);
            host.StepFrame();
            host.StepFrame();
            // The store says HD is off, so an enabled bloom can only come from the option, and it
            // has outlasted a scene change.
            Assert.True(Camera.MainOf(rt)!.SceneObject.GetComponent<BloomEffect>()!.Enabled);
        }

        var stored = Reopen();
        Assert.Equal(3, stored.GetInt(PrefKeys.Quality));
        Assert.Equal(PrefKeys.False, stored.GetString(PrefKeys.HD));
        Assert.False(stored.HasKey(RunSettings.FpsLimitKey));
    }

    [Fact]
    public void A_choice_the_player_makes_during_the_run_replaces_the_option_and_is_stored()
    {
        using (var host = Host(new HostOptions { Quality = 0 }))
        {
            Assert.True(RunUntil(host, () => host.Runtime.Scenes.ActiveSceneIndex == SceneIndex.MainMenu));
            host.Runtime.FindIncludingInactive("QualityDropdown")!.GetComponent<Dropdown>()!.Value = 1;
            host.StepFrame();
            Assert.Equal(2, host.Runtime.Device.Quality.Level);
        }

        Assert.Equal(1, Reopen().GetInt(PrefKeys.Quality));
    }

    /// <summary>
    /// The first row stores nothing and so shows the defaults, level 3 and limit 60. A stored limit
    /// of 0 is kept as 0 and not replaced by 60.
    /// </summary>
    [Theory]
    [InlineData(null, null, 3, 60)]
    [InlineData(3, 144, 5, 144)]
    [InlineData(0, 0, 1, 0)]
    public void Without_options_the_stored_choices_hold_from_the_first_frame_of_any_scene(int? quality, int? fps, int level, int limit)
    {
        Store(p =>
        {
            if (quality is { } q)
            {
                p.SetInt(PrefKeys.Quality, q);
            }

            if (fps is { } f)
            {
                p.SetInt(RunSettings.FpsLimitKey, f);
            }
        });

        using var host = Host(new HostOptions { Scene = "4" });
        host.StepFrame();
        Assert.Equal(level, host.Runtime.Device.Quality.Level);
        Assert.Equal(limit, host.Runtime.Device.Quality.FrameRateLimit);
    }

    private GameHost Host(HostOptions options) =>
        new(options with { Headless = true, DataDir = dir, Seed = 7, ConsoleLog = false }, new RecordingAddressLauncher(), new ScriptedNetworkService(true));

    /// <summary>
    /// Gives up after 600 frames. The condition is asked once more at the end, so success on the
    /// last frame still counts.
    /// </summary>
    private static bool RunUntil(GameHost host, Func<bool> condition)
    {
        for (int i = 0; i < 600 && !condition(); i++)
        {
            host.StepFrame();
        }

        return condition();
    }

    private void Store(Action<PreferenceStore> write)
    {
        var prefs = Reopen();
        write(prefs);
        prefs.Save();
    }

    private PreferenceStore Reopen() => new(Path.Combine(dir, PreferenceStore.FileName), new Log());
}
