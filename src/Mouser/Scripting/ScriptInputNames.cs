using Mouser.Engine;

namespace Mouser;

/// <summary>The axes and buttons a script can hold, as the game reads them, and the keys it can tap.</summary>
public static class ScriptInputNames
{
    public static readonly IReadOnlyList<string> Axes =
        [InputNames.Horizontal, InputNames.Vertical, InputNames.MouseX, InputNames.MouseY, InputNames.MouseScrollWheel];

    public static readonly IReadOnlyList<string> Buttons = [InputNames.Jump, InputNames.Fire1, InputNames.Fire2];

    public static IReadOnlyList<string> Keys { get; } = Enum.GetNames<Key>().Where(k => k != nameof(Key.None)).ToList();
}
