using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// What the renderer draws in one frame, worked out without touching the graphics device:
/// the view camera and its matrices, the visible sub-meshes (opaque ones nearest first, then
/// blended ones farthest first), the blob shadows, the light and whether bloom runs.
/// One instance is reused frame after frame, so building it allocates nothing once warm.
/// </summary>
public sealed class RenderFrame
{
    /// <summary>How far above its surface a shadow floats, so it never flickers into the floor.</summary>
    public const float ShadowLift = 0.015f;

    private static readonly Material FallbackMaterial = new("Missing material", Color.FromBytes(255, 0, 200));
    private static readonly Comparison<DrawItem> NearFirst = static (a, b) =>
    {
        int q = a.Material.RenderQueue.CompareTo(b.Material.RenderQueue);
        return q != 0 ? q : a.DistanceSquared.CompareTo(b.DistanceSquared);
    };

    private static readonly Comparison<DrawItem> FarFirst = static (a, b) =>
    {
        int q = a.Material.RenderQueue.CompareTo(b.Material.RenderQueue);
        return q != 0 ? q : b.DistanceSquared.CompareTo(a.DistanceSquared);
    };

    private readonly List<DrawItem> opaque = new();
    private readonly List<DrawItem> transparent = new();
    private readonly List<ShadowBlob> shadows = new();
    private readonly List<MeshRenderer> grounds = new();

    public Camera? Camera { get; private set; }

    public QualityProfile Quality { get; private set; } = QualityProfile.For(3);

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public Vector3 CameraPosition { get; private set; }

    public Vector3 CameraForward { get; private set; }

    public Vector3 CameraUp { get; private set; }

    public Matrix4x4 View { get; private set; }

    public Matrix4x4 Projection { get; private set; }

    public IReadOnlyList<DrawItem> Opaque => opaque;

    public IReadOnlyList<DrawItem> Transparent => transparent;

    public IReadOnlyList<ShadowBlob> Shadows => shadows;

    /// <summary>The light's travel direction and its colour times intensity (black without a light).</summary>
    public Vector3 LightDirection { get; private set; }

    public Color LightColor { get; private set; }

    public Color AmbientSky { get; private set; }

    public Color AmbientGround { get; private set; }

    public Color ShadowColor { get; private set; }

    /// <summary>The camera's bloom when it is enabled and the quality level allows it; else null.</summary>
    public BloomEffect? Bloom { get; private set; }

    /// <summary>Renderers left out by the view volume or the draw distance.</summary>
    public int CulledCount { get; private set; }

    public void Build(GameRuntime runtime) => Build(runtime, runtime.Device.Screen.Width, runtime.Device.Screen.Height);

