namespace Mouser.Engine;

/// <summary>How a material's pixels land on what is behind them.</summary>
public enum MaterialBlend
{
    /// <summary>Covers what is behind it; drawn first, nearest first.</summary>
    Opaque,

    /// <summary>Mixed by its alpha; drawn after the opaque world, farthest first.</summary>
    Transparent,

    /// <summary>Adds light (glows, sparkles); drawn with the transparent ones.</summary>
    Additive,
}
