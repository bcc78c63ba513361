namespace Mouser.Game;

/// <summary>The moving parts of the cat model; each is a child object of its own.</summary>
public enum CatPart
{
    Body,
    Head,
    Ear,
    Muzzle,
    Eyes,
    Tail,
    Leg,
}
