using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The gameplay camera: it stays <see cref="distance"/> behind and <see cref="height"/> above
/// the cat, swings round after the cat's facing and rises and sinks after it smoothly, and
/// looks at the cat's head. A cat running back towards the camera is watched coming, the
/// camera backing away in front of it. Walls and furniture between the cat and where the
/// camera wants to be pull it in at once, and up over the cat when there is no room behind,
/// so the view never passes through them; when the way clears it eases back out. Both
/// settings are read every frame, so the distance control can glide them.
/// </summary>
public class ThirdPersonCamera : Behaviour
{
    /// <summary>How far behind the target the camera stays, in units along the ground.</summary>
    public float distance = 2.2f;

    /// <summary>How far above the target's feet the camera stays.</summary>
    public float height = 0.7f;

    public Transform? target;

    /// <summary>How quickly the camera swings round behind a turning target (per second).</summary>
    public float rotationDamping = 2.5f;

    /// <summary>A target turned further than this from the camera's heading (degrees) is faced rather than followed round.</summary>
    public float holdAngle = 120f;

    /// <summary>How quickly the camera follows the target up and down (per second): jumps stay calm.</summary>
    public float heightDamping = 2.5f;

    /// <summary>The point looked at, and the far end of the wall test, above the target's feet.</summary>
    public float lookHeight = 0.28f;

    /// <summary>The half-width of the probe from target to camera, a little more than the near plane's.</summary>
    public float probeRadius = 0.12f;

    /// <summary>
    /// The closest the camera comes to the look point when it has the room; hemmed in closer
    /// still, it keeps out of the walls and goes in as close as it must.
    /// </summary>
    public float minDistance = 0.45f;

    /// <summary>How quickly the camera backs out again once the way behind the target is clear (per second).</summary>
    public float returnSpeed = 4f;

    /// <summary>
    /// The room kept between the camera and any surface, a little more than the near plane
    /// reaches sideways at its corners, so the view never opens inside a mesh.
    /// </summary>
    public float clearance = 0.09f;

    /// <summary>
    /// While set (the attempt is over, a panel is up) the camera keeps its heading and only
    /// follows the target about, instead of swinging round behind it.
    /// </summary>
    public bool holdHeading;

    private const int MaxPassThrough = 6;

    // Everything a ray sees, the leaves and shades that only block the view among them.
    private const int SightLayers = Physics.DefaultRaycastLayers;

    // How far above the look point a fully crowded camera climbs, as an angle over the level.
    private const float MaxRaiseDegrees = 80f;

    private const int RaiseSteps = 4;

    // The closest of all, for a cat squeezed into a gap: inside the cat rather than the wall.
    private const float HemmedIn = 0.08f;

    private bool placed;
    private float yaw;
    private float cameraHeight;
    private float reach = float.PositiveInfinity;
    private float raise;

    protected override void OnEnable() => placed = false;

    protected override void LateUpdate() => Follow(Time.DeltaTime);

    private void Follow(float dt)
    {
        // While time stands still the camera does too: the view the player paused on stays.
        if (target is null || (placed && dt <= 0f))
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
            // A cat that turns to run back towards the camera is watched coming, not chased round:
            // swinging behind it would turn "back" into an endless spin. Once the camera has
            // backed into something it swings round after all, to where there is room. Once play
            // has stopped it keeps the angle it stopped on.
            if (!holdHeading && (raise > 0.3f || MathF.Abs(MathUtil.DeltaAngle(yaw, HeadingYaw(wantedYaw))) <= holdAngle))
            {
                yaw = MathUtil.LerpAngle(yaw, wantedYaw, rotationDamping * dt);
            }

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

        // Crowded from behind (a wall, the back of the sofa), the camera climbs until it finds
        // room, so that it looks down over the cat rather than into the back of its head.
        float wantedRaise = RoomyRaise(look, dir, full);
        raise = !placed || wantedRaise > raise ? wantedRaise : MathF.Max(wantedRaise, raise - returnSpeed * 0.25f * dt);
        dir = Raised(dir, raise);
        float clear = ClearDistance(look, dir, full);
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

        reach = Clear(look, dir, reach);
        Transform.Position = look + dir * reach;
        Transform.LookAt(look);
        placed = true;
    }

