namespace Mouser;

/// <summary>Everything the command line can set.</summary>
public sealed record HostOptions
{
    public bool Headless { get; init; }

    public string? ScriptPath { get; init; }

    /// <summary>A script given as text instead of a file (tests).</summary>
    public string? ScriptText { get; init; }

    public string? LogPath { get; init; }

    public string? DataDir { get; init; }

    public bool Offline { get; init; }

    public int? Seed { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool FullScreen { get; init; }

    /// <summary>The command line chose the window, so the size stored in the settings waits for the next plain start.</summary>
    public bool WindowGiven { get; init; }

    public long? Frames { get; init; }

    public double? Seconds { get; init; }

    public string? Scene { get; init; }

    /// <summary>Whether the run shows (test) ads; off, the ad facade carries no services.</summary>
    public bool Ads { get; init; } = true;

    /// <summary>Frame-rate limit for this run (0 = none beyond the display's); null keeps the stored one.</summary>
    public int? FpsLimit { get; init; }

    /// <summary>Quality position 0..3 (as the settings store it) for this run; null keeps the stored one.</summary>
    public int? Quality { get; init; }

    /// <summary>The glow ("HD") on or off for this run; null keeps the stored choice.</summary>
    public bool? Hd { get; init; }

    /// <summary>Echo log lines to standard output.</summary>
    public bool ConsoleLog { get; init; } = true;

    /// <summary>Echo the cat's every-frame diagnostics to the console too (the log file always has them).</summary>
    public bool Verbose { get; init; }

    /// <summary>The command line as given, for the log's mark at the start of a run.</summary>
    public IReadOnlyList<string> Arguments { get; init; } = [];

    /// <summary>Draw the navigation mesh and the walkers' paths from the start.</summary>
    public bool NavDebug { get; init; }

    /// <summary>Write the cat's and the rats' positions every frame to this file.</summary>
    public string? TracePath { get; init; }

    /// <summary>Where the game keeps its data: the option, else $XDG_DATA_HOME/mouser, else ~/.local/share/mouser.</summary>
    public string ResolveDataDir()
    {
        if (!string.IsNullOrWhiteSpace(DataDir))
        {
            return Path.GetFullPath(DataDir);
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "mouser");
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "mouser");
    }
}
