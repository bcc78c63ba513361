/*
 * Plays the free-coins screen against test ad services and checks the stored coins, the status
 * text and which service showed an ad. Most tests begin with OpenFreeCoins, which starts a game,
 * waits for the services, opens the screen and lets pending ad requests finish. A test then
 * presses the button or calls a component directly, lets frames or seconds pass, and reads the
 * preferences and texts back. Services without an ad are arranged through the `before` callback
 * given to AdGame.
 */
using System.Globalization;
using Mouser.AdNetworks;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>The free-coins screen with the three rewarded services: the one-button chain, crediting, skipping, repeated visits.</summary>
public class RewardedAdTests
{
    private const string Status = RewardedAddsSettings.OneButtonStatusName;

    [Fact]
    public void Watching_to_the_end_credits_the_coins_once_and_refreshes_the_balance_skipping_credits_nothing()
    {
        // 300 is stored before the screen opens, so a single reward of 100 gives 400 and a second
        // credit for the same ad would show as 500.
        using var ads = OpenFreeCoins(coins: 300);
        ads.Game.Click("WatchAdButton");
        Assert.Equal(AdFormat.Rewarded, ads.Overlay.ShowingFormat);
        // While the countdown runs the ad offers skipping but not closing; the close control is
        // only clicked after the full time below.
        Assert.True(ads.Game.Find(TestAdOverlay.SkipName) is not null);
        Assert.Null(ads.Game.Find(TestAdOverlay.CloseName));

        // The game stands still behind it; the countdown runs on real time.
        double gameTime = ads.Runtime.Time.TimeAsDouble;
        // The extra half second carries the wait past the end of the countdown, so the close
        // control is there to be clicked.
        ads.Game.Seconds(TestAdOverlay.RewardSeconds + 0.5);
        Assert.Equal(gameTime, ads.Runtime.Time.TimeAsDouble);
        ads.Game.Click(TestAdOverlay.CloseName);
        ads.Game.Frames(2);
        Assert.False(ads.Runtime.Suspended);
        Assert.Equal(400, ads.Runtime.Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal("400", ads.Game.Object(CatSelectionScene.FreeCoinsBalanceName).GetComponent<Text>()!.Value);
        Assert.Equal("User Rewarded", StatusText(ads));

        // The next one is loaded again; this time the player skips it.
        Assert.True(ads.Game.Until(() => ads.Game.Object("RewardedAdCall").GetComponent<VexaRewardedAdScript>()!.IsAdLoaded && ads.Networks.PendingCount == 0));
        ads.Game.Click("WatchAdButton");
        ads.Game.Seconds(1);
        ads.Game.Click(TestAdOverlay.SkipName);
        ads.Game.Frames(2);
        Assert.False(ads.Overlay.IsFullScreenShowing);
        // Still the 400 left by the first ad: one second was watched before the skip, and that
        // earns nothing.
        Assert.Equal(400, ads.Runtime.Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal("User Skip", StatusText(ads));
    }

    [Fact]
    public void One_press_passes_from_Vexa_to_AdMob_to_AppLovin_when_the_first_two_have_nothing()
    {
        using var ads = OpenFreeCoins(before: n =>
        {
            n.Vexa.SetMode(AdFormat.Rewarded, AdFillMode.NoFill);
            n.AdMob.SetMode(AdFormat.Rewarded, AdFillMode.NoFill);
        });
        // Clearing the log here means the count below covers this press alone, not lines written
        // while the screen was being opened.
        ads.Game.Log.Clear();
        ads.Game.Click("WatchAdButton");

        Assert.Equal("AppLovin MAX", ads.Overlay.ShowingService?.Name);
        Assert.Equal(1, ads.Game.Log.Count(AdmobRewardedAdScriptLegacy.NotReadyLine));
        ads.Game.Seconds(TestAdOverlay.RewardSeconds + 0.5);
        // No coins were stored by this test, so the sum starts from StartingValue.
        Assert.Equal(RewardedAddsSettings.StartingValue + CatSelectionScene.RewardCoins, ads.Runtime.Prefs.GetInt(PrefKeys.Coins));
        // This path ends in "User rewarded" with a small r, while the Vexa path gives "User
        // Rewarded". The comparison is case-sensitive, so the two spellings can't be merged
        // without changing these tests.
        Assert.Equal("User rewarded", StatusText(ads));
    }

    [Fact]
    public void Outside_one_button_mode_each_button_tries_only_its_own_service()
    {
        // Only Vexa is emptied. The other services are left alone, so if the press were passed on,
        // an ad could appear and the first check would fail.
        using var ads = OpenFreeCoins(before: n => n.Vexa.SetMode(AdFormat.Rewarded, AdFillMode.NoFill), oneButton: false);
        var dispatch = ads.Game.Object("RewardedAdCall").GetComponent<RewardedAdCallScriptAll>()!;

        dispatch.VexaRewardedAddShow();
        ads.Game.Frames(2);
        Assert.False(ads.Overlay.IsFullScreenShowing);

        dispatch.AppLovinRewardedAddShow();
        Assert.Equal("AppLovin MAX", ads.Overlay.ShowingService?.Name);
    }

    [Fact]
    public void Visiting_the_shop_again_and_again_still_credits_one_reward_once()
    {
        // Builds its own game instead of using OpenFreeCoins, because the shop has to be loaded
        // several times within one runtime while the ad services live on.
        using var ads = new AdGame(scene: "2", before: n =>
        {
            n.Vexa.SetMode(AdFormat.Rewarded, AdFillMode.NoFill);
            n.AdMob.SetMode(AdFormat.Rewarded, AdFillMode.NoFill);
        });
        Assert.True(ads.Game.Until(() => ads.Networks.Services.All(s => s.Initialized)));
        for (int visit = 0; visit < 3; visit++)
        {
            ads.Runtime.Scenes.LoadScene(SceneIndex.CatSelection);
            ads.Game.Frames(2);
            ads.Game.Click("FreeCoinsButton");
            ads.Game.Frames(2);
        }

        // Three visits must leave one reward subscriber; with one added per visit, a single
        // finished ad would be credited three times.
        Assert.Equal(1, ads.Networks.MaxClient.Rewarded.RewardSubscribers);
        Assert.True(ads.Game.Until(() => ads.Networks.MaxClient.IsRewardedAdReady(AdFacadeParts.MaxRewarded)));
        ads.Game.Click("WatchAdButton");
        ads.Game.Seconds(TestAdOverlay.RewardSeconds + 0.5);
        Assert.Equal(RewardedAddsSettings.StartingValue + CatSelectionScene.RewardCoins, ads.Runtime.Prefs.GetInt(PrefKeys.Coins));
    }

    /// <summary>
    /// The first four rows are 250 + 100 = 350, 250 + 2.5 = 252.5, 0 + 100 = 100 and 0 + 2.5 = 2.5.
    /// In the last row no object has the expected text name, so the fixture's text stays empty
    /// while 350 must still be stored.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "350")]
    [InlineData(false, true, true, "252.5")]
    [InlineData(true, false, true, "100")]
    [InlineData(false, false, true, "2.5")]
    [InlineData(true, true, false, null)]
    public void A_reward_adds_to_the_stored_value_as_it_is_kept_and_a_missing_key_starts_from_zero(bool isInt, bool keyThere, bool textThere, string? shown)
    {
        using var ads = OpenFreeCoins(coins: 250);
        var holder = ads.Runtime.CreateObject("RewardFixture");
        var text = ads.Runtime.CreateObject(textThere ? "RewardFixtureText" : "SomeOtherText").AddComponent<Text>();
        var settings = holder.AddComponent<RewardedAddsSettings>(s =>
        {
            s.DB_Key = "RewardFixtureKey";
            s.textObjName = "RewardFixtureText";
            s.IsRewardedValueInt = isInt;
            s.RewardedValueInt = 100;
            s.RewardedValueFloat = 2.5f;
            s.isRewardedAdsOneButtonClick = true;
        });
        // The settings start during this frame. The 250 is written afterwards, so it stands
        // whatever starting did to the key.
        ads.Game.Frames(1);
        if (keyThere)
        {
            if (isInt)
            {
                ads.Runtime.Prefs.SetInt("RewardFixtureKey", 250);
            }
            else
            {
                ads.Runtime.Prefs.SetFloat("RewardFixtureKey", 250f);
            }
        }
        else
        {
            // As if the store had been cleared since the settings started.
            settings.DB_Key = "RewardFixtureNeverStored";
        }

        settings.CreditReward("StatusFixture", "User Rewarded");

        Assert.Equal(shown ?? string.Empty, text.Value);
        // Reads through settings.DB_Key because the missing-key rows have changed it, and with the
        // getter matching the type written. The invariant culture keeps the point in "252.5" on
        // any machine.
        var stored = isInt
            ? ads.Runtime.Prefs.GetInt(settings.DB_Key).ToString(CultureInfo.InvariantCulture)
            : ads.Runtime.Prefs.GetFloat(settings.DB_Key).ToString(CultureInfo.InvariantCulture);
        Assert.Equal(shown ?? "350", stored);
        // The credit call names "StatusFixture", yet the text is expected in the one-button status
        // object, since the fixture has isRewardedAdsOneButtonClick set.
        Assert.Equal("User Rewarded", StatusText(ads));
    }

    private static string StatusText(AdGame ads) => ads.Game.Object(Status).GetComponent<Text>()!.Value;

    /// <summary>
    /// Returns a running game that the caller must dispose. With `coins` null nothing is stored and
    /// the balance is the game's own starting value.
    /// </summary>
    private static AdGame OpenFreeCoins(int? coins = null, Action<TestAdNetworks>? before = null, bool oneButton = true)
    {
        var ads = new AdGame(scene: "2", before: before);
        if (coins is { } c)
        {
            ads.Runtime.Prefs.SetInt(PrefKeys.Coins, c);
        }

        if (!oneButton)
        {
            ads.Game.Object("RewardedAdCall").GetComponent<RewardedAddsSettings>()!.isRewardedAdsOneButtonClick = false;
        }

        // The player reaches the shop after the services have started, as from the menu.
        Assert.True(ads.Game.Until(() => ads.Networks.Services.All(s => s.Initialized)));
        ads.Game.Click("FreeCoinsButton");
        ads.Game.Frames(2);
        // With nothing pending, each service has already answered its load request, so a press
        // right after this doesn't race a load.
        Assert.True(ads.Game.Until(() => ads.Networks.PendingCount == 0));
        return ads;
    }
}
