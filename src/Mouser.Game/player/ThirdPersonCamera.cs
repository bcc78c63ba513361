using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The gameplay camera: it stays <see cref="distance"/> behind and <see cref="height"/> above
/// the cat, swings round after the cat's facing and rises and sinks after it smoothly, and
/// looks at the cat's head. Walls and furniture between the cat and where the camera wants to
/// be pull it in at once, so the view never passes through them; when the way clears it eases
/// back out. Both settings are read every frame, so the distance control can glide them.
/// </summary>
public class ThirdPersonCamera : Behaviour
{
    /// <summary>How far behind the target the camera stays, in units along the ground.</summary>
    public float distance = 2.2f;

    /// <summary>How far above the target's feet the camera stays.</summary>
    public float height = 0.7f;

    public Transform? target;

    /// <summary>How quickly the camera swings round behind a turning target (per second).</summary>
    public float rotationDamping = 3f;

    /// <summary>How quickly the camera follows the target up and down (per second): jumps stay calm.</summary>
    public float heightDamping = 2.5f;

    /// <summary>The point looked at, and the far end of the wall test, above the target's feet.</summary>
    public float lookHeight = 0.28f;

    /// <summary>The half-width of the probe from target to camera, a little more than the near plane's.</summary>
    public float probeRadius = 0.12f;

    /// <summary>The closest the camera is pulled in towards the target.</summary>
    public float minDistance = 0.25f;

    /// <summary>How quickly the camera backs out again once the way behind the target is clear (per second).</summary>
    public float returnSpeed = 4f;

    private const int MaxPassThrough = 6;

    private bool placed;
    private float yaw;
    private float cameraHeight;
    private float reach = float.PositiveInfinity;

    /// <summary>How far from the look point the camera stood last frame; less than wanted while something is in the way.</summary>
    public float CurrentReach => reach;

    /// <summary>Jumps straight to the resting place behind the target, as when the scene starts.</summary>
    public void SnapToTarget()
    {
        placed = false;
        Follow(0f);
    }

    protected override void OnEnable() => placed = false;

    protected override void LateUpdate() => Follow(Time.DeltaTime);

    private void Follow(float dt)
    {
        if (target is null)
        {
            return;
        }

        var feet = target.Position;
        float wantedYaw = target.EulerAngles.Y;
        float wantedHeight = feet.Y + height;
        if (!placed)
        {
            yaw = wantedYaw;
            cameraHeight = wantedHeight;
        }
        else
        {
            yaw = MathUtil.LerpAngle(yaw, wantedYaw, rotationDamping * dt);
            cameraHeight = MathUtil.Lerp(cameraHeight, wantedHeight, heightDamping * dt);
        }

        var look = feet + new Vector3(0f, lookHeight, 0f);
        var back = Vector3.Transform(new Vector3(0f, 0f, -distance), MathUtil.FromEuler(0f, yaw, 0f));
        var wanted = new Vector3(feet.X + back.X, cameraHeight, feet.Z + back.Z);
        var toCamera = wanted - look;
        float full = toCamera.Length();
        if (full < 1e-4f)
        {
            Transform.Position = wanted;
            placed = true;
            return;
        }

        var dir = toCamera / full;
        float clear = full;
        if (!placed || clear < reach)
        {
            // Pulled in at once: a camera that eased in would show the inside of the wall.
            reach = clear;
        }
        else
        {
            // Backs out quickly at first and slows near the end, with a floor so it arrives.
            float step = MathF.Max((clear - reach) * MathUtil.Clamp01(returnSpeed * dt), 0.3f * dt);
            reach = MathF.Min(clear, reach + step);
        }

        Transform.Position = look + dir * reach;
        Transform.LookAt(look);
        placed = true;
    }

    // The distance from the look point along dir that the camera may take: a fan of rays to
    // where the corners of a small box round the camera would be, against static geometry.
    private float ClearDistance(Vector3 look, Vector3 dir, float full)
    {
        var side = Vector3.Cross(Vector3.UnitY, dir);
        side = side.LengthSquared() < 1e-8f ? Vector3.UnitX : Vector3.Normalize(side);
        var up = Vector3.Normalize(Vector3.Cross(dir, side));
        float best = full;
        Span<Vector3> offsets = stackalloc Vector3[]
        {
            Vector3.Zero,
            side * probeRadius,
            -side * probeRadius,
            up * probeRadius,
            -up * probeRadius,
        };
        float reachWithMargin = full + probeRadius;
        foreach (var offset in offsets)
        {
            var end = look + dir * reachWithMargin + offset;
            var ray = end - look;
            float length = ray.Length();
            float hit = FirstStaticHit(look, ray / length, length);
            if (hit < length)
            {
                // Project back onto the axis and keep the probe's width clear of the surface.
                float along = hit / length * reachWithMargin - probeRadius;
                best = MathF.Min(best, along);
            }
        }

        return MathF.Max(minDistance, MathF.Min(best, full));
    }

    private float FirstStaticHit(Vector3 origin, Vector3 dir, float length)
    {
        float travelled = 0f;
        for (int i = 0; i < MaxPassThrough && travelled < length; i++)
        {
            if (!Physics.Raycast(origin + dir * travelled, dir, out var hit, length - travelled, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
            {
                return float.PositiveInfinity;
            }

            if (IsStatic(hit.Collider))
            {
                return travelled + hit.Distance;
            }

            // Rats, props and the like move out of the way; the camera looks past them.
            travelled += hit.Distance + 0.01f;
        }

        return float.PositiveInfinity;
    }

    private bool IsStatic(Collider collider) =>
        collider.AttachedRigidbody is null
        && collider is not CharacterController
        && (target is null || !collider.Transform.IsChildOf(target.Root));
}
