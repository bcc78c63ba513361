using System.Globalization;
using System.Text;
using Mouser.Engine;

namespace Mouser;

/// <summary>
/// Reads a script: one command a line, blank lines and lines starting with '#' ignored,
/// quoted arguments for texts with spaces. Every line is checked before anything runs.
/// </summary>
public static class ScriptParser
{
    public const int BadScriptExitCode = 2;

    private static readonly string[] ExpectKinds = { "scene", "active", "inactive", "text", "pref", "log" };

    public static IReadOnlyList<ScriptCommand> Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNo = i + 1;
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            commands.Add(ParseLine(lineNo, line));
        }

        return commands;
    }

    public static IReadOnlyList<ScriptCommand> ParseFile(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException(BadScriptExitCode, $"cannot read script {path}: {e.Message}");
        }

        return Parse(text);
    }

    private static ScriptCommand ParseLine(int lineNo, string line)
    {
        var words = Tokenize(lineNo, line);
        var verb = words[0];
        var args = words.Skip(1).ToList();
        ScriptException Bad(string what) => new(BadScriptExitCode, $"script line {lineNo}: {what}");

        void Count(int min, int max, string usage)
        {
            if (args.Count < min || args.Count > max)
            {
                throw Bad($"expected '{usage}'");
            }
        }

        float? forSeconds = null;
        switch (verb)
        {
            case "wait":
                Count(1, 1, "wait SECONDS");
                Seconds(args[0], Bad);
                break;
            case "click":
                Count(1, 1, "click OBJECT_NAME");
                break;
            case "axis":
                forSeconds = TakeFor(args, Bad);
                Count(2, 2, "axis NAME VALUE [for SECONDS]");
                Number(args[1], Bad);
                break;
            case "button":
                forSeconds = TakeFor(args, Bad);
                Count(1, 1, "button NAME [for SECONDS]");
                break;
            case "key":
                Count(1, 1, "key K");
                if (!Enum.TryParse<Key>(args[0], ignoreCase: true, out var key) || key == Key.None || int.TryParse(args[0], out _))
                {
                    throw Bad($"unknown key '{args[0]}'");
                }

                break;
            case "focus":
                Count(1, 1, "focus lost|gained");
                OneOf(args[0], Bad, "lost", "gained");
                break;
            case "network":
                Count(1, 1, "network off|on");
                OneOf(args[0], Bad, "off", "on");
                break;
            case "lowmemory":
                Count(0, 0, "lowmemory");
                break;
            case "ads":
                Count(3, 3, "ads SERVICE FORMAT fill|nofill|failshow");
                OneOf(args[0], Bad, ScriptAds.Services);
                OneOf(args[1], Bad, ScriptAds.Formats);
                OneOf(args[2], Bad, ScriptAds.Modes);
                break;
            case "screenshot":
                Count(1, 1, "screenshot FILE.png");
                if (!args[0].EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                {
                    throw Bad("screenshot needs a file name ending in .png");
                }

                break;
            case "mouse":
            case "mouseclick":
                Count(2, 2, $"{verb} X Y");
                Number(args[0], Bad);
                Number(args[1], Bad);
                break;
            case "quit":
                Count(0, 0, "quit");
                break;
            case "expect":
                ParseExpect(args, Bad);
                break;
            default:
                throw Bad($"unknown command '{verb}'");
        }

        return new ScriptCommand(lineNo, verb, args, forSeconds);
    }

    private static void ParseExpect(List<string> args, Func<string, ScriptException> bad)
    {
        if (args.Count == 0 || !ExpectKinds.Contains(args[0]))
        {
            throw bad("expected 'expect scene|active|inactive|text|pref|log ...'");
        }

        int needed = args[0] switch { "text" or "pref" => 3, _ => 2 };
        if (args.Count != needed)
        {
            throw bad(args[0] switch
            {
                "scene" => "expected 'expect scene NAME|INDEX'",
                "text" => "expected 'expect text OBJECT \"TEXT\"'",
                "pref" => "expected 'expect pref KEY VALUE'",
                "log" => "expected 'expect log \"TEXT\"'",
                _ => $"expected 'expect {args[0]} OBJECT'",
            });
        }
    }

    private static float? TakeFor(List<string> args, Func<string, ScriptException> bad)
    {
        int at = args.IndexOf("for");
        if (at < 0)
        {
            return null;
        }

        if (at != args.Count - 2)
        {
            throw bad("'for' must be followed by the number of seconds at the end of the line");
        }

        float s = Seconds(args[at + 1], bad);
        args.RemoveRange(at, 2);
        return s;
    }

    private static float Seconds(string text, Func<string, ScriptException> bad)
    {
        float s = Number(text, bad);
        if (s < 0f)
        {
            throw bad($"'{text}' is not a number of seconds");
        }

        return s;
    }

    private static float Number(string text, Func<string, ScriptException> bad)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
        {
            throw bad($"'{text}' is not a number");
        }

        return v;
    }

    private static void OneOf(string text, Func<string, ScriptException> bad, params string[] allowed)
    {
        if (!allowed.Contains(text))
        {
            throw bad($"expected {string.Join(" or ", allowed)}, found '{text}'");
        }
    }

    private static List<string> Tokenize(int lineNo, string line)
    {
        var words = new List<string>();
        var current = new StringBuilder();
        bool inQuotes = false;
        bool hadQuotes = false;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (inQuotes)
            {
                if (c == '\\' && i + 1 < line.Length && (line[i + 1] == '"' || line[i + 1] == '\\'))
                {
                    current.Append(line[++i]);
                }
                else if (c == '"')
                {
                    inQuotes = false;
                }
                else
                {
                    current.Append(c);
                }
            }
            else if (c == '"')
            {
                inQuotes = true;
                hadQuotes = true;
            }
            else if (char.IsWhiteSpace(c))
            {
                if (current.Length > 0 || hadQuotes)
                {
                    words.Add(current.ToString());
                    current.Clear();
                    hadQuotes = false;
                }
            }
            else
            {
                current.Append(c);
            }
        }

        if (inQuotes)
        {
            throw new ScriptException(BadScriptExitCode, $"script line {lineNo}: unterminated quoted text");
        }

        if (current.Length > 0 || hadQuotes)
        {
            words.Add(current.ToString());
        }

        return words;
    }
}
