using System.Numerics;
using Rl = Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;
using RlTexture = Raylib_cs.Texture2D;
using UniformType = Raylib_cs.ShaderUniformDataType;

namespace Mouser.Backends.Raylib;

/// <summary>
/// The glow: the bright parts of the picture shrunk into a small buffer, blurred there a few
/// times (cheap, and the shrinking widens the glow for free), then added back by the composite.
/// </summary>
public sealed class BloomPass : IDisposable
{
    private readonly RlShader bright;
    private readonly RlShader blur;
    private readonly int brightTexelLoc;
    private readonly int thresholdLoc;
    private readonly int directionLoc;
    private readonly RenderTarget a = new();
    private readonly RenderTarget b = new();

    public BloomPass()
    {
        bright = Rl.LoadShaderFromMemory(RenderShaders.PostVertex, RenderShaders.BrightFragment);
        blur = Rl.LoadShaderFromMemory(RenderShaders.PostVertex, RenderShaders.BlurFragment);
        brightTexelLoc = Rl.GetShaderLocation(bright, "texel");
        thresholdLoc = Rl.GetShaderLocation(bright, "threshold");
        directionLoc = Rl.GetShaderLocation(blur, "direction");
    }

    /// <summary>Runs the bright pass and the blur over a picture; returns the glow texture.</summary>
    public RlTexture Run(RlTexture scene, int sceneWidth, int sceneHeight, float scale, int passes, float threshold, float spread)
    {
        int w = Math.Max(1, (int)MathF.Round(sceneWidth * scale));
        int h = Math.Max(1, (int)MathF.Round(sceneHeight * scale));
        a.Ensure(w, h);
        b.Ensure(w, h);

        Rl.BeginTextureMode(a.Target);
        Rl.BeginShaderMode(bright);
        Rl.SetShaderValue(bright, brightTexelLoc, new Vector2(1f / sceneWidth, 1f / sceneHeight), UniformType.Vec2);
        Rl.SetShaderValue(bright, thresholdLoc, threshold, UniformType.Float);
        Blit(scene, sceneWidth, sceneHeight, w, h);
        Rl.EndShaderMode();
        Rl.EndTextureMode();

        for (int p = 0; p < passes; p++)
        {
            float reach = MathF.Max(0.25f, spread) * (1f + p * 0.5f);
            Step(a, b, new Vector2(reach / w, 0f));
            Step(b, a, new Vector2(0f, reach / h));
        }

        return a.Texture;
    }

    public void Dispose()
    {
        a.Dispose();
        b.Dispose();
        Rl.UnloadShader(bright);
        Rl.UnloadShader(blur);
    }

    /// <summary>Draws a render texture over the whole current target, upright.</summary>
    internal static void Blit(RlTexture source, int sourceWidth, int sourceHeight, int width, int height) =>
        Rl.DrawTexturePro(
            source,
            new Raylib_cs.Rectangle(0, 0, sourceWidth, -sourceHeight),
            new Raylib_cs.Rectangle(0, 0, width, height),
            Vector2.Zero,
            0f,
            Raylib_cs.Color.White);

    private void Step(RenderTarget from, RenderTarget to, Vector2 direction)
    {
        Rl.BeginTextureMode(to.Target);
        Rl.BeginShaderMode(blur);
        Rl.SetShaderValue(blur, directionLoc, direction, UniformType.Vec2);
        Blit(from.Texture, from.Width, from.Height, to.Width, to.Height);
        Rl.EndShaderMode();
        Rl.EndTextureMode();
    }
}
