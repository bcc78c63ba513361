namespace Mouser.Game;

/// <summary>The same walk as <see cref="CatSelectionMovement"/>, for a second walker in one scene.</summary>
public class CatSelectionMovement2 : CatSelectionMovement
{
}
