namespace Mouser.Game;

/// <summary>What a bit of the cat's surface is, so a coat knows fur from eyes and nose.</summary>
internal enum CatPiece
{
    Fur,
    InnerEar,
    Nose,
    Whisker,
    EyeLeft,
    EyeRight,
}
