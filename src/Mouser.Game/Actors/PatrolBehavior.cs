namespace Mouser.Game;

/// <summary>
/// A person's patrol: from point to point of a route with a wait at each, exactly as a patrol
/// rat walks; the people's triggers switch it off while the cat is with them.
/// </summary>
public class PatrolBehavior : RatAI
{
}
