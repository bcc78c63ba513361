/*
 * Compiles one vertex and fragment shader pair and feeds its uniforms. The constructor looks up
 * the uniform locations once, and the setters then write through them. Light values go out on each
 * SetLight call, while Set and SetSide compare against the last value sent and skip the driver
 * call when nothing changed. That works because a GL program keeps its uniform values between
 * draws, so a write to those uniforms that bypasses the setters would leave the remembered values
 * out of step.
 */
using System.Numerics;
using Rl = Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;
using UniformType = Raylib_cs.ShaderUniformDataType;

namespace Mouser.Backends.Raylib;

/// <summary>
/// One compiled variant of the world's shader and its uniforms. A uniform is sent only when
/// its value changed since the last draw with this variant: neighbouring draws mostly share
/// their material, and each upload is a driver call.
/// </summary>
internal sealed class RenderLitProgram : IDisposable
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
    private readonly int sideLoc;
    /// <summary>
    /// NaN compares unequal to everything, itself included, so the first Set sends each value
    /// whatever it is. A start of 0 would wrongly skip a first value of 0, as GL state would never
    /// have been written from here.
    /// </summary>
    private Vector4 tint = new(float.NaN);
    private Vector3 emission = new(float.NaN);
    private float unlit = float.NaN;
    private Vector4 uv = new(float.NaN);
    private float cutoff = float.NaN;
    private float side = float.NaN;

    public unsafe RenderLitProgram(string vertex, string fragment)
    {
        Shader = Rl.LoadShaderFromMemory(vertex, fragment);
        // Locs is a native pointer, so this write reaches the shader's own table even though the
        // property returns a copy of the struct. raylib reads these slots when it uploads the
        // matrices for a mesh draw.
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
        sideLoc = Rl.GetShaderLocation(Shader, "side");
    }

    public RlShader Shader { get; }

    public bool IsReady => Shader.Id != 0 && Rl.IsShaderValid(Shader);

    /// <summary>
    /// Not compared with earlier values: each call costs four uploads, so it suits once a pass
    /// rather than once a draw.
    /// </summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambientSky, Vector3 ambientGround)
    {
        Rl.SetShaderValue(Shader, lightDirLoc, direction, UniformType.Vec3);
        Rl.SetShaderValue(Shader, lightColorLoc, color, UniformType.Vec3);
        Rl.SetShaderValue(Shader, ambientSkyLoc, ambientSky, UniformType.Vec3);
        Rl.SetShaderValue(Shader, ambientGroundLoc, ambientGround, UniformType.Vec3);
    }

    public void Set(Vector4 newTint, Vector3 newEmission, bool isUnlit, Vector4 uvTransform, float alphaCutoff)
    {
        if (newTint != tint)
        {
            tint = newTint;
            Rl.SetShaderValue(Shader, tintLoc, tint, UniformType.Vec4);
        }

        if (newEmission != emission)
        {
            emission = newEmission;
            Rl.SetShaderValue(Shader, emissionLoc, emission, UniformType.Vec3);
        }

        float u = isUnlit ? 1f : 0f;
        if (u != unlit)
        {
            unlit = u;
            Rl.SetShaderValue(Shader, unlitLoc, unlit, UniformType.Float);
        }

        if (uvTransform != uv)
        {
            uv = uvTransform;
            Rl.SetShaderValue(Shader, uvLoc, uv, UniformType.Vec4);
        }

        // A location is -1 when the compiled program has no such active uniform; the upload is
        // then skipped and the remembered value stays NaN.
        if (cutoffLoc >= 0 && alphaCutoff != cutoff)
        {
            cutoff = alphaCutoff;
            Rl.SetShaderValue(Shader, cutoffLoc, cutoff, UniformType.Float);
        }
    }

    /// <summary>Which side a one-sided variant lights: 1 for our front faces, -1 under a mirroring transform.</summary>
    public void SetSide(float newSide)
    {
        // With side at 1, a second call with 1 sends nothing and a call with -1 uploads again.
        if (sideLoc >= 0 && newSide != side)
        {
            side = newSide;
            Rl.SetShaderValue(Shader, sideLoc, side, UniformType.Float);
        }
    }

    public void Dispose()
    {
        if (Shader.Id != 0)
        {
            Rl.UnloadShader(Shader);
        }
    }
}
