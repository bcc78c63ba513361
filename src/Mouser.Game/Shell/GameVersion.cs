/*
 * Works out the version text once, when the class is initialised, and keeps it for the run.
 */
using System.Reflection;

namespace Mouser.Game;

/// <summary>The version players see: the build's own version number, without its source-control suffix.</summary>
public static class GameVersion
{
    public static string Text { get; } = Read();

    private static string Read()
    {
        var assembly = typeof(GameVersion).Assembly;
        string? informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational))
        {
            // Everything from the first '+' is cut, so "1.4.2+abc" gives "1.4.2".
            int plus = informational.IndexOf('+', StringComparison.Ordinal);
            return plus >= 0 ? informational[..plus] : informational;
        }

        // Reached only when the informational version is missing or blank.
        return assembly.GetName().Version is { } v ? $"{v.Major}.{v.Minor}.{v.Build}" : "1.0.0";
    }
}
