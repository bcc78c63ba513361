using Mouser.Engine;
using RlGl = Raylib_cs.Rlgl;

namespace Mouser.Backends.Raylib;

/// <summary>
/// Blob shadows as fans of triangles whose alpha falls from the centre to the rim, all in
/// raylib's immediate batch (one draw call for every shadow of the frame). The quality level
/// sets the outline's corners and how many rings soften the edge.
/// </summary>
internal static class ShadowPass
{
    private const int Triangles = 4;

    public static void Draw(RenderFrame frame)
    {
        var blobs = frame.Shadows;
        if (blobs.Count == 0)
        {
            return;
        }

        int segments = Math.Max(6, frame.Quality.ShadowSegments);
        int rings = Math.Max(1, frame.Quality.ShadowRings);
        var colour = frame.ShadowColor;
        byte r = RenderConvert.Byte(colour.R);
        byte g = RenderConvert.Byte(colour.G);
        byte b = RenderConvert.Byte(colour.B);

        RlGl.DrawRenderBatchActive();
        RlGl.DisableBackfaceCulling();
        RlGl.DisableDepthMask();
        RlGl.EnableColorBlend();
        foreach (var blob in blobs)
        {
            RlGl.CheckRenderBatchLimit(segments * (2 * rings - 1) * 3);
            RlGl.Begin(Triangles);
            for (int k = 0; k < rings; k++)
            {
                float t0 = k / (float)rings;
                float t1 = (k + 1) / (float)rings;
                byte a0 = Alpha(blob.Opacity, t0, rings);
                byte a1 = Alpha(blob.Opacity, t1, rings);
                for (int j = 0; j < segments; j++)
                {
                    float p0 = MathF.Tau * j / segments;
                    float p1 = MathF.Tau * (j + 1) / segments;
                    if (k == 0)
                    {
                        Vertex(blob, 0f, 0f, r, g, b, a0);
                        Vertex(blob, t1, p0, r, g, b, a1);
                        Vertex(blob, t1, p1, r, g, b, a1);
                    }
                    else
                    {
                        Vertex(blob, t0, p0, r, g, b, a0);
                        Vertex(blob, t1, p0, r, g, b, a1);
                        Vertex(blob, t1, p1, r, g, b, a1);
                        Vertex(blob, t0, p0, r, g, b, a0);
                        Vertex(blob, t1, p1, r, g, b, a1);
                        Vertex(blob, t0, p1, r, g, b, a0);
                    }
                }
            }

            RlGl.End();
        }

        RlGl.DrawRenderBatchActive();
        RlGl.EnableDepthMask();
        RlGl.EnableBackfaceCulling();
    }

    // One ring is a hard disc; more rings sample the soft edge more finely.
    private static byte Alpha(float opacity, float t, int rings)
    {
        if (rings == 1)
        {
            return RenderConvert.Byte(opacity * 0.85f);
        }

        // A dark core for the first third, then a smooth fade to nothing at the rim.
        float u = Math.Clamp((t - 0.35f) / 0.65f, 0f, 1f);
        float fade = 1f - u * u * (3f - 2f * u);
        return RenderConvert.Byte(opacity * fade);
    }

    private static void Vertex(ShadowBlob blob, float t, float phi, byte r, byte g, byte b, byte a)
    {
        float x = blob.Center.X + MathF.Sin(phi) * blob.Radius * t;
        float z = blob.Center.Z + MathF.Cos(phi) * blob.Radius * t;
        RlGl.Color4ub(r, g, b, a);
        RlGl.Vertex3f(x, blob.Center.Y, -z);
    }
}
