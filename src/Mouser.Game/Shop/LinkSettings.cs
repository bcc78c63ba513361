namespace Mouser.Game;

/// <summary>
/// Every address the game opens. The share and status endpoints are the networks' own;
/// the pages of the maker, of this game and its store ids are placeholders of this build
/// (the studio's real pages go here before release).
/// </summary>
public static class LinkSettings
{
    /// <summary>The maker's page on the first social network.</summary>
    public const string SocialPage = "https://www.facebook.com/mousergame";

    /// <summary>The first network's share address; the game appends "?u=" and the game page.</summary>
    public const string ShareEndpoint = "https://www.facebook.com/sharer/sharer.php";

    /// <summary>The second network's status address; the game appends "?status=" and the game page.</summary>
    public const string StatusEndpoint = "https://twitter.com/home";

    /// <summary>This game's page in the iOS store; it carries its own two-parameter query.</summary>
    public const string GamePage = "https://apps.apple.com/app/mouser/id6450000001?platform=iphone&mt=8";

    /// <summary>The maker's developer page in the iOS store.</summary>
    public const string IosDeveloperPage = "https://apps.apple.com/developer/mouser-games/id6450000000";

    /// <summary>The maker's developer id in the Android store.</summary>
    public const string AndroidDeveloperId = "6450000000000000000";

    /// <summary>The maker's developer page in the Android store.</summary>
    public const string AndroidDeveloperPage = "https://play.google.com/store/apps/dev?id=" + AndroidDeveloperId;

    /// <summary>The game the pause menu asks the player to rate.</summary>
    public const string PauseRatingAppId = "games.mouser.cat";

    /// <summary>The game the final mission's rating button opens.</summary>
    public const string FinalMissionRatingAppId = "games.mouser.missions";

    public static string AndroidRatingPage(string applicationId) => "https://play.google.com/store/apps/details?id=" + applicationId;
}
