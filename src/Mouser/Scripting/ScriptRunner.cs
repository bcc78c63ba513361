/*
 * Drives the game from a list of script commands, through one call to BeforeFrame ahead of each
 * frame. Execute picks the action by verb and hands most of it to the IScriptHost. A wait sets
 * waitLeft and a goto sets walking; while either is set, the commands behind it are held back, and
 * later BeforeFrame calls count it down or step it on. Click, Expect and the end of a walk check
 * the game's state and report a mismatch through Fail, which ends the script with a
 * ScriptException carrying an exit code and the script line.
 */
using System.Globalization;
using Mouser.Engine;
using Mouser.Game;

namespace Mouser;

/// <summary>
/// Plays a script on the frame loop: before each frame it carries out commands until
/// one waits. Waits count real frame time, so a paused game does not stall a script.
/// </summary>
public sealed class ScriptRunner
{
    public const int FailedCheckExitCode = 3;
    public const int CannotWriteExitCode = 1;

    private readonly IReadOnlyList<ScriptCommand> commands;
    private readonly IScriptHost host;
    /// <summary>
    /// Index of the first log line that "expect log" may match. It is taken when the runner is
    /// built, so lines logged between then and the first frame count too.
    /// </summary>
    private readonly int logStart;
    private int next;
    /// <summary>
    /// Seconds still to wait; zero or less means no wait is on. A screenshot also sets it, to hold
    /// the script for one frame.
    /// </summary>
    private double waitLeft;
    /// <summary>
    /// The walk under way, or null. The command is kept beside it because a walk can fail many
    /// frames after its goto ran, and the error must still name that script line.
    /// </summary>
    private (ScriptCommand Command, ScriptCatWalk Walk)? walking;

    public ScriptRunner(IReadOnlyList<ScriptCommand> commands, IScriptHost host)
    {
        this.commands = commands;
        this.host = host;
        logStart = host.Capture.Lines.Count;
    }

    /// <summary>
    /// Says nothing of a quit: with commands left behind the quit this stays false, so
    /// QuitRequested has to be read as well.
    /// </summary>
    public bool Finished => next >= commands.Count && waitLeft <= 0 && walking is null;

    public bool QuitRequested { get; private set; }

    /// <summary>Runs the commands due before the coming frame; throws <see cref="ScriptException"/> on a failed check.</summary>
    public void BeforeFrame(float lastFrameSeconds)
    {
        if (waitLeft > 0)
        {
            // Time beyond the end of a wait is dropped, not taken off the next one. With "wait
            // 0.04" and frames of 0.016 s, 0.024 and then 0.008 are left, and the third call goes
            // below zero and lets the script go on.
            waitLeft -= lastFrameSeconds;
            // The small tolerance keeps a rounding remainder of the repeated subtraction from
            // costing one more frame.
            if (waitLeft > 1e-6)
            {
                return;
            }

            waitLeft = 0;
        }

        // On the frame that ends the walk, control falls through to the loop, so the next commands
        // run without a frame between.
        if (walking is { } w && !GoOnWalking(w.Command, w.Walk, lastFrameSeconds))
        {
            return;
        }

        // Commands that neither wait nor walk all run before the same frame. The conditions are
        // tested again after each command because Execute may have set any of them.
        while (next < commands.Count && waitLeft <= 0 && walking is null && !QuitRequested)
        {
            // The index moves on before the command runs, so a command that throws is not run
            // again.
            Execute(commands[next++]);
        }
    }

