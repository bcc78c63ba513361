namespace Mouser.Game.Tests;

/// <summary>The play-through scripts in tests/scripts, found from wherever the tests run.</summary>
public static class ScriptFiles
{
    public static string Path(string name)
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            var candidate = System.IO.Path.Combine(d.FullName, "tests", "scripts", name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException("no play-through script " + name);
    }
}
