/*
 * Applies one parsed ads command to the run's test ad networks, so that later requests fill, find
 * nothing or fail to show. Apply gets the networks from the runtime, turns the mode word into an
 * AdFillMode, and sets it on each service and format that matches, with "all" matching every one.
 * The word lists double as the script parser's check of the same arguments.
 */
using Mouser.AdNetworks;
using Mouser.Engine;

namespace Mouser;

/// <summary>The script verb "ads SERVICE FORMAT fill|nofill|failshow": what the next requests of a service get.</summary>
public static class ScriptAds
{
    public static readonly string[] Services = { "admob", "vexa", "applovin", "all" };
    public static readonly string[] Formats = { "banner", "interstitial", "rewarded", "appopen", "all" };
    public static readonly string[] Modes = { "fill", "nofill", "failshow" };

    /// <summary>Sets the mode; a run without ads writes a line and carries on.</summary>
    public static void Apply(GameRuntime runtime, string service, string format, string mode)
    {
        var networks = TestAdNetworks.For(runtime);
        if (networks is null)
        {
            runtime.Log.Write($"ads {service} {format} {mode}: this run has no ads (--ads off)");
            return;
        }

        // The last arm takes any other word as failshow, so callers must pass only words from
        // Modes, as the parser ensures.
        var fill = mode switch
        {
            "fill" => AdFillMode.Fill,
            "nofill" => AdFillMode.NoFill,
            _ => AdFillMode.FailShow,
        };
        foreach (var s in networks.Services)
        {
            if (service != "all" && s.Key != service)
            {
                continue;
            }

            foreach (var f in Enum.GetValues<AdFormat>())
            {
                if (format == "all" || FormatName(f) == format)
                {
                    s.SetMode(f, fill);
                }
            }
        }
    }

    private static string FormatName(AdFormat format) => format == AdFormat.AppOpen ? "appopen" : format.ToString().ToLowerInvariant();
}