    public void Build(GameRuntime runtime, int screenWidth, int screenHeight)
    {
        opaque.Clear();
        transparent.Clear();
        shadows.Clear();
        grounds.Clear();
        CulledCount = 0;
        ScreenWidth = Math.Max(1, screenWidth);
        ScreenHeight = Math.Max(1, screenHeight);
        Quality = QualityProfile.For(runtime.Device.Quality.Level);
        var world = RenderWorld.For(runtime);
        var settings = world.Settings;
        AmbientSky = settings?.AmbientSkyColor ?? RenderSettings.DefaultAmbientSky;
        AmbientGround = settings?.AmbientGroundColor ?? RenderSettings.DefaultAmbientGround;
        ShadowColor = settings?.ShadowColor ?? RenderSettings.DefaultShadowColor;
        var sun = world.Sun;
        LightDirection = sun?.Direction ?? -Vector3.UnitY;
        LightColor = sun is null ? Color.Black : Scale(sun.Color, sun.Intensity);

        var camera = world.ViewCamera;
        Camera = camera;
        Bloom = null;
        if (camera is null)
        {
            return;
        }

        var bloom = camera.GetComponent<BloomEffect>();
        if (bloom is { IsActiveAndEnabled: true } && Quality.BloomAvailable)
        {
            Bloom = bloom;
        }

        var ct = camera.Transform;
        CameraPosition = ct.Position;
        CameraForward = ct.Forward;
        CameraUp = ct.Up;
        float aspect = ScreenWidth / (float)ScreenHeight;
        View = camera.ViewMatrix;
        Projection = camera.ProjectionMatrix(aspect);
        var frustum = new Frustum(View * Projection);
        float reach = MathF.Min(camera.FarClip, Quality.DrawDistance);

        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // Shadows land on the scenery's own pieces, not on whole merged batches
            // (a batch's box reaches from the floor to the ceiling).
            if (r.IsStatic && !r.IsBatch)
            {
                grounds.Add(r);
            }

            var mesh = r.Mesh;
            if (!r.Visible || mesh is null || r.BatchedInto is not null || mesh.VertexCount == 0 || r.SceneObject.IsDestroyed)
            {
                continue;
            }

            var bounds = r.WorldBounds;
            float limit = MathF.Min(reach, r.CullDistance);
            var e = bounds.Extents;
            if (!r.IsStatic && 2f * MathF.Max(e.X, MathF.Max(e.Y, e.Z)) <= QualityProfile.SmallObjectSize)
            {
                limit = MathF.Min(limit, Quality.SmallObjectDistance);
            }

            if (bounds.DistanceTo(CameraPosition) > limit || !frustum.Intersects(bounds))
            {
                CulledCount++;
                continue;
            }

            var m = r.WorldMatrix;
            float d2 = Vector3.DistanceSquared(bounds.Center, CameraPosition);
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                if (mesh.GetTriangles(s).Length == 0)
                {
                    continue;
                }

                var material = r.MaterialFor(s) ?? FallbackMaterial;
                var item = new DrawItem(r, mesh, s, material, m, d2);
                (material.IsTransparent ? transparent : opaque).Add(item);
            }
        }

        opaque.Sort(NearFirst);
        transparent.Sort(FarFirst);
        CollectShadows(world, settings, frustum, reach);
    }

    /// <summary>The top of the highest static surface under the point, no higher than the point itself.</summary>
    public float GroundBelow(Vector3 point, float fallback)
    {
        float best = float.NegativeInfinity;
        for (int i = 0; i < grounds.Count; i++)
        {
            var b = grounds[i].WorldBounds;
            var min = b.Min;
            var max = b.Max;
            if (point.X < min.X || point.X > max.X || point.Z < min.Z || point.Z > max.Z)
            {
                continue;
            }

            // A little slack: a cat standing on the floor has its feet exactly at the floor's top.
            if (max.Y <= point.Y + 0.05f && max.Y > best)
            {
                best = max.Y;
            }
        }

        return float.IsNegativeInfinity(best) ? fallback : best;
    }

    private static Color Scale(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    private void CollectShadows(RenderWorld world, RenderSettings? settings, Frustum frustum, float reach)
    {
        float floor = settings?.GroundHeight ?? 0f;
        var blobs = world.Shadows;
        for (int i = 0; i < blobs.Count; i++)
        {
            var s = blobs[i];
            var p = s.Transform.Position + s.Offset;
            AddShadow(p, s.GroundHeight ?? GroundBelow(p, floor), s.Radius, s.Opacity, s.FadeHeight, frustum, reach);
        }

        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.CastsBlobShadow || !r.Visible || r.Mesh is null)
            {
                continue;
            }

            var b = r.WorldBounds;
            var foot = new Vector3(b.Center.X, b.Min.Y, b.Center.Z);
            float radius = MathF.Max(b.Extents.X, b.Extents.Z) * 1.1f;
            AddShadow(foot, GroundBelow(foot, floor), radius, 0.5f, 3f, frustum, reach);
        }
    }

    private void AddShadow(Vector3 above, float ground, float radius, float opacity, float fadeHeight, Frustum frustum, float reach)
    {
        float height = above.Y - ground;
        if (height < -0.05f || radius <= 0f)
        {
            return;
        }

        float rise = fadeHeight > 0f ? Math.Clamp(height / fadeHeight, 0f, 1f) : 0f;
        float alpha = opacity * (1f - rise);
        if (alpha <= 0.01f)
        {
            return;
        }

        float r = radius * (1f + 0.35f * rise);
        var centre = new Vector3(above.X, ground + ShadowLift, above.Z);
        var box = new Bounds(centre, new Vector3(r, 0.01f, r));
        if (box.DistanceTo(CameraPosition) > reach || !frustum.Intersects(box))
        {
            return;
        }

        shadows.Add(new ShadowBlob(centre, r, alpha));
    }
}
