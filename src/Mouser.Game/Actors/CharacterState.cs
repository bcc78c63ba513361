namespace Mouser.Game;

/// <summary>What a walking person is doing, which picks the clips it plays.</summary>
public enum CharacterState
{
    Idle = 0,
    Walk = 1,
    Run = 2,
    Talk = 3,
}
