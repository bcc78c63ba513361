using System.Numerics;
using Rl = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlShader = Raylib_cs.Shader;
using RlTexture = Raylib_cs.Texture2D;
using UniformType = Raylib_cs.ShaderUniformDataType;

namespace Mouser.Backends.Raylib;

/// <summary>
/// The one shader of the 3D world (directional light, sky/ground ambient, vertex colours,
/// texture, per-draw tint and glow) and the raylib material that carries it into DrawMesh.
/// </summary>
public sealed class RenderLitShader : IDisposable
{
    private readonly int tintLoc;
    private readonly int emissionLoc;
    private readonly int unlitLoc;
    private readonly int uvLoc;
    private readonly int lightDirLoc;
    private readonly int lightColorLoc;
    private readonly int ambientSkyLoc;
    private readonly int ambientGroundLoc;
    private readonly int cutoffLoc;
    private RlMaterial material;

    public unsafe RenderLitShader()
    {
        Shader = Rl.LoadShaderFromMemory(RenderShaders.LitVertex, RenderShaders.LitFragment);
        Shader.Locs[(int)Raylib_cs.ShaderLocationIndex.MatrixNormal] = Rl.GetShaderLocation(Shader, "matNormal");
        Shader.Locs[(int)Raylib_cs.ShaderLocationIndex.MatrixMvp] = Rl.GetShaderLocation(Shader, "mvp");
        tintLoc = Rl.GetShaderLocation(Shader, "tint");
        emissionLoc = Rl.GetShaderLocation(Shader, "emission");
        unlitLoc = Rl.GetShaderLocation(Shader, "unlit");
        uvLoc = Rl.GetShaderLocation(Shader, "uvTransform");
        lightDirLoc = Rl.GetShaderLocation(Shader, "lightDir");
        lightColorLoc = Rl.GetShaderLocation(Shader, "lightColor");
        ambientSkyLoc = Rl.GetShaderLocation(Shader, "ambientSky");
        ambientGroundLoc = Rl.GetShaderLocation(Shader, "ambientGround");
        cutoffLoc = Rl.GetShaderLocation(Shader, "alphaCutoff");
        material = Rl.LoadMaterialDefault();
        material.Shader = Shader;
    }

    public RlShader Shader { get; }

    public bool IsReady => Shader.Id != 0 && Rl.IsShaderValid(Shader);

    /// <summary>The light for the whole frame, given in the game's world (mirrored here).</summary>
    public void SetLight(Vector3 direction, Mouser.Engine.Color color, Mouser.Engine.Color ambientSky, Mouser.Engine.Color ambientGround)
    {
        var d = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        Rl.SetShaderValue(Shader, lightDirLoc, RenderConvert.Mirror(d), UniformType.Vec3);
        Rl.SetShaderValue(Shader, lightColorLoc, RenderConvert.Rgb(color), UniformType.Vec3);
        Rl.SetShaderValue(Shader, ambientSkyLoc, RenderConvert.Rgb(ambientSky), UniformType.Vec3);
        Rl.SetShaderValue(Shader, ambientGroundLoc, RenderConvert.Rgb(ambientGround), UniformType.Vec3);
    }

    /// <summary>Draws one uploaded mesh with an engine material at a game world matrix.</summary>
    public unsafe void Draw(RlMesh mesh, Mouser.Engine.Material m, Matrix4x4 world, RlTexture texture)
    {
        var ts = m.TextureScale;
        var to = m.TextureOffset;
        Rl.SetShaderValue(Shader, tintLoc, RenderConvert.Rgba(m.Color), UniformType.Vec4);
        Rl.SetShaderValue(Shader, emissionLoc, RenderConvert.Rgb(m.EmissionColor), UniformType.Vec3);
        Rl.SetShaderValue(Shader, unlitLoc, m.Unlit ? 1f : 0f, UniformType.Float);
        Rl.SetShaderValue(Shader, uvLoc, new Vector4(ts.X, ts.Y, to.X, to.Y), UniformType.Vec4);
        Rl.SetShaderValue(Shader, cutoffLoc, m.AlphaCutoff, UniformType.Float);
        material.Maps[(int)Raylib_cs.MaterialMapIndex.Albedo].Texture = texture;
        Rl.DrawMesh(mesh, material, RenderConvert.Model(world));
    }

    /// <summary>Draws with raw per-draw values (the benchmark's bare loop uses it).</summary>
    public unsafe void DrawRaw(RlMesh mesh, Vector4 tint, Vector3 emission, Matrix4x4 raylibModel, RlTexture texture)
    {
        Rl.SetShaderValue(Shader, tintLoc, tint, UniformType.Vec4);
        Rl.SetShaderValue(Shader, emissionLoc, emission, UniformType.Vec3);
        Rl.SetShaderValue(Shader, unlitLoc, 0f, UniformType.Float);
        Rl.SetShaderValue(Shader, uvLoc, new Vector4(1, 1, 0, 0), UniformType.Vec4);
        Rl.SetShaderValue(Shader, cutoffLoc, 0f, UniformType.Float);
        material.Maps[(int)Raylib_cs.MaterialMapIndex.Albedo].Texture = texture;
        Rl.DrawMesh(mesh, material, raylibModel);
    }

    public unsafe void Dispose()
    {
        if (material.Maps != null)
        {
            // The default material's map array only; the shader is freed below and the
            // white texture belongs to raylib.
            Rl.MemFree(material.Maps);
            material.Maps = null;
        }

        if (Shader.Id != 0)
        {
            Rl.UnloadShader(Shader);
        }
    }
}
