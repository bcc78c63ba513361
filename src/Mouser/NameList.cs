using Mouser.Engine;

namespace Mouser;

/// <summary>
/// What --list-names prints: the scenes, and for one scene the object names a script can
/// click or check, with the axes, buttons and keys it can hold. The scene is built headless
/// on a scratch data folder, so the player's own progress is neither read nor changed.
/// </summary>
public static class NameList
{
    /// <summary>Frames run before listing, so objects made when the scene starts are there too.</summary>
    private const int SettleFrames = 5;

    public static int Print(HostOptions options, TextWriter output)
    {
        string scratch = Path.Combine(Path.GetTempPath(), "mouser-names-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new GameHost(options with
            {
                Headless = true,
                DataDir = scratch,
                LogPath = null,
                ScriptPath = null,
                ScriptText = null,
                ConsoleLog = false,
                Offline = true,
                Scene = options.Scene ?? "1",
            });
            try
            {
                for (int i = 0; i < SettleFrames; i++)
                {
                    host.StepFrame();
                }
            }
            catch (HostStartException e)
            {
                Console.Error.WriteLine(e.Message);
                return e.ExitCode;
            }

            var rt = host.Runtime;
            var scenes = SceneLookup.Names(rt.Scenes);
            output.WriteLine("scenes (--scene and \"expect scene\" take the number or the name):");
            for (int i = 0; i < scenes.Count; i++)
            {
                output.WriteLine($"  {i,2} {scenes[i]}");
            }

            output.WriteLine($"objects in scene {rt.Scenes.ActiveSceneIndex} ({rt.Scenes.ActiveSceneName}) and kept across scenes (for click and expect; * = a control click can press):");
            var objects = rt.LiveObjects()
                .Where(o => !o.IsDestroyed)
                .GroupBy(o => o.Name, StringComparer.Ordinal)
                .OrderBy(g => g.Key, StringComparer.Ordinal);
            foreach (var named in objects)
            {
                bool control = named.Any(o => o.GetComponent<Selectable>() is not null);
                output.WriteLine($"  {(control ? "*" : " ")} {Shown(named.Key)}");
            }

            output.WriteLine("axes (axis NAME VALUE): " + string.Join(", ", ScriptInputNames.Axes.Select(Shown)));
            output.WriteLine("buttons (button NAME): " + string.Join(", ", ScriptInputNames.Buttons));
            output.WriteLine("keys (key NAME): " + string.Join(", ", ScriptInputNames.Keys));
            return 0;
        }
        catch (HostStartException e)
        {
            Console.Error.WriteLine(e.Message);
            return e.ExitCode;
        }
        finally
        {
            try
            {
                Directory.Delete(scratch, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A scratch folder in the temporary directory; the system clears it in time.
            }
        }
    }

    // A name with spaces needs quotes in a script.
    private static string Shown(string name) => name.Any(char.IsWhiteSpace) || name.Length == 0 ? "\"" + name + "\"" : name;
}
