/*
 * Opens the menu with its music, shows an interstitial through the guarded call, and checks that
 * the voice stands still under the ad and moves on once the close button is clicked.
 */
using Mouser.AdNetworks;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>The game's sound under a full-screen test ad, on the menu with its music.</summary>
public class AdAudioHoldTests
{
    [Fact]
    public void The_menu_music_pauses_under_an_interstitial_and_goes_on_from_there_when_it_closes()
    {
        using var ads = new AdGame(scene: "1");
        ads.WaitForFacadeAds();
        AudioVoice Music() => ads.Runtime.Audio.Voices.First(v => v.Source.Music);
        var music = Music();

        GuardedAdCall.Run(AdOperation.ShowAllInterstitialAds);
        Assert.True(ads.Overlay.IsFullScreenShowing);
        ads.Game.Frames(2);
        // Read two frames into the ad, so the two seconds that follow must add exactly nothing.
        double held = music.Time;
        ads.Game.Seconds(2);
        Assert.True(music.IsPaused);
        Assert.Equal(held, music.Time);

        ads.Game.Click(TestAdOverlay.CloseName);
        ads.Game.Frames(3);
        Assert.False(ads.Overlay.IsFullScreenShowing);
        Assert.Same(music, Music());
        Assert.False(music.IsPaused);
        Assert.InRange(music.Time, held, held + 0.2);
        Assert.NotEqual(held, music.Time);
    }
}
