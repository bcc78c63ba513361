/*
 * Turns script text into a list of checked commands, stopping with a ScriptException at the first
 * line that breaks a rule. ParseFile vets and reads a file, then hands its text to Parse, which
 * passes each line that is not blank or a comment to ParseLine. There Tokenize splits the words,
 * the verb selects the checks, and the small helpers throw what the Bad function builds, so their
 * messages show the line number and text. No state is kept between calls. Arguments stay text in
 * the result; only a "for" duration becomes a number.
 */
using System.Globalization;
using System.Text;
using Mouser.Engine;

namespace Mouser;

/// <summary>
/// Reads a script: one command a line, blank lines ignored, '#' outside quotes starts a
/// comment, quoted arguments for texts with spaces. Every line is checked before anything runs.
/// </summary>
public static class ScriptParser
{
    public const int BadScriptExitCode = 2;
    /// <summary>
    /// Counted in UTF-16 characters, not bytes: 65,536 of them still pass.
    /// </summary>
    public const int MaxLineChars = 64 * 1024;
    public const long MaxFileBytes = 8L * 1024 * 1024;

    /// <summary>
    /// A kind added here also needs a look at the word count in ParseExpect, where a kind not named
    /// takes two words.
    /// </summary>
    private static readonly string[] ExpectKinds = { "scene", "active", "inactive", "text", "pref", "log", "near" };

    /// <summary>Parses a script; given the scene names, an "expect scene" of no scene is an error here too.</summary>
    public static IReadOnlyList<ScriptCommand> Parse(string text, IReadOnlyList<string>? sceneNames = null)
    {
        var commands = new List<ScriptCommand>();
        // Folding CRLF into LF first lets one split serve both line endings. A final newline only
        // yields an empty last line, which is skipped below.
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNo = i + 1;
            // Measured before trimming, so indentation and comments count towards the limit too.
            if (lines[i].Length > MaxLineChars)
            {
                throw new ScriptException(BadScriptExitCode, $"script line {lineNo}: longer than {MaxLineChars / 1024} KB (line: {ScriptText.Quote(lines[i])})");
            }

            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            if (ParseLine(lineNo, line, sceneNames) is { } command)
            {
                commands.Add(command);
            }
        }

