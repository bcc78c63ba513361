using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Mouser.Backends.Raylib;

/// <summary>
/// The bridge from the game's left-handed world to raylib's right-handed one: everything is
/// mirrored across Z on its way to the GPU (which also turns the winding of every face, so
/// the 3D pass culls front faces), and matrices are handed over transposed.
/// </summary>
internal static class RenderConvert
{
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A world matrix of the game as the model matrix raylib wants.</summary>
    public static Matrix4x4 Model(Matrix4x4 world) => Matrix4x4.Transpose(world * MirrorZ);

    public static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public static RlColor ToRl(Mouser.Engine.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Vector3 Rgb(Mouser.Engine.Color c) => new(c.R, c.G, c.B);

    public static Vector4 Rgba(Mouser.Engine.Color c) => new(c.R, c.G, c.B, c.A);
}
