namespace Mouser.Backends.Raylib;

/// <summary>A mesh's vertex colours as the GPU takes them (RGBA bytes), for the version of the mesh they were made from.</summary>
internal sealed record PackedColors(int Version, uint[] Values);
