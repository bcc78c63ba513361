namespace Mouser;

/// <summary>The axes and buttons a script can hold, as the game reads them.</summary>
public static class ScriptInputNames
{
    public static readonly IReadOnlyList<string> Axes = ["Horizontal", "Vertical", "Mouse X", "Mouse Y", "Mouse ScrollWheel"];

    public static readonly IReadOnlyList<string> Buttons = ["Jump", "Fire1", "Fire2"];

    /// <summary>The key names a script's "key" command takes.</summary>
    public static IReadOnlyList<string> Keys { get; } =
        Enum.GetNames<Mouser.Engine.Key>().Where(k => k != nameof(Mouser.Engine.Key.None)).ToList();
}
