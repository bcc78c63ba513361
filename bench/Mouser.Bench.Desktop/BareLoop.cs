/*
 * Draws an already loaded scene through direct raylib calls, so that RenderBenchmark can set its
 * frame time beside the engine's. The constructor takes a snapshot of the renderers: tint,
 * emission and a finished model matrix for each, with one upload per distinct mesh, so later
 * changes to objects or materials are not picked up. Frame then draws the items into a scaled
 * render target, adds bloom, presents the result to the window and calls the overlay. Camera and
 * sun are kept by reference and read afresh in each frame.
 */
using System.Numerics;
using Mouser.Backends.Raylib;
using Mouser.Engine;
using Rl = Raylib_cs.Raylib;
using RlGl = Raylib_cs.Rlgl;
using RlMesh = Raylib_cs.Mesh;

namespace Mouser.Bench.Desktop;

/// <summary>
/// The baseline: the same meshes, shader, render texture, bloom and blit as the engine's
/// renderer, driven straight from arrays prepared once — no scene, no culling, no sorting.
/// </summary>
internal sealed class BareLoop : IDisposable
{
    private readonly RenderLitShader lit = new();
    private readonly RenderTarget target = new();
    private readonly BloomPass bloom = new();
    private readonly RenderComposite composite = new();
    private readonly List<GpuMesh> uploads = new();
    private readonly (RlMesh Mesh, Vector4 Tint, Vector3 Emission, Matrix4x4 Model)[] items;
    private readonly Camera camera;
    private readonly Light sun;
    private readonly Action overlay;

    /// <summary>
    /// The loaded scene must already hold a main camera and a sun, and each renderer a mesh and a
    /// material.
    /// </summary>
    public BareLoop(GameRuntime rt, Action overlay)
    {
        this.overlay = overlay;
        var world = RenderWorld.For(rt);
        camera = world.MainCamera!;
        sun = world.Sun!;
        var byMesh = new Dictionary<Mouser.Engine.Mesh, RlMesh>();
        items = world.Renderers.Select(r =>
        {
            // Renderers with the same mesh share one upload: BenchScene's 500 renderers lead to
            // five.
            if (!byMesh.TryGetValue(r.Mesh!, out var gpu))
            {
                var up = GpuMesh.Upload(r.Mesh!);
                uploads.Add(up);
                gpu = up.Parts[0][0];
                byMesh[r.Mesh!] = gpu;
            }

            var m = r.SharedMaterial!;
            // The scale negates Z in world space just as Mirror does for the camera; change one
            // without the other and the view no longer matches the items.
            return (gpu, new Vector4(m.Color.R, m.Color.G, m.Color.B, m.Color.A), new Vector3(m.EmissionColor.R, m.EmissionColor.G, m.EmissionColor.B),
                Matrix4x4.Transpose(r.WorldMatrix * Matrix4x4.CreateScale(1f, 1f, -1f)));
        }).ToArray();
    }

    public int Count => items.Length;

    public void Frame(QualityProfile q, BloomEffect effect, string? screenshot = null)
    {
        int sw = Rl.GetScreenWidth();
        int sh = Rl.GetScreenHeight();
        // A RenderScale of 0.5 makes 640×360 of a 1280×720 window; the lower bound of 1 prevents
        // an empty target.
        int w = Math.Max(1, (int)MathF.Round(sw * q.RenderScale));
        int h = Math.Max(1, (int)MathF.Round(sh * q.RenderScale));
        Rl.BeginDrawing();
        target.Ensure(w, h);
        Rl.BeginTextureMode(target.Target);
        Rl.ClearBackground(new Raylib_cs.Color(250, 222, 186, 255));
        Rl.DrawRectangleGradientV(0, 0, w, h / 2, new Raylib_cs.Color(112, 164, 222, 255), new Raylib_cs.Color(250, 222, 186, 255));

        // Flushes the batched gradient while the 2D matrices still apply; otherwise it would be
        // drawn with the camera's matrices set below.
        RlGl.DrawRenderBatchActive();
        var proj = RlGl.GetMatrixProjection();
        var view = RlGl.GetMatrixModelview();
        var t = camera.Transform;
        var eye = Mirror(t.Position);
        RlGl.SetMatrixProjection(Raylib_cs.Raymath.MatrixPerspective(MathUtil.DegToRad(camera.FieldOfView), w / (float)h, camera.NearClip, camera.FarClip));
        RlGl.SetMatrixModelView(Raylib_cs.Raymath.MatrixLookAt(eye, Mirror(t.Position + t.Forward), Mirror(t.Up)));
        RlGl.EnableDepthTest();
        // Negating Z reverses the winding of the triangles, so the culled side is switched for the
        // items and switched back after the loop.
        RlGl.SetCullFace(0);
        lit.SetLight(sun.Direction, sun.Color, RenderSettings.DefaultAmbientSky, RenderSettings.DefaultAmbientGround);
        RlGl.DisableColorBlend();
        var white = GpuTextures.White;
        foreach (var (mesh, tint, emission, model) in items)
        {
            lit.DrawRaw(mesh, tint, emission, model, white);
        }

        RlGl.EnableColorBlend();
        RlGl.SetCullFace(1);
        RlGl.SetMatrixProjection(proj);
        RlGl.SetMatrixModelView(view);
        RlGl.DisableDepthTest();
        Rl.EndTextureMode();

        Raylib_cs.Texture2D? glow = q.BloomAvailable ? bloom.Run(target.Texture, w, h, q.BloomScale, q.BloomBlurPasses, effect.Threshold, effect.Spread) : null;
        composite.Present(target.Texture, w, h, sw, sh, glow, effect.Intensity, q.Antialias);
        // Runs after the composite, so the overlay has window resolution and no bloom, and before
        // the screenshot, so it is in the picture.
        overlay();
        if (screenshot is not null)
        {
            BenchWindow.Shoot(screenshot);
        }

        Rl.EndDrawing();
    }

    /// <summary>
    /// Call it while the window is still open; RenderBenchmark does so by declaring the loop after
    /// the window, as using variables are disposed in reverse order.
    /// </summary>
    public void Dispose()
    {
        foreach (var u in uploads)
        {
            u.Unload();
        }

        lit.Dispose();
        target.Dispose();
        bloom.Dispose();
        composite.Dispose();
    }

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);
}
