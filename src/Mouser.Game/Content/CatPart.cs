namespace Mouser.Game;

/// <summary>The moving parts of the cat model; each is a child object of its own.</summary>
internal enum CatPart
{
    Body,
    Head,
    Ear,
    Muzzle,
    Eyes,
    Tail,
    Leg,
}
