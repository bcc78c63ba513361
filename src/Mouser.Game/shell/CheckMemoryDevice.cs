using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The low-memory dialog.</summary>
public class CheckMemoryDevice : Behaviour
{
    /// <summary>The player asked not to see the dialog again in this run.</summary>
    public static bool NeverAsk;
}