        return commands;
    }

    /// <summary>
    /// Rejects by kind, then by size, and only then reads, so each refusal has its own message. All
    /// of them carry the same exit code as a syntax error.
    /// </summary>
    public static IReadOnlyList<ScriptCommand> ParseFile(string path, IReadOnlyList<string>? sceneNames = null)
    {
        // Builds the exception without throwing it; the throw stays at the call, where the
        // compiler can see that the path ends.
        ScriptException Unreadable(string why) => new(BadScriptExitCode, $"cannot read script {path}: {why}");
        switch (PosixFiles.KindOf(path))
        {
            case PathKind.Missing:
                throw Unreadable("no such file");
            case PathKind.Directory:
                throw Unreadable("it is a folder");
            case PathKind.Other:
                // A FIFO would hang the start and a device never ends.
                throw Unreadable("not a regular file");
        }

        string text;
        try
        {
            // Checked before the read so that an oversized file is never loaded into memory. The
            // exception thrown here is a ScriptException, which the filter below does not match,
            // so it leaves the try unchanged.
            if (new FileInfo(path).Length > MaxFileBytes)
            {
                throw Unreadable($"larger than {MaxFileBytes / (1024 * 1024)} MB");
            }

            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Unreadable(e is UnauthorizedAccessException ? "permission denied" : e.Message);
        }

        return Parse(text, sceneNames);
    }

    /// <summary>
    /// Checks one trimmed line and builds its command. With sceneNames null, scene names go
    /// unchecked and everything else is checked as usual.
    /// </summary>
    private static ScriptCommand? ParseLine(int lineNo, string line, IReadOnlyList<string>? sceneNames)
    {
        ScriptException Bad(string what) => new(BadScriptExitCode, $"script line {lineNo}: {what} (line: {ScriptText.Quote(line)})");
        var words = Tokenize(line, Bad);
        if (words.Count == 0)
        {
            // Only a comment after all.
            return null;
        }

        var verb = words[0];
        var args = words.Skip(1).ToList();

        // Looks at args as they are when called, so verbs that allow "for SECONDS" must call
        // TakeFor first. For "axis Vertical 1 for 2", four arguments become two, which then fits
        // the count of exactly 2.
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
                // Called only for its check: the number is dropped and the command keeps the text.
                Seconds(args[0], Bad);
                break;
            case "click":
                Count(1, 1, "click OBJECT_NAME");
                break;
            case "axis":
            {
                forSeconds = TakeFor(args, Bad);
                Count(2, 2, "axis NAME VALUE [for SECONDS]");
                Known(args[0], "axis", "axes", ScriptInputNames.Axes, Bad);
                float value = Number(args[1], Bad);
                // Only the two movement axes are bounded; the mouse axes take any finite number.
                if (args[0] is "Horizontal" or "Vertical" && (value < -1f || value > 1f))
                {
                    throw Bad($"{args[0]} goes from -1 to 1, not {ScriptText.Quote(args[1])}");
                }

                break;
            }

            case "button":
                forSeconds = TakeFor(args, Bad);
                Count(1, 1, "button NAME [for SECONDS]");
                Known(args[0], "button", "buttons", ScriptInputNames.Buttons, Bad);
                break;
            case "key":
                Count(1, 1, "key K");
                // Enum.TryParse also accepts digits as an underlying value, so int.TryParse is
                // there to turn "key 5" away. Letter case does not matter, unlike for axes and
                // buttons.
                if (!Enum.TryParse<Key>(args[0], ignoreCase: true, out var key) || key == Key.None || int.TryParse(args[0], out _))
                {
                    throw Bad($"unknown key '{ScriptText.Quote(args[0])}'{NearestNames.Hint(args[0], ScriptInputNames.Keys)}");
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
            case "goto":
                forSeconds = TakeFor(args, Bad);
                if (args.Count > 0 && args[0] == "nearest")
                {
                    // "except" must be next to last, with at least one name before it. In "nearest
                    // Rat except Goal" it sits at index 2 of 4 words and passes; in "nearest
                    // except Goal" it sits at 1 and is refused.
                    int except = args.IndexOf("except");
                    if (args.Count < 2 || except == 1 || (except >= 0 && except != args.Count - 2))
                    {
                        throw Bad("expected 'goto nearest NAME|TAG ... [except TEXT_OBJECT] [for SECONDS]'");
                    }
                }
                else
                {
                    Count(1, 1, "goto OBJECT [for SECONDS]");
                }

                break;
            default:
                throw Bad($"unknown command '{ScriptText.Quote(verb)}'");
        }

        // Reading args[1] cannot overrun here, since ParseExpect has already insisted on two words
        // for "scene". Find returns -1 when neither an index nor a name fits.
        if (verb == "expect" && args[0] == "scene" && sceneNames is not null && SceneLookup.Find(sceneNames, args[1]) < 0)
        {
            throw Bad($"no scene '{ScriptText.Quote(args[1])}': the scenes are {SceneLookup.Describe(sceneNames)}");
        }

        return new ScriptCommand(lineNo, verb, args, forSeconds);
    }

    private static void ParseExpect(List<string> args, Func<string, ScriptException> bad)
    {
        if (args.Count == 0 || !ExpectKinds.Contains(args[0]))
        {
            throw bad("expected 'expect scene|active|inactive|text|pref|log|near ...'");
        }

        // The count includes the kind itself: "near Door 2" is three words, "active Door" is two.
        int needed = args[0] switch { "text" or "pref" or "near" => 3, _ => 2 };
        if (args.Count != needed)
        {
            throw bad(args[0] switch
            {
                "scene" => "expected 'expect scene NAME|INDEX'",
                "text" => "expected 'expect text OBJECT \"TEXT\"'",
                "pref" => "expected 'expect pref KEY VALUE'",
                "log" => "expected 'expect log \"TEXT\"'",
                "near" => "expected 'expect near OBJECT METRES'",
                _ => $"expected 'expect {args[0]} OBJECT'",
            });
        }

        if (args[0] == "near" && Number(args[2], bad) < 0f)
        {
            throw bad($"'{args[2]}' is not a distance in metres");
        }
    }

    private static void Known(string name, string what, string plural, IReadOnlyList<string> names, Func<string, ScriptException> bad)
    {
        if (!names.Contains(name))
        {
            throw bad($"unknown {what} '{ScriptText.Quote(name)}': the {plural} are {string.Join(", ", names)}");
        }
    }

    /// <summary>
    /// Removes "for" and its number from args and returns the seconds, so the caller sees only the
    /// verb's own arguments. Null means no duration was given, which differs from an explicit 0.
    /// </summary>
    private static float? TakeFor(List<string> args, Func<string, ScriptException> bad)
    {
        int at = args.IndexOf("for");
        if (at < 0)
        {
            return null;
        }

        // In "button Jump for 2" the arguments are Jump, for, 2: "for" is at index 1, and 3 - 2 =
        // 1, so it passes. A missing number or an extra word after it breaks the match.
        if (at != args.Count - 2)
        {
            throw bad("'for' must be followed by the number of seconds at the end of the line");
        }

        float s = Seconds(args[at + 1], bad);
        args.RemoveRange(at, 2);
        return s;
    }

    /// <summary>
    /// Zero is allowed; only negative values are refused, beyond what Number already rejects.
    /// </summary>
    private static float Seconds(string text, Func<string, ScriptException> bad)
    {
        float s = Number(text, bad);
        if (s < 0f)
        {
            throw bad($"'{ScriptText.Quote(text)}' is not a number of seconds");
        }

        return s;
    }

    private static float Number(string text, Func<string, ScriptException> bad)
    {
        // The invariant culture makes "0.5" read the same on every machine. TryParse can yield NaN
        // or infinity, which would slip through range checks made by comparison, hence the
        // IsFinite test.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
        {
            throw bad($"'{ScriptText.Quote(text)}' is not a number");
        }

        return v;
    }

    private static void OneOf(string text, Func<string, ScriptException> bad, params string[] allowed)
    {
        if (!allowed.Contains(text))
        {
            throw bad($"expected {string.Join(" or ", allowed)}, found '{ScriptText.Quote(text)}'");
        }
    }

    /// <summary>
    /// Walks the line once, gathering characters into the current word until white space outside
    /// quotes ends it. Quotes are dropped and may open in the middle of a word: ab"c d" gives the
    /// single word abc d.
    /// </summary>
    private static List<string> Tokenize(string line, Func<string, ScriptException> bad)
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
                // A backslash escapes only a quote or another backslash, and only inside quotes;
                // before anything else it is kept as typed. The ++i steps over the escaped
                // character so that it cannot close the text.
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
            else if (c == '#' && current.Length == 0 && !hadQuotes)
            {
                // A comment after the command, as in "wait 3.5   # real seconds".
                break;
            }
            else if (c == '"')
            {
                inQuotes = true;
                hadQuotes = true;
            }
            else if (char.IsWhiteSpace(c))
            {
                // hadQuotes keeps an empty quoted argument: "" adds no characters yet must count
                // as a word, while a run of spaces must not.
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
            throw bad("unterminated quoted text");
        }

        // The last word has no white space after it to end it, so it is added here.
        if (current.Length > 0 || hadQuotes)
        {
            words.Add(current.ToString());
        }

        return words;
    }
}
