using System.Numerics;
using Mouser.Engine;
using Rl = Raylib_cs.Raylib;
using RlGl = Raylib_cs.Rlgl;
using RlTexture = Raylib_cs.Texture2D;

namespace Mouser.Backends.Raylib;

/// <summary>
/// Draws the main camera's view of the world (sky, opaque meshes nearest first, blob shadows,
/// blended meshes farthest first). When the picture needs a pass after it (the glow, edge
/// smoothing, a render scale below 1) it goes into an off-screen picture first, then the glow
/// when the camera's bloom is on, then onto the window; else straight into the window, which
/// saves a full-screen copy a frame.
/// What to draw is decided by the headless <see cref="RenderFrame"/>; this class only talks
/// to the GPU. Meshes and textures are uploaded when first seen and again after they change.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const int TextureSweepFrames = 600;

    // raylib's immediate-mode quads, and where the sky sits between the near (0) and far (-1)
    // ends of the flat projection: behind anything the 3D pass drew.
    private const int SkyQuads = 7;
    private const float SkyDepth = 0.99999f;

    private readonly Log log;
    private readonly RenderFrame frame = new();
    private readonly GpuMeshCache meshes = new();
    private readonly RenderTarget sceneTarget = new();
    private readonly ShadowPass shadowPass = new();
    private readonly DynamicBatcher dynamicBatcher = new();
    private RenderLitShader? lit;
    private RenderLitShader? litQuick;
    private RenderLitShader? active;
    private BloomPass? bloom;
    private RenderComposite? composite;
    private Matrix4x4 savedProjection;
    private Matrix4x4 savedModelView;
    private long frames;
    private Raylib_cs.TextureFilter sceneFilter = Raylib_cs.TextureFilter.Bilinear;
    private uint sceneFilterTexture;
    private bool reportedFailure;

    public SceneRenderer(Log log)
    {
        this.log = log;
    }

    /// <summary>What the last frame drew (for the benchmark, diagnostics and tests of the window).</summary>
    public RenderFrame LastFrame => frame;

    /// <summary>Merged meshes of small moving objects drawn last frame (each counted once in <see cref="DrawCalls"/>).</summary>
    public int DynamicBatches => dynamicBatcher.Batches;

    /// <summary>Mesh draws issued last frame (shadows and post passes not counted).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles of the mesh draws issued last frame.</summary>
    public long Triangles { get; private set; }

    public int UploadedMeshes => meshes.Count;

    /// <summary>Merge small moving meshes that share a material into one draw (on unless a comparison wants them apart).</summary>
    public bool MergeMovingMeshes { get; set; } = true;

    /// <summary>Draw straight into the window when no pass needs the picture afterwards (on unless a comparison wants the off-screen path).</summary>
    public bool DrawStraightToWindow { get; set; } = true;

    /// <summary>Copy a full-size picture to the window without filtering (on unless a comparison wants it filtered).</summary>
    public bool NearestCopy { get; set; } = true;

    /// <summary>Blend textures' smaller copies whatever the level says (null: as the level says; for comparisons).</summary>
    public bool? BlendMipmaps { get; set; }

    /// <summary>Roll the bright end off with the cheaper curve whatever the level says (null: as the level says; for comparisons).</summary>
    public bool? QuickShoulder { get; set; }

    /// <summary>See <see cref="RenderLitShader.PlainWithoutPicture"/> (for comparisons).</summary>
    public bool PlainWithoutPicture { get; set; } = true;

    /// <summary>See <see cref="RenderLitShader.LightOneSide"/> (for comparisons).</summary>
    public bool LightOneSide { get; set; } = true;

    /// <summary>True when the last frame went straight into the window, without the off-screen picture.</summary>
    public bool DrewDirect { get; private set; }

    public void Draw(GameRuntime runtime)
    {
        frames++;
        DrawCalls = 0;
        Triangles = 0;
        int sw = Math.Max(1, Rl.GetScreenWidth());
        int sh = Math.Max(1, Rl.GetScreenHeight());
        frame.Build(runtime, sw, sh);
        if (frame.Camera is not { } camera)
        {
            // Menus have no 3D camera, but what the last scene uploaded must still be freed.
            Rl.ClearBackground(new Raylib_cs.Color(18, 16, 22, 255));
            EndFrame();
            return;
        }

        if (!EnsureLoaded())
        {
            Rl.ClearBackground(RenderConvert.ToRl(camera.BackgroundColor));
            EndFrame();
            return;
        }

        var q = frame.Quality;
        int w = Math.Max(1, (int)MathF.Round(sw * q.RenderScale));
        int h = Math.Max(1, (int)MathF.Round(sh * q.RenderScale));
        DrewDirect = DrawStraightToWindow && frame.Bloom is null && !q.Antialias && w == sw && h == sh;
        if (!DrewDirect)
        {
            sceneTarget.Ensure(w, h);
            Rl.BeginTextureMode(sceneTarget.Target);
        }

        DrawBackground(camera);
        Begin3D(camera, w / (float)h);
        // The quicker roll-off's programs are made when a level first wants them.
        active = (QuickShoulder ?? !q.SmoothShoulder) ? litQuick ??= new RenderLitShader(quickShoulder: true) : lit!;
        active.PlainWithoutPicture = PlainWithoutPicture;
        active.LightOneSide = LightOneSide;
        active.SetLight(frame.LightDirection, frame.LightColor, frame.AmbientSky, frame.AmbientGround);
        DrawItems(frame.Opaque, blended: false);
        DrawSkyBehind(camera, w, h);
        BlendOver(additive: false);
        shadowPass.Draw(frame);
        DrawItems(frame.Transparent, blended: true);
        End3D();
        if (DrewDirect)
        {
            EndFrame();
            return;
        }

        Rl.EndTextureMode();

        RlTexture? glow = null;
        float intensity = 0f;
        if (frame.Bloom is { } b)
        {
            // The bright pass averages blocks of texels with filtered fetches.
            UseSceneFilter(Raylib_cs.TextureFilter.Bilinear);
            glow = bloom!.Run(sceneTarget.Texture, w, h, q.BloomScale, q.BloomBlurPasses, b.Threshold, b.Spread);
            intensity = b.Intensity;
        }

        // Copied one to one, the picture needs no filtering: a nearest fetch is a quarter of
        // a bilinear one for the software rasteriser, over every pixel of the window.
        UseSceneFilter(NearestCopy && w == sw && h == sh && !q.Antialias ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        composite!.Present(sceneTarget.Texture, w, h, sw, sh, glow, intensity, q.Antialias);
        EndFrame();
    }

    public void Dispose()
    {
        meshes.Dispose();
        sceneTarget.Dispose();
        shadowPass.Dispose();
        dynamicBatcher.Dispose();
        lit?.Dispose();
        litQuick?.Dispose();
        bloom?.Dispose();
        composite?.Dispose();
        lit = null;
        litQuick = null;
        active = null;
        bloom = null;
        composite = null;
    }

    private void UseSceneFilter(Raylib_cs.TextureFilter filter)
    {
        // A picture made again at a new size starts out filtered.
        if (filter != sceneFilter || sceneTarget.Texture.Id != sceneFilterTexture)
        {
            sceneFilter = filter;
            sceneFilterTexture = sceneTarget.Texture.Id;
            Rl.SetTextureFilter(sceneTarget.Texture, filter);
        }
    }

    /// <summary>Frees at once the GPU copies of meshes and textures the game has let go (after a collection).</summary>
    public void SweepNow()
    {
        meshes.Sweep();
        GpuTextures.Sweep();
    }

    private void EndFrame()
    {
        meshes.EndFrame();
        if (frames % TextureSweepFrames == 0)
        {
            GpuTextures.Sweep();
        }
    }

    private bool EnsureLoaded()
    {
        if (lit is not null)
        {
            return true;
        }

        lit = new RenderLitShader();
        bloom = new BloomPass();
        composite = new RenderComposite();
        if (!lit.IsReady && !reportedFailure)
        {
            reportedFailure = true;
            log.Write("the 3D shader did not compile; the world is drawn with raylib's default shader");
        }

        return true;
    }

    // Only cleared here; the sky's gradient is painted after the opaque world (see DrawSkyBehind).
    private static void DrawBackground(Camera camera)
    {
        Rl.ClearBackground(Sky(camera.ClearMode == CameraClearMode.SolidColor ? camera.BackgroundColor : camera.SkyHorizonColor));
    }

    // The sky follows the camera's pitch: the horizon colour sits where the horizon is. It is
    // painted after the opaque world at the far end of the depth range, so the software
    // rasteriser skips every pixel a wall or floor already covers (indoors, nearly all of
    // them) instead of filling the whole picture first and then covering it. It is written
    // with alpha 0 (blending off), so the glow can tell the world from the sky.
    private void DrawSkyBehind(Camera camera, int w, int h)
    {
        if (camera.ClearMode == CameraClearMode.SolidColor)
        {
            return;
        }

        var f = frame.CameraForward;
        float pitch = MathF.Atan2(f.Y, MathF.Sqrt(f.X * f.X + f.Z * f.Z));
        float tanHalf = MathF.Tan(MathUtil.DegToRad(camera.FieldOfView) * 0.5f);
        float horizonY = h * 0.5f * (1f + MathF.Tan(pitch) / tanHalf);
        if (horizonY <= 0f)
        {
            return;
        }

        var top = Sky(camera.SkyTopColor);
        var horizon = Sky(camera.SkyHorizonColor);
        float bottom = MathF.Min(horizonY, h * 2f);
        float upper = bottom - MathF.Max(h, bottom);
        RlGl.DrawRenderBatchActive();
        var projection = RlGl.GetMatrixProjection();
        var modelView = RlGl.GetMatrixModelview();
        RlGl.SetMatrixProjection(Raylib_cs.Raymath.MatrixOrtho(0, w, h, 0, 0, 1));
        RlGl.SetMatrixModelView(Matrix4x4.Identity);
        RlGl.DisableColorBlend();
        RlGl.DisableDepthMask();
        RlGl.DisableBackfaceCulling();
        RlGl.SetTexture(0);
        RlGl.Begin(SkyQuads);
        RlGl.Color4ub(top.R, top.G, top.B, top.A);
        RlGl.Vertex3f(0f, upper, -SkyDepth);
        RlGl.Color4ub(horizon.R, horizon.G, horizon.B, horizon.A);
        RlGl.Vertex3f(0f, bottom, -SkyDepth);
        RlGl.Vertex3f(w, bottom, -SkyDepth);
        RlGl.Color4ub(top.R, top.G, top.B, top.A);
        RlGl.Vertex3f(w, upper, -SkyDepth);
        RlGl.End();
        RlGl.DrawRenderBatchActive();
        RlGl.SetMatrixProjection(projection);
        RlGl.SetMatrixModelView(modelView);
        RlGl.EnableDepthMask();
        RlGl.EnableBackfaceCulling();
        RlGl.SetCullFace(CullFront);
    }

    private static Raylib_cs.Color Sky(Mouser.Engine.Color c) => RenderConvert.ToRl(c) with { A = 0 };

    // Blended surfaces mix their colour as usual but add their coverage to the alpha, so the
    // alpha stays "how much world is here" for the bloom.
    private static void BlendOver(bool additive)
    {
        RlGl.SetBlendFactorsSeparate(RenderBlend.SrcAlpha, additive ? RenderBlend.One : RenderBlend.OneMinusSrcAlpha, RenderBlend.One, RenderBlend.OneMinusSrcAlpha, RenderBlend.Add, RenderBlend.Add);
        RlGl.SetBlendMode(Raylib_cs.BlendMode.CustomSeparate);
    }

    private void Begin3D(Camera camera, float aspect)
    {
        RlGl.DrawRenderBatchActive();
        savedProjection = RlGl.GetMatrixProjection();
        savedModelView = RlGl.GetMatrixModelview();
        var eye = RenderConvert.Mirror(frame.CameraPosition);
        var target = RenderConvert.Mirror(frame.CameraPosition + frame.CameraForward);
        var up = RenderConvert.Mirror(frame.CameraUp);
        RlGl.SetMatrixProjection(Raylib_cs.Raymath.MatrixPerspective(MathUtil.DegToRad(camera.FieldOfView), aspect, camera.NearClip, camera.FarClip));
        RlGl.SetMatrixModelView(Raylib_cs.Raymath.MatrixLookAt(eye, target, up));
        RlGl.EnableDepthTest();
        RlGl.EnableDepthMask();
        RlGl.EnableBackfaceCulling();
        RlGl.SetCullFace(CullFront);
    }

    private void End3D()
    {
        RlGl.DrawRenderBatchActive();
        RlGl.SetCullFace(CullBack);
        RlGl.EnableBackfaceCulling();
        RlGl.EnableDepthMask();
        RlGl.EnableColorBlend();
        RlGl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        RlGl.SetMatrixProjection(savedProjection);
        RlGl.SetMatrixModelView(savedModelView);
        RlGl.DisableDepthTest();
    }

    private void DrawItems(IReadOnlyList<DrawItem> items, bool blended)
    {
        if (items.Count == 0)
        {
            return;
        }

        if (blended)
        {
            RlGl.EnableColorBlend();
            RlGl.DisableDepthMask();
        }
        else
        {
            // Blending costs every pixel under software rendering; opaque surfaces need none.
            RlGl.DisableColorBlend();
        }

        if (!blended)
        {
            dynamicBatcher.Build(items, MergeMovingMeshes);
        }

        bool additiveNow = false;
        BlendOver(additiveNow);
        bool culling = true;
        int cullFace = CullFront;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            int lead = blended ? -1 : dynamicBatcher.Lead(i);
            if (lead == -2)
            {
                continue;
            }

            var parts = lead >= 0 ? null : meshes.Get(item.Mesh).Parts[item.SubMesh];
            if (parts is { Count: 0 })
            {
                continue;
            }

            var m = item.Material;
            if (blended && (m.Blend == MaterialBlend.Additive) != additiveNow)
            {
                additiveNow = !additiveNow;
                BlendOver(additiveNow);
            }

            if (m.DoubleSided == culling)
            {
                culling = !m.DoubleSided;
                if (culling)
                {
                    RlGl.EnableBackfaceCulling();
                }
                else
                {
                    RlGl.DisableBackfaceCulling();
                }
            }

            // A mirroring transform turns the winding once more; merged meshes hold no mirrored members.
            int face = lead < 0 && item.World.GetDeterminant() < 0f ? CullBack : CullFront;
            if (face != cullFace)
            {
                cullFace = face;
                RlGl.SetCullFace(face);
            }

            var texture = m.Texture is { } t ? GpuTextures.Get(t, BlendMipmaps ?? frame.Quality.BlendMipmaps) : GpuTextures.White;
            if (lead >= 0)
            {
                var merged = dynamicBatcher.Mesh(lead);
                active!.DrawPlaced(merged, m, texture);
                DrawCalls++;
                Triangles += merged.TriangleCount;
                continue;
            }

            foreach (var part in parts!)
            {
                active!.Draw(part, m, item.World, texture);
                DrawCalls++;
                Triangles += part.TriangleCount;
            }
        }

        RlGl.EnableBackfaceCulling();
        RlGl.SetCullFace(CullFront);
        RlGl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        RlGl.EnableColorBlend();
        RlGl.EnableDepthMask();
    }
}
