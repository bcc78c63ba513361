using System.Globalization;

namespace Mouser;

/// <summary>Scenes as the command line and scripts name them: a build index, or a name in any letter case.</summary>
public static class SceneLookup
{
    /// <summary>The build index named by the text, or -1 when no scene has that index or name.</summary>
    public static int Find(IReadOnlyList<string> names, string wanted)
    {
        if (int.TryParse(wanted, NumberStyles.None, CultureInfo.InvariantCulture, out int index))
        {
            return index < names.Count ? index : -1;
        }

        for (int i = 0; i < names.Count; i++)
        {
            if (names[i] == wanted)
            {
                return i;
            }
        }

        for (int i = 0; i < names.Count; i++)
        {
            if (string.Equals(names[i], wanted, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The names of the runtime's scenes by build index.</summary>
    public static IReadOnlyList<string> Names(Mouser.Engine.SceneManager scenes) =>
        Enumerable.Range(0, scenes.SceneCount).Select(i => scenes.Definition(i)!.Name).ToList();

    /// <summary>"0 StartUp, 1 Menu, ...", for errors that list what there is.</summary>
    public static string Describe(IReadOnlyList<string> names) =>
        string.Join(", ", names.Select((n, i) => i.ToString(CultureInfo.InvariantCulture) + " " + n));
}
