using Mouser.Engine;
using Mouser.Game;

namespace Mouser;

/// <summary>
/// The quality, glow and frame-rate limit a run starts with: the command line's choice for
/// this run only, else what the player stored, else the defaults. The stored quality is
/// applied at start so a run that goes straight into a scene looks as the player set it.
/// </summary>
public static class RunSettings
{
    /// <summary>Where the settings keep the frame-rate limit, in frames per second (0 = none).</summary>
    public const string FpsLimitKey = PlayerSettings.FpsLimit;

    public const int DefaultFpsLimit = PlayerSettings.DefaultFpsLimit;

    public const int MaxFpsLimit = 1000;

    /// <summary>Why these option values cannot be used, or null when they can.</summary>
    public static string? Problem(int? fpsLimit, int? quality, string? hd)
    {
        if (fpsLimit is < 0 or > MaxFpsLimit)
        {
            return $"--fps-limit expects 0 (no limit) to {MaxFpsLimit}, not {fpsLimit}";
        }

        if (quality is { } q && Menu.QualityLevel(q) is null)
        {
            return $"--quality expects 0 (lowest) to 3 (best), not {q}";
        }

        if (hd is not null && ParseHd(hd) is null)
        {
            return $"--hd expects on or off, not '{hd}'";
        }

        return null;
    }

    public static bool? ParseHd(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "on" => true,
        "off" => false,
        _ => null,
    };

    public static void Apply(GameRuntime runtime, HostOptions options)
    {
        var prefs = runtime.Prefs;
        if (options.Quality is { } quality)
        {
            prefs.OverrideIntForRun(PrefKeys.Quality, quality);
        }

        if (options.Hd is { } hd)
        {
            prefs.OverrideStringForRun(PrefKeys.HD, hd ? PrefKeys.True : PrefKeys.False);
        }

        if (options.FpsLimit is { } fps)
        {
            prefs.OverrideIntForRun(FpsLimitKey, fps);
        }

        if (prefs.HasKey(PrefKeys.Quality) && Menu.QualityLevel(prefs.GetInt(PrefKeys.Quality)) is { } level)
        {
            runtime.Device.Quality.SetLevel(level);
        }

        runtime.Device.Quality.SetFrameRateLimit(prefs.HasKey(FpsLimitKey) ? prefs.GetInt(FpsLimitKey) : DefaultFpsLimit);
    }
}
