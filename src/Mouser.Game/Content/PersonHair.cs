namespace Mouser.Game;

/// <summary>How a person's hair is cut, which most of all tells people apart from afar.</summary>
public enum PersonHair
{
    Short,
    Cap,
    Long,
    Ponytail,
    Bun,
}
