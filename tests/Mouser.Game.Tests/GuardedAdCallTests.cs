/*
 * Tests when GuardedAdCall passes ad operations on to the facade object in the scene, and when it
 * writes its offline line to the log instead. The tests launch a game online and then change the
 * facade's active state, the machine's network flag or the open panel. Two of them attach a
 * RecordingFacade, whose list shows which operations arrived and in what order.
 */
using Mouser.Engine;

namespace Mouser.Game.Tests;

public class GuardedAdCallTests
{
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 0)]
    [InlineData(false, false, 0)]
    [InlineData(false, true, 0)]
    public void The_offline_line_is_written_only_when_the_facade_is_there_and_the_network_is_not(bool facadeActive, bool online, int lines)
    {
        using var game = TestGame.Launch(online: true);
        game.Object(GuardedAdCall.FacadeName).SetActive(facadeActive);
        game.Machine.Online = online;
        // Drops what the launch has logged, so that the counts below come from the two calls
        // alone.
        game.Log.Clear();

        GuardedAdCall.Run(AdOperation.ShowAllBannerAds, AdOperation.HideAllBannerAds);
        Assert.Equal(lines, game.Log.Count(GuardedAdCall.OfflineLine));
        // OfflineNote obeys the same two conditions as Run, so the count doubles: 1 becomes 2 in
        // the first row, and 0 stays 0 in the others.
        GuardedAdCall.OfflineNote();
        Assert.Equal(lines * 2, game.Log.Count(GuardedAdCall.OfflineLine));
    }

    [Fact]
    public void Online_the_operations_reach_the_facade_components_in_order()
    {
        using var game = TestGame.Launch(online: true);
        var recorder = game.Object(GuardedAdCall.FacadeName).AddComponent<RecordingFacade>();

        GuardedAdCall.Run(AdOperation.ShowAllInterstitialAds, AdOperation.ShowAllBannerAds, AdOperation.ShowCustomBannerAdmob);
        Assert.Equal(new[] { AdOperation.ShowAllInterstitialAds, AdOperation.ShowAllBannerAds, AdOperation.ShowCustomBannerAdmob }, recorder.Calls);
        Assert.False(game.Log.Contains(GuardedAdCall.OfflineLine));
    }

    [Fact]
    public void The_privacy_panel_hides_and_shows_the_banners_through_the_facade()
    {
        using var game = TestGame.Launch(online: true);
        Assert.True(game.Until(() => game.SceneIndex == 1));
        // The recorder joins after the scene has changed, so operations sent during start-up are
        // missing from its list and the exact comparison at the end sees the panel's own two.
        var recorder = game.Object(GuardedAdCall.FacadeName).AddComponent<RecordingFacade>();

        game.Click("PrivacyButton");
        game.Frames(1);
        Assert.True(game.Object("PrivacyCanvas").ActiveInHierarchy);
        Assert.False(game.Object("MenuCanvas").ActiveInHierarchy);
        game.Click("PrivacyDoneButton");
        game.Frames(1);
        Assert.False(game.Object("PrivacyCanvas").ActiveInHierarchy);
        Assert.True(game.Object("MenuCanvas").ActiveInHierarchy);
        Assert.Equal(new[] { AdOperation.HideAllBannerAds, AdOperation.ShowAllBannerAds }, recorder.Calls);
    }

    /// <summary>
    /// A component on the facade object that receives operations as an IAdOperationHandler and
    /// keeps them in order of arrival.
    /// </summary>
    private sealed class RecordingFacade : Behaviour, IAdOperationHandler
    {
        public List<AdOperation> Calls { get; } = new();

        public bool Handle(AdOperation operation)
        {
            Calls.Add(operation);
            return true;
        }
    }
}
