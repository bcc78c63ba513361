using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Kept for scenes that carry it; it does nothing.</summary>
public class RandomInstatiate : Behaviour
{
}
