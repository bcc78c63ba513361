using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The cat-selection screen. Its chosen cat number is shared with the gameplay scenes.</summary>
public class SelectCat : Behaviour
{
    /// <summary>Number (1..11) of the cat chosen on the selection screen.</summary>
    public static int catCheck = 1;
}
