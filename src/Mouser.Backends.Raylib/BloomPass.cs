using System.Numerics;
using Rl = Raylib_cs.Raylib;
using RlGl = Raylib_cs.Rlgl;
using RlShader = Raylib_cs.Shader;
using RlTexture = Raylib_cs.Texture2D;
using UniformType = Raylib_cs.ShaderUniformDataType;

namespace Mouser.Backends.Raylib;

/// <summary>
/// The glow: the bright parts of the picture shrunk into a small buffer, blurred there
/// (cheap, and the shrinking widens the glow for free), then added back by the composite.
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
        BeginReplace();
        Rl.BeginShaderMode(bright);
        Rl.SetShaderValue(bright, brightTexelLoc, new Vector2(1f / sceneWidth, 1f / sceneHeight), UniformType.Vec2);
        Rl.SetShaderValue(bright, thresholdLoc, threshold, UniformType.Float);
        Blit(scene, sceneWidth, sceneHeight, w, h);
        Rl.EndShaderMode();
        EndReplace();
        Rl.EndTextureMode();

        // The glow reaches about 2.5% of the picture's height whatever the buffer's size; more
        // passes only make it smoother. Each pass spreads about four taps; passes add up like
        // variances. A pass blurs both ways at once: every pass waits for the one before.
        float radius = MathF.Max(0.1f, spread) * sceneHeight * 0.025f * scale;
        float step = radius / (4f * MathF.Sqrt(Math.Max(1, passes)));
        var from = a;
        var to = b;
        for (int p = 0; p < passes; p++)
        {
            Step(from, to, new Vector2(step / w, step / h));
            (from, to) = (to, from);
        }

        return from.Texture;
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

    /// <summary>
    /// From here until <see cref="EndReplace"/>, drawing replaces what is there: the 3D picture's
    /// alpha is coverage, not transparency, and copying is cheaper than blending. Call it before
    /// binding extra textures: its flush would unbind them.
    /// </summary>
    internal static void BeginReplace()
    {
        RlGl.DrawRenderBatchActive();
        RlGl.DisableColorBlend();
    }

    internal static void EndReplace()
    {
        RlGl.DrawRenderBatchActive();
        RlGl.EnableColorBlend();
    }

    private void Step(RenderTarget from, RenderTarget to, Vector2 direction)
    {
        Rl.BeginTextureMode(to.Target);
        BeginReplace();
        Rl.BeginShaderMode(blur);
        Rl.SetShaderValue(blur, directionLoc, direction, UniformType.Vec2);
        Blit(from.Texture, from.Width, from.Height, to.Width, to.Height);
        Rl.EndShaderMode();
        EndReplace();
        Rl.EndTextureMode();
    }
}