    // The rays see past a post or a table edge that slips between them: before the camera
    // settles, the spot itself must be out of every solid, else it comes closer in until it is.
    // Coarse steps in, then a few halvings back out towards the last spot found inside, so the
    // camera comes to rest at the edge of the room rather than a step short of it.
    private float Clear(Vector3 look, Vector3 dir, float at)
    {
        float step = MathF.Max(0.02f, clearance * 0.5f);
        float inside = at;
        while (at > HemmedIn && Inside(look + dir * at))
        {
            inside = at;
            at = MathF.Max(HemmedIn, at - step);
        }

        for (int i = 0; i < 3 && inside > at; i++)
        {
            float mid = (at + inside) * 0.5f;
            if (Inside(look + dir * mid))
            {
                inside = mid;
            }
            else
            {
                at = mid;
            }
        }

        return at;
    }

    private bool Inside(Vector3 point)
    {
        foreach (var c in Physics.OverlapSphere(point, clearance, SightLayers, QueryTriggerInteraction.Ignore))
        {
            if (IsStatic(c))
            {
                return true;
            }
        }

        return false;
    }

    // Where the cat is turning to, when it has a motor that says so; else where it faces. Asking
    // the motor rather than the facing keeps the camera from starting a swing the cat is about
    // to finish the other way round.
    private float HeadingYaw(float facingYaw)
    {
        if (target?.SceneObject.GetComponent<TP_Motor>() is { } motor && motor.Rotation.LengthSquared() > 1e-6f)
        {
            return MathUtil.ToEuler(motor.Rotation).Y;
        }

        return facingYaw;
    }

    // The least climb (0 none, 1 the steepest) with nearly the full distance clear; failing
    // that, the one with the most room.
    private float RoomyRaise(Vector3 look, Vector3 dir, float full)
    {
        float best = 0f;
        float bestClear = -1f;
        for (int k = 0; k <= RaiseSteps; k++)
        {
            float amount = k / (float)RaiseSteps;
            float clear = ClearDistance(look, Raised(dir, amount), full);
            if (clear >= full * 0.85f)
            {
                return amount;
            }

            if (clear > bestClear + 0.05f)
            {
                best = amount;
                bestClear = clear;
            }
        }

        return best;
    }

    private static Vector3 Raised(Vector3 dir, float amount)
    {
        float pitch = MathF.Asin(MathUtil.Clamp(dir.Y, -1f, 1f));
        float steepest = MaxRaiseDegrees * MathUtil.Deg2Rad;
        if (amount <= 0f || pitch >= steepest)
        {
            return dir;
        }

        var flat = new Vector3(dir.X, 0f, dir.Z);
        if (flat.LengthSquared() < 1e-8f)
        {
            return dir;
        }

        flat = Vector3.Normalize(flat);
        float p = pitch + (steepest - pitch) * MathUtil.Clamp01(amount);
        return flat * MathF.Cos(p) + Vector3.UnitY * MathF.Sin(p);
    }

    // The distance from the look point along dir that the camera may take: a fan of rays to
    // where the corners of a small box round the camera would be, against static geometry.
    private float ClearDistance(Vector3 look, Vector3 dir, float full)
    {
        var side = Vector3.Cross(Vector3.UnitY, dir);
        side = side.LengthSquared() < 1e-8f ? Vector3.UnitX : Vector3.Normalize(side);
        var up = Vector3.Normalize(Vector3.Cross(dir, side));
        float best = full;
        float free = float.PositiveInfinity;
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
                free = MathF.Min(free, MathF.Max(HemmedIn, hit - probeRadius));
            }
        }

        return MathF.Max(MathF.Min(minDistance, free), MathF.Min(best, full));
    }

    private float FirstStaticHit(Vector3 origin, Vector3 dir, float length)
    {
        float travelled = 0f;
        for (int i = 0; i < MaxPassThrough && travelled < length; i++)
        {
            if (!Physics.Raycast(origin + dir * travelled, dir, out var hit, length - travelled, SightLayers, QueryTriggerInteraction.Ignore))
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
