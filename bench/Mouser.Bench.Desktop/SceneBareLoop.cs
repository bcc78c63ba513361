/*
 * Replays one captured frame on the GPU to give a floor for rendering cost. Capture must run
 * first: it flattens the opaque and then the transparent draw items into one list and uploads
 * meshes not met before. Frame then walks that list in order as often as it is called, setting
 * matrices, culling and blending directly through rlgl. Both share the list, the copied view and
 * light values, and a mesh cache that lives until Dispose.
 */
using System.Numerics;
using Mouser.Backends.Raylib;
using Mouser.Engine;
using Rl = Raylib_cs.Raylib;
using RlGl = Raylib_cs.Rlgl;
using RlMesh = Raylib_cs.Mesh;

namespace Mouser.Bench.Desktop;

/// <summary>
/// The real scene's baseline: what the game's last frame drew (its meshes, materials,
/// textures, light and camera, so the same pixels are covered) drawn straight from a list
/// copied once, with the same shader and, where the quality level needs them, the same
/// off-screen picture, glow and final blit. No scene, no culling, no sorting, no merging of
/// moving objects, no shadows, no interface, no simulation.
/// </summary>
internal sealed class SceneBareLoop : IDisposable
{
    private readonly RenderLitShader smoothLit = new();
    private readonly RenderLitShader quickLit = new(quickShoulder: true);
    private readonly RenderTarget target = new();
    private readonly BloomPass bloom = new();
    private readonly RenderComposite composite = new();
    private readonly Dictionary<Mouser.Engine.Mesh, GpuMesh> uploads = new();
    private readonly List<(RlMesh Mesh, Material Material, Matrix4x4 World, bool Blended)> items = new();
    private Vector3 eye;
    private Vector3 forward;
    private Vector3 up;
    private Vector3 lightDirection;
    private Mouser.Engine.Color lightColor;
    private Mouser.Engine.Color ambientSky;
    private Mouser.Engine.Color ambientGround;
    /// <summary>
    /// Null until the first Capture. The eye and its axes are copied, but field of view, clip
    /// planes and sky colour are read from this object at each Frame.
    /// </summary>
    private Camera? camera;

    /// <summary>
    /// Counts uploaded mesh parts, so it exceeds the number of captured draw items when a submesh
    /// is split into several parts.
    /// </summary>
    public int DrawCount => items.Count;

    /// <summary>Copies what the game's renderer drew in its last frame.</summary>
    public void Capture(RenderFrame frame)
    {
        items.Clear();
        camera = frame.Camera;
        eye = frame.CameraPosition;
        forward = frame.CameraForward;
        up = frame.CameraUp;
        lightDirection = frame.LightDirection;
        lightColor = frame.LightColor;
        ambientSky = frame.AmbientSky;
        ambientGround = frame.AmbientGround;
        Add(frame.Opaque, blended: false);
        Add(frame.Transparent, blended: true);
    }

