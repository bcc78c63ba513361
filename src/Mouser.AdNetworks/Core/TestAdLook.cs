using Mouser.Engine;

namespace Mouser.AdNetworks;

/// <summary>The colours of the test ads: each service has its own, so a glance tells who served it.</summary>
public static class TestAdLook
{
    public static readonly Color Ink = Color.FromHex("#FFFFFF");
    public static readonly Color Shade = Color.FromHex("#0E1116");
    public static readonly Color Badge = Color.FromHex("#FFD400");
    public static readonly Color BadgeInk = Color.FromHex("#1A1A1A");

    public static Color ServiceColor(TestAdService service) => service.Key switch
    {
        "admob" => Color.FromHex("#1A73E8"),
        "vexa" => Color.FromHex("#7B2FBE"),
        _ => Color.FromHex("#0F9D58"),
    };

    /// <summary>The label every test ad carries: "TEST AD · service · format".</summary>
    public static string Label(TestAdService service, AdFormat format) =>
        "TEST AD · " + service.Name + " · " + FormatName(format);

    public static string FormatName(AdFormat format) => format switch
    {
        AdFormat.Banner => "banner",
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        _ => "app open",
    };
}
