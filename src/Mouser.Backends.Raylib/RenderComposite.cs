/*
 * Copies the finished 3D picture onto the window, either plainly or through a shader that adds
 * glow and smooths edges. Present picks the path on each call, and both paths run between
 * BloomPass.BeginReplace and EndReplace, which must stay paired.
 */
using System.Numerics;
using Rl = Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;
using RlTexture = Raylib_cs.Texture2D;
using UniformType = Raylib_cs.ShaderUniformDataType;

namespace Mouser.Backends.Raylib;

/// <summary>Puts the 3D picture on the window: stretched to fit, edges smoothed and the glow added when asked.</summary>
public sealed class RenderComposite : IDisposable
{
    private readonly RlShader shader;
    private readonly int bloomLoc;
    private readonly int texelLoc;
    private readonly int intensityLoc;
    private readonly int antialiasLoc;

    public RenderComposite()
    {
        shader = Rl.LoadShaderFromMemory(RenderShaders.PostVertex, RenderShaders.CompositeFragment);
        bloomLoc = Rl.GetShaderLocation(shader, "bloomTexture");
        texelLoc = Rl.GetShaderLocation(shader, "texel");
        intensityLoc = Rl.GetShaderLocation(shader, "bloomIntensity");
        antialiasLoc = Rl.GetShaderLocation(shader, "antialias");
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

        Rl.BeginShaderMode(shader);
        // One scene pixel in texture coordinates, taken from the scene's size and not the
        // window's: 1280 wide gives 1/1280.
        Rl.SetShaderValue(shader, texelLoc, new Vector2(1f / sceneWidth, 1f / sceneHeight), UniformType.Vec2);
        Rl.SetShaderValue(shader, intensityLoc, glow is null ? 0f : intensity, UniformType.Float);
        Rl.SetShaderValue(shader, antialiasLoc, antialias ? 1 : 0, UniformType.Int);
        // Set after BeginShaderMode, because raylib forgets extra textures when it flushes a
        // batch. With no glow the scene fills the sampler, and the zero intensity sent above goes
        // with it.
        Rl.SetShaderValueTexture(shader, bloomLoc, glow ?? scene);
        BloomPass.Blit(scene, sceneWidth, sceneHeight, width, height);
        Rl.EndShaderMode();
        BloomPass.EndReplace();
    }

    public void Dispose() => Rl.UnloadShader(shader);
}
