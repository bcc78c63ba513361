using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// A view into the world from its object's place, looking along the object's forward (+Z).
/// The window shows the main camera: the first enabled one tagged "MainCamera" or marked
/// <see cref="IsMain"/>. Screen positions are pixels from the top-left corner of the
/// window, the way the GUI pass places things.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Counts as the main camera even without the tag.</summary>
    public bool IsMain { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 400f;

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.SkyGradient;

    public Color BackgroundColor { get; set; } = Color.FromBytes(48, 44, 52);

    public Color SkyTopColor { get; set; } = Color.FromBytes(112, 164, 222);

    public Color SkyHorizonColor { get; set; } = Color.FromBytes(250, 222, 186);

    /// <summary>The main camera of the runtime running on this thread, or null.</summary>
    public static Camera? Main => GameRuntime.Current is { } rt ? RenderWorld.For(rt).MainCamera : null;

    /// <summary>The window's width over its height.</summary>
    public float Aspect
    {
        get
        {
            var s = Device.Screen;
            return s.Height > 0 ? s.Width / (float)s.Height : 1f;
        }
    }

    public static Camera? MainOf(GameRuntime runtime) => RenderWorld.For(runtime).MainCamera;

    /// <summary>World to camera space: +X right, +Y up, +Z straight ahead (left-handed, like the world).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>Camera space to clip space for this aspect (depth 0 at the near plane, 1 at the far one).</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) => Perspective(FieldOfView, aspect, NearClip, FarClip);

    /// <summary>A left-handed perspective projection in row-vector form.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float ys = 1f / MathF.Tan(MathUtil.DegToRad(fovDegrees) * 0.5f);
        float xs = ys / aspect;
        float q = far / (far - near);
        return new Matrix4x4(
            xs, 0, 0, 0,
            0, ys, 0, 0,
            0, 0, q, 1,
            0, 0, -q * near, 0);
    }

    /// <summary>
    /// Where a world point shows in the window: x and y in pixels from the top-left corner,
    /// z the distance in front of the camera (negative behind it, where x and y mean nothing).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = Device.Screen;
        return WorldToScreenPoint(world, s.Width, s.Height);
    }

    public Vector3 WorldToScreenPoint(Vector3 world, float screenWidth, float screenHeight)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float tan = MathF.Tan(MathUtil.DegToRad(FieldOfView) * 0.5f);
        float aspect = screenHeight > 0 ? screenWidth / screenHeight : 1f;
        float depth = local.Z;
        float d = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        float ndcX = local.X / (d * tan * aspect);
        float ndcY = local.Y / (d * tan);
        return new Vector3((ndcX + 1f) * 0.5f * screenWidth, (1f - ndcY) * 0.5f * screenHeight, depth);
    }

    /// <summary>The ray from the camera through a window pixel (from the top-left corner), starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var s = Device.Screen;
        return ScreenPointToRay(screen, s.Width, s.Height);
    }

    public Ray ScreenPointToRay(Vector2 screen, float screenWidth, float screenHeight)
    {
        float tan = MathF.Tan(MathUtil.DegToRad(FieldOfView) * 0.5f);
        float aspect = screenHeight > 0 ? screenWidth / screenHeight : 1f;
        float ndcX = screen.X / screenWidth * 2f - 1f;
        float ndcY = 1f - screen.Y / screenHeight * 2f;
        var local = new Vector3(ndcX * tan * aspect, ndcY * tan, 1f);
        var dir = Vector3.Transform(local, Transform.Rotation);
        var origin = Transform.Position + dir * NearClip;
        return new Ray(origin, dir);
    }

    protected internal override void OnEnable() => RenderWorld.For(Runtime).Add(this);

    protected internal override void OnDisable() => RenderWorld.For(Runtime).Remove(this);
}
