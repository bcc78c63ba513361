using Mouser.Engine;
using Rl = Raylib_cs.Raylib;
using RlGl = Raylib_cs.Rlgl;
using RlTexture = Raylib_cs.Texture2D;

namespace Mouser.Backends.Raylib;

/// <summary>
/// Blob shadows as flat quads with a round, soft-edged picture, all in raylib's immediate
/// batch (one draw call for every shadow of the frame). Four corners a blob keep the work per
/// shadow small: a fan of rings cost far more vertices than the few pixels it covers. The
/// quality level sets the picture's detail and how soft its edge is.
/// </summary>
internal sealed class ShadowPass : IDisposable
{
    private const int Quads = 7;

    private RlTexture texture;
    private int textureSegments;
    private int textureRings;

    public void Draw(RenderFrame frame)
    {
        var blobs = frame.Shadows;
        if (blobs.Count == 0)
        {
            return;
        }

        int segments = Math.Max(6, frame.Quality.ShadowSegments);
        int rings = Math.Max(1, frame.Quality.ShadowRings);
        EnsureTexture(segments, rings);
        var colour = frame.ShadowColor;
        byte r = RenderConvert.Byte(colour.R);
        byte g = RenderConvert.Byte(colour.G);
        byte b = RenderConvert.Byte(colour.B);

        RlGl.DrawRenderBatchActive();
        RlGl.DisableBackfaceCulling();
        RlGl.DisableDepthMask();
        RlGl.EnableColorBlend();
        RlGl.SetTexture(texture.Id);
        RlGl.Begin(Quads);
        foreach (var blob in blobs)
        {
            RlGl.CheckRenderBatchLimit(4);
            byte a = RenderConvert.Byte(blob.Opacity);
            float x = blob.Center.X;
            float y = blob.Center.Y;
            float z = -blob.Center.Z;
            float s = blob.Radius;
            RlGl.Color4ub(r, g, b, a);
            Corner(0f, 0f, x - s, y, z - s);
            Corner(0f, 1f, x - s, y, z + s);
            Corner(1f, 1f, x + s, y, z + s);
            Corner(1f, 0f, x + s, y, z - s);
        }

        RlGl.End();
        RlGl.SetTexture(0);
        RlGl.DrawRenderBatchActive();
        RlGl.EnableDepthMask();
        RlGl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        if (texture.Id != 0)
        {
            Rl.UnloadTexture(texture);
            texture = default;
        }
    }

    /// <summary>How dark a shadow is at a distance from its centre (0 centre, 1 rim), against its opacity.</summary>
    internal static float Falloff(float t, int rings)
    {
        if (t >= 1f)
        {
            return 0f;
        }

        if (rings == 1)
        {
            return 0.85f;
        }

        // A dark core for the first third, then a smooth fade to nothing at the rim.
        float u = Math.Clamp((t - 0.35f) / 0.65f, 0f, 1f);
        return 1f - u * u * (3f - 2f * u);
    }

    private static void Corner(float u, float v, float x, float y, float z)
    {
        RlGl.TexCoord2f(u, v);
        RlGl.Vertex3f(x, y, z);
    }

    // White with the shadow's falloff in alpha; the vertex colour brings the tint and opacity.
    private unsafe void EnsureTexture(int segments, int rings)
    {
        if (texture.Id != 0 && segments == textureSegments && rings == textureRings)
        {
            return;
        }

        Dispose();
        int size = 4 * segments;
        var image = Rl.GenImageColor(size, size, Raylib_cs.Color.Blank);
        var pixels = (Raylib_cs.Color*)image.Data;
        float half = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - half) / half;
                float dy = (y + 0.5f - half) / half;
                float t = MathF.Sqrt(dx * dx + dy * dy);

                // A hard disc still gets a one-texel soft rim, or its edge steps in the picture.
                float rim = Math.Clamp((1f - t) * half, 0f, 1f);
                pixels[y * size + x] = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, RenderConvert.Byte(Falloff(t, rings) * rim));
            }
        }

        texture = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        Rl.SetTextureFilter(texture, Raylib_cs.TextureFilter.Bilinear);
        Rl.SetTextureWrap(texture, Raylib_cs.TextureWrap.Clamp);
        textureSegments = segments;
        textureRings = rings;
    }
}
