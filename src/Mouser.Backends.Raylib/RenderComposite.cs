using System.Numerics;
using Rl = Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;
using RlTexture = Raylib_cs.Texture2D;
using UniformType = Raylib_cs.ShaderUniformDataType;

namespace Mouser.Backends.Raylib;

/// <summary>Puts the 3D picture on the window: stretched to fit, edges smoothed and the glow added when asked.</summary>
public sealed class RenderComposite : IDisposable
{
    // One program per combination, so no pixel pays for a fetch it throws away:
    // the glow alone, the smoothing alone, both.
    private const int GlowOnly = 0;
    private const int Smooth = 1;
    private const int SmoothGlow = 2;

    private readonly RlShader[] shaders;
    private readonly int[] bloomLocs;
    private readonly int[] texelLocs;
    private readonly int[] intensityLocs;

    public RenderComposite()
    {
        string[] sources = { RenderShaders.CompositeFragment, RenderShaders.SmoothFragment(glow: false), RenderShaders.SmoothFragment(glow: true) };
        shaders = new RlShader[sources.Length];
        bloomLocs = new int[sources.Length];
        texelLocs = new int[sources.Length];
        intensityLocs = new int[sources.Length];
        for (int i = 0; i < sources.Length; i++)
        {
            shaders[i] = Rl.LoadShaderFromMemory(RenderShaders.PostVertex, sources[i]);
            bloomLocs[i] = Rl.GetShaderLocation(shaders[i], "bloomTexture");
            texelLocs[i] = Rl.GetShaderLocation(shaders[i], "texel");
            intensityLocs[i] = Rl.GetShaderLocation(shaders[i], "bloomIntensity");
        }
    }

    public void Present(RlTexture scene, int sceneWidth, int sceneHeight, int width, int height, RlTexture? glow, float intensity, bool antialias)
    {
        BloomPass.BeginReplace();
        if (glow is null && !antialias)
        {
            // Nothing to mix in: a plain stretched copy is the cheapest path.
            BloomPass.Blit(scene, sceneWidth, sceneHeight, width, height);
            BloomPass.EndReplace();
            return;
        }

        int p = !antialias ? GlowOnly : glow is null ? Smooth : SmoothGlow;
        var shader = shaders[p];
        Rl.BeginShaderMode(shader);
        Rl.SetShaderValue(shader, texelLocs[p], new Vector2(1f / sceneWidth, 1f / sceneHeight), UniformType.Vec2);
        if (glow is { } g)
        {
            Rl.SetShaderValue(shader, intensityLocs[p], intensity, UniformType.Float);
            Rl.SetShaderValueTexture(shader, bloomLocs[p], g);
        }

        BloomPass.Blit(scene, sceneWidth, sceneHeight, width, height);
        Rl.EndShaderMode();
        BloomPass.EndReplace();
    }

    public void Dispose()
    {
        foreach (var shader in shaders)
        {
            Rl.UnloadShader(shader);
        }
    }
}
