using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// How a face of the house looks: a shared material, a tint multiplied into the vertex
/// colours (one wallpaper material dresses every room in its own colour), and how many
/// world units one repeat of the material's picture covers.
/// </summary>
public readonly record struct HouseSurface(Material Material, Color Tint, float Repeat = 1f);
