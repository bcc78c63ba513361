using System.Numerics;
using Rl = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlShader = Raylib_cs.Shader;
using RlTexture = Raylib_cs.Texture2D;
using UniformType = Raylib_cs.ShaderUniformDataType;

namespace Mouser.Backends.Raylib;

/// <summary>
/// The shader of the 3D world (directional light, sky/ground ambient, vertex colours,
/// texture, per-draw tint and glow) and the raylib material that carries it into DrawMesh.
/// Cut-out materials get a twin that may drop pixels; everything else is drawn by the one
/// that never does, which keeps the software rasteriser's early depth test, or by its twins
/// that sample no picture when the material has none and light only the drawn side when the
/// back faces are culled.
/// </summary>
public sealed class RenderLitShader : IDisposable
{
    private readonly RenderLitProgram solid;
    private readonly RenderLitProgram cutout;
    private readonly RenderLitProgram plain;
    private readonly RenderLitProgram oneSided;
    private readonly RenderLitProgram oneSidedPlain;
    private readonly RenderLitProgram[] programs;
    private RlMaterial material;

    /// <param name="quickShoulder">Roll the bright end off with the cheaper curve (see <see cref="RenderShaders"/>).</param>
    public RenderLitShader(bool quickShoulder = false)
    {
        solid = new RenderLitProgram(RenderShaders.LitVertex, RenderShaders.LitFragment(cutout: false, textured: true, oneSided: false, quickShoulder));
        cutout = new RenderLitProgram(RenderShaders.LitVertex, RenderShaders.LitFragment(cutout: true, textured: true, oneSided: false, quickShoulder));
        plain = new RenderLitProgram(RenderShaders.LitVertex, RenderShaders.LitFragment(cutout: false, textured: false, oneSided: false, quickShoulder));
        oneSided = new RenderLitProgram(RenderShaders.LitOneSidedVertex, RenderShaders.LitFragment(cutout: false, textured: true, oneSided: true, quickShoulder));
        oneSidedPlain = new RenderLitProgram(RenderShaders.LitOneSidedVertex, RenderShaders.LitFragment(cutout: false, textured: false, oneSided: true, quickShoulder));
        programs = new[] { solid, cutout, plain, oneSided, oneSidedPlain };
        material = Rl.LoadMaterialDefault();
        material.Shader = solid.Shader;
    }

    public RlShader Shader => solid.Shader;

    /// <summary>Light only the drawn side of surfaces whose back faces are culled (on unless a comparison wants both sides lit).</summary>
    public bool LightOneSide { get; set; } = true;

    /// <summary>Draw surfaces without a picture with the program that samples none (on unless a comparison wants them sampling white).</summary>
    public bool PlainWithoutPicture { get; set; } = true;

    public bool IsReady => programs.All(p => p.IsReady);


    /// <summary>The light for the whole frame, given in the game's world (mirrored here).</summary>
    public void SetLight(Vector3 direction, Mouser.Engine.Color color, Mouser.Engine.Color ambientSky, Mouser.Engine.Color ambientGround)
    {
        var d = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        var mirrored = RenderConvert.Mirror(d);
        var light = RenderConvert.Rgb(color);
        var sky = RenderConvert.Rgb(ambientSky);
        var ground = RenderConvert.Rgb(ambientGround);
        foreach (var p in programs)
        {
            p.SetLight(mirrored, light, sky, ground);
        }
    }

    /// <summary>Draws one uploaded mesh with an engine material at a game world matrix.</summary>
    public void Draw(RlMesh mesh, Mouser.Engine.Material m, Matrix4x4 world, RlTexture texture)
    {
        var ts = m.TextureScale;
        var to = m.TextureOffset;
        var p = Program(m);
        p.Set(RenderConvert.Rgba(m.Color), RenderConvert.Rgb(m.EmissionColor), m.Unlit, new Vector4(ts.X, ts.Y, to.X, to.Y), m.AlphaCutoff);

        // A mirroring transform turns the winding, so the GPU culls the other side (see SceneRenderer).
        p.SetSide(world.GetDeterminant() < 0f ? -1f : 1f);
        Draw(p, mesh, RenderConvert.Model(world), texture);
    }

    /// <summary>Draws a mesh whose vertices are already where the GPU draws them (no model matrix).</summary>
    public void DrawPlaced(RlMesh mesh, Mouser.Engine.Material m, RlTexture texture)
    {
        var ts = m.TextureScale;
        var to = m.TextureOffset;
        var p = Program(m);
        p.Set(RenderConvert.Rgba(m.Color), RenderConvert.Rgb(m.EmissionColor), m.Unlit, new Vector4(ts.X, ts.Y, to.X, to.Y), m.AlphaCutoff);
        p.SetSide(1f);
        Draw(p, mesh, Matrix4x4.Identity, texture);
    }

    /// <summary>Draws with raw per-draw values (the benchmark's bare loop uses it).</summary>
    public void DrawRaw(RlMesh mesh, Vector4 tint, Vector3 emission, Matrix4x4 raylibModel, RlTexture texture)
    {
        solid.Set(tint, emission, false, new Vector4(1, 1, 0, 0), 0f);
        Draw(solid, mesh, raylibModel, texture);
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

        foreach (var p in programs)
        {
            p.Dispose();
        }
    }

    private RenderLitProgram Program(Mouser.Engine.Material m)
    {
        if (m.AlphaCutoff > 0f)
        {
            return cutout;
        }

        bool bare = m.Texture is null && PlainWithoutPicture;
        return !m.DoubleSided && LightOneSide ? (bare ? oneSidedPlain : oneSided) : bare ? plain : solid;
    }

    private unsafe void Draw(RenderLitProgram p, RlMesh mesh, Matrix4x4 raylibModel, RlTexture texture)
    {
        material.Shader = p.Shader;
        material.Maps[(int)Raylib_cs.MaterialMapIndex.Albedo].Texture = texture;
        Rl.DrawMesh(mesh, material, raylibModel);
    }
}
