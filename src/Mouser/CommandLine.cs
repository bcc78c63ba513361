using System.CommandLine;
using System.Globalization;

namespace Mouser;

/// <summary>The program's options; a bad option prints the usage and exits 2.</summary>
public static class CommandLine
{
    public const int UsageExitCode = 2;

    public static int Run(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window, at a fixed 1/60 s per frame, as fast as possible" };
        var script = new Option<string?>("--script") { Description = "Play the commands of FILE as the player", HelpName = "FILE" };
        var log = new Option<string?>("--log") { Description = "Write the log to FILE (default: mouser.log in the data folder)", HelpName = "FILE" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep preferences and the log in DIR (default: $XDG_DATA_HOME/mouser or ~/.local/share/mouser)", HelpName = "DIR" };
        var offline = new Option<bool>("--offline") { Description = "Behave as if there were no network" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the random numbers, for repeatable runs", HelpName = "N" };
        var size = new Option<string?>("--size") { Description = "Window size (default 1280x720)", HelpName = "WxH" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen (F11 or Alt+Enter toggles)" };
        var frames = new Option<long?>("--frames") { Description = "Stop after N frames", HelpName = "N" };
        var seconds = new Option<double?>("--seconds") { Description = "Stop after S seconds", HelpName = "S" };
        var scene = new Option<string?>("--scene") { Description = "Go straight to a scene by name or build index", HelpName = "NAME|INDEX" };
        var quiet = new Option<bool>("--quiet") { Description = "Do not echo the log to the console" };
        var fpsLimit = new Option<int?>("--fps-limit") { Description = "Frames per second to aim at for this run, 0 for no limit (default: the stored choice, else 60)", HelpName = "N" };
        var quality = new Option<int?>("--quality") { Description = "Quality 0 (lowest) to 3 (best) for this run, as in the settings", HelpName = "N" };
        var hd = new Option<string?>("--hd") { Description = "The glow (HD) on or off for this run", HelpName = "on|off" };

        var root = new RootCommand("Mouser: steer a cat through a house and catch the rats.")
        {
            headless, script, log, dataDir, offline, seed, size, fullscreen, frames, seconds, scene, quiet,
            fpsLimit, quality, hd,
        };

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var error in parsed.Errors)
            {
                Console.Error.WriteLine(error.Message);
            }

            PrintUsage(root);
            return UsageExitCode;
        }

        if (args.Contains("--help") || args.Contains("-h") || args.Contains("-?") || args.Contains("--version"))
        {
            return parsed.Invoke();
        }

        int width = 1280;
        int height = 720;
        if (parsed.GetValue(size) is { } sizeText && !TryParseSize(sizeText, out width, out height))
        {
            Console.Error.WriteLine($"--size expects WIDTHxHEIGHT such as 1280x720, not '{sizeText}'");
            PrintUsage(root);
            return UsageExitCode;
        }

        if (parsed.GetValue(frames) is < 0 || parsed.GetValue(seconds) is < 0)
        {
            Console.Error.WriteLine("--frames and --seconds must not be negative");
            PrintUsage(root);
            return UsageExitCode;
        }

        if (RunSettings.Problem(parsed.GetValue(fpsLimit), parsed.GetValue(quality), parsed.GetValue(hd)) is { } problem)
        {
            Console.Error.WriteLine(problem);
            PrintUsage(root);
            return UsageExitCode;
        }

        var options = new HostOptions
        {
            Headless = parsed.GetValue(headless),
            ScriptPath = parsed.GetValue(script),
            LogPath = parsed.GetValue(log),
            DataDir = parsed.GetValue(dataDir),
            Offline = parsed.GetValue(offline),
            Seed = parsed.GetValue(seed),
            Width = width,
            Height = height,
            FullScreen = parsed.GetValue(fullscreen),
            Frames = parsed.GetValue(frames),
            Seconds = parsed.GetValue(seconds),
            Scene = parsed.GetValue(scene),
            ConsoleLog = !parsed.GetValue(quiet),
            FpsLimit = parsed.GetValue(fpsLimit),
            Quality = parsed.GetValue(quality),
            Hd = RunSettings.ParseHd(parsed.GetValue(hd)),
        };

        return RunGame(options);
    }

    public static int RunGame(HostOptions options)
    {
        GameHost host;
        try
        {
            host = new GameHost(options);
        }
        catch (ScriptException e)
        {
            Console.Error.WriteLine(e.Message);
            return e.ExitCode;
        }

        using (host)
        {
            try
            {
                return host.Run();
            }
            catch (HostStartException e)
            {
                Console.Error.WriteLine(e.Message);
                return e.ExitCode;
            }
        }
    }

    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = 0;
        height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width >= 320 && height >= 240 && width <= 7680 && height <= 4320;
    }

    private static void PrintUsage(RootCommand root) => root.Parse("--help").Invoke();
}