    public void Frame(QualityProfile q, BloomEffect? effect)
    {
        if (camera is null)
        {
            return;
        }

        int sw = Rl.GetScreenWidth();
        int sh = Rl.GetScreenHeight();
        // Rounded, and at least one pixel: a 1280x720 window at scale 0.75 renders at 960x540.
        int w = Math.Max(1, (int)MathF.Round(sw * q.RenderScale));
        int h = Math.Max(1, (int)MathF.Round(sh * q.RenderScale));
        bool offScreen = effect is not null || q.Antialias || w != sw || h != sh;
        Rl.BeginDrawing();
        if (offScreen)
        {
            target.Ensure(w, h);
            // Point sampling suffices when target and window pixels match one to one; scaling or
            // antialiasing reads between texels.
            Rl.SetTextureFilter(target.Texture, w == sw && h == sh && !q.Antialias ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
            Rl.BeginTextureMode(target.Target);
        }

        Rl.ClearBackground(RenderColor(camera.SkyHorizonColor));
        // Flushes queued vertices before the matrices change, then saves the current ones, which
        // BeginTextureMode may just have set, for restoring below.
        RlGl.DrawRenderBatchActive();
        var proj = RlGl.GetMatrixProjection();
        var view = RlGl.GetMatrixModelview();
        RlGl.SetMatrixProjection(Raylib_cs.Raymath.MatrixPerspective(MathUtil.DegToRad(camera.FieldOfView), w / (float)h, camera.NearClip, camera.FarClip));
        RlGl.SetMatrixModelView(Raylib_cs.Raymath.MatrixLookAt(Mirror(eye), Mirror(eye + forward), Mirror(up)));
        RlGl.EnableDepthTest();
        RlGl.EnableBackfaceCulling();
        // Negating Z in the view reverses triangle winding, so front faces are culled here (0) and
        // back faces again afterwards (1).
        RlGl.SetCullFace(0);
        var lit = q.SmoothShoulder ? smoothLit : quickLit;
        lit.SetLight(lightDirection, lightColor, ambientSky, ambientGround);
        RlGl.DisableColorBlend();
        bool blending = false;
        foreach (var (mesh, material, world, blended) in items)
        {
            // Switches at most once, relying on opaque items coming first; nothing in the loop
            // turns blending back off. Blended surfaces still test depth but no longer write it.
            if (blended != blending)
            {
                blending = blended;
                RlGl.DrawRenderBatchActive();
                RlGl.EnableColorBlend();
                RlGl.DisableDepthMask();
            }

            var texture = material.Texture is { } t ? GpuTextures.Get(t, q.BlendMipmaps) : GpuTextures.White;
            lit.Draw(mesh, material, world, texture);
        }

        RlGl.DrawRenderBatchActive();
        // Depth writes must be back on before the next frame, since clearing the depth buffer
        // obeys this mask.
        RlGl.EnableDepthMask();
        RlGl.EnableColorBlend();
        RlGl.SetCullFace(1);
        RlGl.SetMatrixProjection(proj);
        RlGl.SetMatrixModelView(view);
        RlGl.DisableDepthTest();
        if (offScreen)
        {
            Rl.EndTextureMode();
            // Runs after EndTextureMode, because it reads the finished picture as a texture.
            Raylib_cs.Texture2D? glow = effect is not null ? bloom.Run(target.Texture, w, h, q.BloomScale, q.BloomBlurPasses, effect.Threshold, effect.Spread) : null;
            composite.Present(target.Texture, w, h, sw, sh, glow, effect?.Intensity ?? 0f, q.Antialias);
        }

        Rl.EndDrawing();
    }

    public void Dispose()
    {
        // The list still holds parts of these meshes, so Frame must not be called after this.
        foreach (var u in uploads.Values)
        {
            u.Unload();
        }

        smoothLit.Dispose();
        quickLit.Dispose();
        target.Dispose();
        bloom.Dispose();
        composite.Dispose();
    }

    private void Add(IReadOnlyList<DrawItem> drawn, bool blended)
    {
        foreach (var item in drawn)
        {
            if (!uploads.TryGetValue(item.Mesh, out var gpu))
            {
                gpu = GpuMesh.Upload(item.Mesh);
                uploads[item.Mesh] = gpu;
            }

            foreach (var part in gpu.Parts[item.SubMesh])
            {
                items.Add((part, item.Material, item.World, blended));
            }
        }
    }

    /// <summary>
    /// Truncates after scaling, so 0.5 gives 127, and clamps brighter values such as 1.2 to 255.
    /// Alpha is zero.
    /// </summary>
    private static Raylib_cs.Color RenderColor(Mouser.Engine.Color c) =>
        new((byte)Math.Clamp((int)(c.R * 255f), 0, 255), (byte)Math.Clamp((int)(c.G * 255f), 0, 255), (byte)Math.Clamp((int)(c.B * 255f), 0, 255), (byte)0);

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);
}