    private void Execute(ScriptCommand c)
    {
        var rt = host.Runtime;
        switch (c.Verb)
        {
            case "wait":
                // "wait 0" leaves nothing to wait for, so the loop goes straight on without a
                // frame passing.
                waitLeft = Float(c.Arg(0));
                break;
            case "click":
                Click(c);
                break;
            case "axis":
                host.SetAxis(c.Arg(0), Float(c.Arg(1)), c.ForSeconds);
                break;
            case "button":
                host.HoldButton(c.Arg(0), c.ForSeconds);
                break;
            case "key":
                host.TapKey(Enum.Parse<Key>(c.Arg(0), ignoreCase: true));
                break;
            case "focus":
                rt.Device.Application.PostFocus(c.Arg(0) == "gained");
                break;
            case "network":
                host.SetNetwork(c.Arg(0) == "on");
                break;
            case "lowmemory":
                rt.Device.Application.PostLowMemory();
                break;
            case "ads":
                host.SetAdFill(c.Arg(0), c.Arg(1), c.Arg(2));
                break;
            case "screenshot":
                if (host.IsHeadless)
                {
                    rt.Log.Write($"script line {c.Line}: screenshot skipped in headless mode");
                }
                else
                {
                    // The picture is taken while the next frame draws, so the commands
                    // after it (a quit, say) wait for that frame.
                    try
                    {
                        host.Screenshot(c.Arg(0));
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
                    {
                        throw new ScriptException(CannotWriteExitCode, $"script line {c.Line}: cannot write screenshot {c.Arg(0)}: {DataFolder.Reason(e)}; choose a path in a folder you can write");
                    }

                    // Just enough to stop the loop in BeforeFrame. It is above the 1e-6 tolerance
                    // there, so a frame reported as 0 s does not end it, while one of ordinary
                    // length does.
                    waitLeft = 1e-5;
                }

                break;
            case "mouse":
            case "mouseclick":
                if (host.IsHeadless)
                {
                    rt.Log.Write($"script line {c.Line}: {c.Verb} skipped in headless mode");
                }
                else if (c.Verb == "mouse")
                {
                    host.MoveMouse(Float(c.Arg(0)), Float(c.Arg(1)));
                }
                else
                {
                    host.ClickMouse(Float(c.Arg(0)), Float(c.Arg(1)));
                }

                break;
            case "quit":
                QuitRequested = true;
                break;
            case "expect":
                Expect(c);
                break;
            case "goto":
                float timeout = c.ForSeconds ?? ScriptCatWalk.DefaultTimeout;
                var walk = c.Arg(0) == "nearest" ? NearestWalk(c, timeout) : new ScriptCatWalk(host, c.Arg(0), timeout);
                // Set before the first step, since GoOnWalking clears it when the walk is over;
                // the other way round, a walk that ends at once would be left standing.
                walking = (c, walk);
                // A first step of no time lets a walk that is over already, or has no target, be
                // settled in this frame. The result is not needed: the loop looks at walking.
                GoOnWalking(c, walk, 0f);
                break;
        }
    }

    // "goto nearest A B ... [except OBJECT]": the words to look for, and the text naming the tag to pass over.
    private ScriptCatWalk NearestWalk(ScriptCommand c, float timeout)
    {
        // Index just past the last word to look for. "nearest Ball Box except Ball2" has five
        // arguments, so this is 3, the words are Ball and Box, and Ball2 is passed over. Four
        // arguments are the least that leave a word before "except"; in "nearest except Ball2"
        // both are taken as words to look for.
        int except = c.Args.Count >= 4 && c.Args[^2] == "except" ? c.Args.Count - 2 : c.Args.Count;
        return new ScriptCatWalk(host, c.Args.Take(except).Skip(1).ToList(), except < c.Args.Count ? c.Args[^1] : null, timeout);
    }

    // True once the walk is over (the commands after it may run); a walk that cannot end well fails the script.
    private bool GoOnWalking(ScriptCommand c, ScriptCatWalk walk, float frameSeconds)
    {
        // Step returns true while the walk still has some way to go.
        if (walk.Step(frameSeconds))
        {
            return false;
        }

        walking = null;
        if (walk.TargetMissing)
        {
            Fail(c, walk.NearestOf is { } kinds ? $"the cat and a {string.Join(" or ", kinds)} it can touch to walk to" : $"the cat and an active object named {walk.Target} to walk to", "none");
        }

        // A walk to the nearest of a kind is over only when it touched what it went for: near it is not enough.
        if ((walk.Distance > ScriptCatWalk.Reach || (walk.NearestOf is not null && walk.TimedOut)) && !walk.TargetGone && !walk.CatHeld)
        {
            // Reached when the cat ended too far off, or when a nearest walk ran out of time even
            // within reach. A walk to a named object that times out within reach passes, and so
            // does one whose target has gone or whose cat is held, whatever the distance.
            Fail(c, $"the cat within {ScriptCatWalk.Reach.ToString(CultureInfo.InvariantCulture)} m of {walk.Target} in {walk.Timeout.ToString(CultureInfo.InvariantCulture)} s",
                $"it {walk.Distance.ToString("0.0", CultureInfo.InvariantCulture)} m away");
        }

        return true;
    }

    private void Click(ScriptCommand c)
    {
        var name = c.Arg(0);
        var obj = host.Runtime.Find(name);
        if (obj is null)
        {
            // The search among active objects has failed already; this second one only decides
            // whether the error says the object is inactive or does not exist.
            var hidden = host.Runtime.FindIncludingInactive(name);
            Fail(c, $"an active control named {name}", hidden is null ? "no object of that name" + NearestObjects(name) : "it inactive");
        }

        // Fail does not return, so obj is set here; the compiler cannot tell, hence the "!". The
        // same holds after the other null checks below.
        var control = obj!.GetComponent<Selectable>();
        if (control is null)
        {
            Fail(c, $"a control on {name}", "an object that is not a control");
        }

        if (!control!.Press())
        {
            Fail(c, $"{name} to be pressable", "it disabled");
        }
    }

    private void Expect(ScriptCommand c)
    {
        var rt = host.Runtime;
        string kind = c.Arg(0);
        switch (kind)
        {
            case "scene":
            {
                var want = c.Arg(1);
                var names = SceneLookup.Names(rt.Scenes);
                // Compares scene indices, not names, so the wanted text goes through the same list
                // that the active index refers to.
                if (SceneLookup.Find(names, want) != rt.Scenes.ActiveSceneIndex)
                {
                    Fail(c, $"scene {want}", $"scene {rt.Scenes.ActiveSceneIndex} ({rt.Scenes.ActiveSceneName})");
                }

                break;
            }

            case "active":
            case "inactive":
            {
                var name = c.Arg(1);
                // Inactive objects are searched too, and a missing object fails both checks:
                // "expect inactive Door" does not pass because there is no Door.
                var obj = rt.FindIncludingInactive(name);
                if (obj is null)
                {
                    Fail(c, $"{name} {kind}", "no object of that name" + NearestObjects(name));
                }

                bool active = obj!.ActiveInHierarchy;
                if (active != (kind == "active"))
                {
                    Fail(c, $"{name} {kind}", active ? "it active" : "it inactive");
                }

                break;
            }

            case "text":
            {
                var name = c.Arg(1);
                // Finds texts on inactive objects as well, so a pass does not mean that the text
                // can be seen.
                var text = rt.FindIncludingInactive(name)?.GetComponent<Text>();
                if (text is null)
                {
                    Fail(c, $"a text on {name}", rt.FindIncludingInactive(name) is null ? "no object of that name" + NearestObjects(name) : "none");
                }
                else if (text.Value != c.Arg(2))
                {
                    Fail(c, $"text \"{c.Arg(2)}\" on {name}", $"\"{text.Value}\"");
                }

                break;
            }

            case "pref":
            {
                var key = c.Arg(1);
                var want = c.Arg(2);
                var have = rt.Prefs.Describe(key);
                if (have is null)
                {
                    Fail(c, $"pref {key} = {want}", "no such key");
                }
                else if (!PrefMatches(have.Value.Text, have.Value.Type, want))
                {
                    // The stored type is shown too, because it decides how the wanted text was
                    // compared.
                    Fail(c, $"pref {key} = {want}", $"{have.Value.Text} ({have.Value.Type})");
                }

                break;
            }

            case "near":
            {
                var name = c.Arg(1);
                float metres = Float(c.Arg(2));
                var cat = rt.FindWithTag(PlayerCat.PlayerTag);
                var obj = rt.Find(name);
                if (cat is null || obj is null)
                {
                    Fail(c, $"the cat near {name}", cat is null ? "no cat" : "no active object of that name");
                }

                // Straight distance between the two transforms, height included. A distance equal
                // to the limit passes.
                float d = System.Numerics.Vector3.Distance(cat!.Transform.Position, obj!.Transform.Position);
                if (d > metres)
                {
                    Fail(c, $"the cat within {c.Arg(2)} m of {name}", $"it {d.ToString("0.00", CultureInfo.InvariantCulture)} m away");
                }

                break;
            }

            case "log":
            {
                var want = c.Arg(1);
                var lines = host.Capture.Lines;
                bool found = false;
                for (int i = logStart; i < lines.Count && !found; i++)
                {
                    // The whole line must match, letter for letter; part of a line is not enough.
                    found = lines[i] == want;
                }

                if (!found)
                {
                    Fail(c, $"log line \"{want}\"", "no such line since the script began");
                }

                break;
            }
        }
    }

    /// <summary>
    /// Destroyed objects are left out so that the hint does not offer a name that is gone.
    /// </summary>
    private string NearestObjects(string name) =>
        NearestNames.Hint(name, host.Runtime.LiveObjects().Where(o => !o.IsDestroyed).Select(o => o.Name));

    /// <summary>
    /// Numbers are compared by value, so how the script spells them does not matter: for an int,
    /// "007" becomes "7" and matches 7; for a float, "0.50" matches 0.5. Text that does not parse
    /// as the stored type gives false and so a failed check, not an exception.
    /// </summary>
    private static bool PrefMatches(string text, string type, string want) => type switch
    {
        "int" => int.TryParse(want, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) && i.ToString(CultureInfo.InvariantCulture) == text,
        "float" => float.TryParse(want, NumberStyles.Float, CultureInfo.InvariantCulture, out float f)
            && f == float.Parse(text, CultureInfo.InvariantCulture),
        _ => text == want,
    };

    /// <summary>
    /// The invariant culture reads "0.5" alike on every machine. Without the thousands style, "1,5"
    /// throws a FormatException instead of being read as 15.
    /// </summary>
    private static float Float(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static void Fail(ScriptCommand c, string expected, string found) =>
        throw new ScriptException(FailedCheckExitCode, $"script line {c.Line}: expected {expected}, found {found}");
}
