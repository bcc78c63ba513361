/*
 * Turns the argument list into a HostOptions and the run into an exit code. Run declares the
 * options, parses them, answers help and version requests and then checks sizes, limits and run
 * settings. Only a command line that passes all of this reaches NameList.Print or RunGame, which
 * creates the game host, runs it and turns its start failures into exit codes. The custom parsers
 * at the end add their complaints to the parse result, so Run prints them together with the
 * library's own.
 */
using System.CommandLine;
using System.Globalization;
using System.Numerics;

namespace Mouser;

/// <summary>The program's options; a bad option prints the usage and exits 2.</summary>
public static class CommandLine
{
    public const int UsageExitCode = 2;
    /// <summary>
    /// The size limits are inclusive, and the same constants feed both TryParseSize and the error
    /// message in Run.
    /// </summary>
    public const int MinWidth = 320;
    public const int MinHeight = 240;
    public const int MaxWidth = 7680;
    public const int MaxHeight = 4320;

    /// <summary>
    /// Each refusal prints its reason to standard error, then the usage, and returns UsageExitCode.
    /// Parse errors are all listed, but the later checks stop at the first that fails.
    /// </summary>
    public static int Run(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window, at a fixed 1/60 s per frame, as fast as possible" };
        var script = new Option<string?>("--script") { Description = "Play the commands of FILE as the player", HelpName = "FILE" };
        var log = new Option<string?>("--log") { Description = "Write the log to FILE (default: mouser.log in the data folder)", HelpName = "FILE" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep preferences and the log in DIR (default: $XDG_DATA_HOME/mouser or ~/.local/share/mouser)", HelpName = "DIR" };
        var offline = new Option<bool>("--offline") { Description = "Behave as if there were no network" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the random numbers, for repeatable runs", HelpName = "N", CustomParser = Whole<int>("--seed", "a whole number") };
        var size = new Option<string?>("--size") { Description = "Window size (default 1280x720)", HelpName = "WxH" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen (F11 or Alt+Enter toggles)" };
        var frames = new Option<long?>("--frames") { Description = "Stop after N frames", HelpName = "N", CustomParser = Whole<long>("--frames", "a whole number of frames") };
        var seconds = new Option<double?>("--seconds") { Description = "Stop after S seconds (game time headless, real time in a window)", HelpName = "S", CustomParser = Seconds };
        var scene = new Option<string?>("--scene") { Description = "Go straight to a scene by name or build index", HelpName = "NAME|INDEX" };
        var quiet = new Option<bool>("--quiet") { Description = "Do not echo the log to the console" };
        var verbose = new Option<bool>("--verbose") { Description = "Echo the cat's every-frame lines to the console too (the log file always has them)" };
        var listNames = new Option<bool>("--list-names") { Description = "Print the object, axis, button and key names scripts can use in the --scene scene (default: the menu) and exit" };
        var ads = new Option<string?>("--ads") { Description = "Show the test ads (on, the default) or none (off)", HelpName = "on|off", CustomParser = OnOrOff };
        var navDebug = new Option<bool>("--nav-debug") { Description = "Show the navigation mesh and the walkers' paths (F9 toggles)" };
        var fpsLimit = new Option<int?>("--fps-limit") { Description = "Frames per second to aim at for this run, 0 for no limit (default: the stored choice, else 60)", HelpName = "N", CustomParser = Whole<int>("--fps-limit", "a whole number of frames per second") };
        var quality = new Option<int?>("--quality") { Description = "Quality 0 (lowest) to 3 (best) for this run, as in the settings", HelpName = "N", CustomParser = Whole<int>("--quality", "a whole number from 0 to 3") };
        // Has no custom parser: RunSettings.Problem judges the text after parsing and
        // RunSettings.ParseHd converts it.
        var hd = new Option<string?>("--hd") { Description = "The glow (HD) on or off for this run", HelpName = "on|off" };

        // The parser knows only the options added to root, so a new one has to go into this list,
        // or be added like the two below, before Parse is called.
        var root = new RootCommand("Mouser: steer a cat through a house and catch the rats.")
        {
            headless, script, log, dataDir, offline, seed, size, fullscreen, frames, seconds, scene, quiet,
            verbose, listNames, ads, fpsLimit, quality, hd,
        };
        root.Options.Add(navDebug);
        var trace = new Option<string?>("--trace") { Description = "Write the cat's and the rats' positions every frame to FILE, to compare runs", HelpName = "FILE" };
        root.Options.Add(trace);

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

        // Invoke runs the library's own help or version action; returning its result keeps the
        // game from starting afterwards.
        if (args.Contains("--help") || args.Contains("-h") || args.Contains("-?") || args.Contains("--version"))
        {
            return parsed.Invoke();
        }

        int width = 1280;
        int height = 720;
        // Without --size the pattern fails first and TryParseSize is not called, so 1280 and 720
        // stand. With it, the out arguments overwrite both.
        if (parsed.GetValue(size) is { } sizeText && !TryParseSize(sizeText, out width, out height))
        {
            Console.Error.WriteLine($"--size expects WIDTHxHEIGHT from {MinWidth}x{MinHeight} to {MaxWidth}x{MaxHeight}, such as 1280x720, not '{ScriptText.Quote(sizeText)}'");
            PrintUsage(root);
            return UsageExitCode;
        }

        // An option that was not given is null and passes both patterns, so only typed values are
        // tested. The custom parsers let signs through, which is why -1 has to be caught here; 0
        // is allowed.
        if (parsed.GetValue(frames) is < 0 || parsed.GetValue(seconds) is { } s && !(s >= 0 && double.IsFinite(s)))
        {
            Console.Error.WriteLine("--frames and --seconds need a number of 0 or more");
            PrintUsage(root);
            return UsageExitCode;
        }

        if (RunSettings.Problem(parsed.GetValue(fpsLimit), parsed.GetValue(quality), parsed.GetValue(hd)) is { } problem)
        {
            Console.Error.WriteLine(problem);
            PrintUsage(root);
            return UsageExitCode;
        }

        // WindowGiven records that the player typed a size or asked for full screen, which the
        // width and height alone cannot show, as they hold defaults otherwise. Ads compares with
        // "off" so that leaving the option out, which gives null, means on.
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
            WindowGiven = parsed.GetValue(size) is not null || parsed.GetValue(fullscreen),
            Frames = parsed.GetValue(frames),
            Seconds = parsed.GetValue(seconds),
            Scene = parsed.GetValue(scene),
            ConsoleLog = !parsed.GetValue(quiet),
            Verbose = parsed.GetValue(verbose),
            Arguments = args,
            NavDebug = parsed.GetValue(navDebug),
            TracePath = parsed.GetValue(trace),
            Ads = parsed.GetValue(ads) != "off",
            FpsLimit = parsed.GetValue(fpsLimit),
            Quality = parsed.GetValue(quality),
            Hd = RunSettings.ParseHd(parsed.GetValue(hd)),
        };

        return parsed.GetValue(listNames) ? NameList.Print(options, Console.Out) : RunGame(options);
    }

    /// <summary>
    /// A host that cannot start ends with a message on standard error and the exception's own exit
    /// code. Other exception types pass through to the caller.
    /// </summary>
    public static int RunGame(HostOptions options)
    {
        // Declared outside the try so that the using block below can own it; when the constructor
        // throws, both catches return and no host is left to dispose.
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
        catch (HostStartException e)
        {
            Console.Error.WriteLine(e.Message);
            return e.ExitCode;
        }

        using (host)
        {
            // HostStartException is caught here as well because Run can raise it after
            // construction has succeeded. Sitting inside the using block, the catch prints its
            // message before the host is disposed.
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

    /// <summary>
    /// Accepts two whole numbers joined by x or X and within the limits: 320x240 and 7680X4320
    /// pass, 319x240 does not. On false the out values may still hold numbers, as 800x9999 leaves
    /// 800 and 9999, so callers must not use them then.
    /// </summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        // Both need a value even when the length test fails and the parsing is skipped.
        width = 0;
        height = 0;
        var parts = text.Split('x', 'X');
        // NumberStyles.None takes digits only, so "-800x600" and "800 x 600" are refused, as are
        // "800x" with its empty second part and "1x2x3" with three parts.
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width >= MinWidth && height >= MinHeight && width <= MaxWidth && height <= MaxHeight;
    }

    // The library's own message names .NET types; a player wants to hear what to type.
    private static Func<System.CommandLine.Parsing.ArgumentResult, T?> Whole<T>(string option, string what)
        where T : struct, IBinaryInteger<T> =>
        result =>
        {
            string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
            // Takes a leading sign but no spaces, decimals or thousands separators, so 1.5 and
            // 1,000 fail. A number too large for T fails too: 3000000000 is refused for an int
            // option but fits a long one such as --frames. Ranges are left to Run.
            if (T.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out T value))
            {
                return value;
            }

            result.AddError($"{option}: '{ScriptText.Quote(text)}' is not a number ({what} is wanted)");
            // Null also means that the option was not given, but the error just added makes Run
            // stop before it reads the value.
            return null;
        };

    private static string? OnOrOff(System.CommandLine.Parsing.ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        // The match is exact, so "ON" is refused; Run can then compare with "off" without regard
        // to case.
        if (text is "on" or "off")
        {
            return text;
        }

        result.AddError($"--ads: '{ScriptText.Quote(text)}' is neither on nor off");
        return null;
    }

    private static double? Seconds(System.CommandLine.Parsing.ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        // The invariant culture makes the point the decimal sign on each system, so 2.5 reads the
        // same everywhere, and 1e3 gives 1000. TryParse also accepts NaN and Infinity, which
        // IsFinite turns away; negative values pass and are refused in Run.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value))
        {
            return value;
        }

        result.AddError($"--seconds: '{ScriptText.Quote(text)}' is not a number (seconds such as 10 or 2.5 are wanted)");
        return null;
    }

    /// <summary>
    /// Has the library's help action write the text from root, so the usage follows the declared
    /// options without a second list to maintain.
    /// </summary>
    private static void PrintUsage(RootCommand root) => root.Parse("--help").Invoke();
}
