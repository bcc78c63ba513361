namespace Mouser.Backends.Raylib;

/// <summary>OpenGL blend factors and equations by name, for the separate colour/alpha blending of the 3D pass.</summary>
internal static class RenderBlend
{
    public const int One = 1;
    public const int SrcAlpha = 0x0302;
    public const int OneMinusSrcAlpha = 0x0303;
    public const int Add = 0x8006;
}
