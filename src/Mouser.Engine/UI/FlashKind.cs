namespace Mouser.Engine;

public enum FlashKind
{
    /// <summary>Floats up from a point of the world.</summary>
    World,

    /// <summary>Shown in a named place of the screen (a banner).</summary>
    Layout,
}
