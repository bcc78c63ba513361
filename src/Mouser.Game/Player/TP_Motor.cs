using System.Globalization;
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Turns the controller's input into the cat's motion: relative to the main camera, turned
/// towards the direction of travel, pushed off ground too steep to stand on and pulled down
/// by gravity, then handed to the character controller once a frame.
/// </summary>
public class TP_Motor : Behaviour
{
    public static TP_Motor? Instance;

    public float ForwardSpeed = 5f;

    public float BackwardSpeed = 5f;

    public float StrafingSpeed = 5f;

    public float SlideSpeed = 10f;

    public float Gravity = 10f;

    public float TerminalVelocity = 20f;

    public float JumpSpeed = 6f;

    public float Smooth = 1f;

    public float SlideThreshold = 0.6f;

    public float MaxControllableSlideMagnitude = 0.4f;

    /// <summary>
    /// The facing the cat turns towards. Left all zeros the blend towards it keeps whatever
    /// facing the cat already has, so an unset value never snaps the cat round.
    /// </summary>
    public Quaternion Rotation = default;

    public Vector3 slideDirection;

    public float VerticalVelocity { get; set; }

    public Vector3 MoveVector { get; set; }

    protected override void Awake() => Instance = this;

    public void UpdateMotor()
    {
        RotateTowardsMoveDirection();
        ProcessMotion();
    }

    public void RotateTowardsMoveDirection()
    {
        var move = MoveVector;
        bool running = Time.DeltaTime > 0f;
        if (running && (move.X != 0f || move.Z != 0f))
        {
            var cam = Camera.MainOf(Runtime);
            if (cam is not null)
            {
                Steer(cam.Transform, move);
            }
        }

        // A fixed share of the way each frame, whatever the frame rate; but not while time
        // stands still, or a stick held through the pause would spin the cat under the dialog.
        if (running)
        {
            Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, Rotation, 0.1f));
        }
        move = MoveVector;
        move.Y = Transform.Position.Y;
        if (move.Length() > 1f)
        {
            move = Vector3.Normalize(move);
        }

        MoveVector = move;
    }

    public void ProcessMotion()
    {
        ApplySlide();
        float s = MoveSpeed();
        var move = MoveVector;
        MoveVector = new Vector3(move.X * s, VerticalVelocity, move.Z * s);
        ApplyGravity();
        TP_Controller.CharacterController_?.Move(MoveVector * Time.DeltaTime);
    }

    public void ApplySlide()
    {
        if (!Grounded)
        {
            return;
        }

        slideDirection = Vector3.Zero;

        // Trigger volumes (a rat's wake-up sphere, a person's call zone) are not ground: the
        // curved top of one under the cat would otherwise push it about.
        if (Physics.Raycast(Transform.Position + Vector3.UnitY, -Vector3.UnitY, out var hit, float.PositiveInfinity, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
            && hit.Normal.Y < SlideThreshold)
        {
            slideDirection = new Vector3(hit.Normal.X, -hit.Normal.Y, hit.Normal.Z);
        }

        if (slideDirection.Length() < MaxControllableSlideMagnitude)
        {
            MoveVector += slideDirection;
        }
        else
        {
            MoveVector = slideDirection;
        }
    }

    public void ApplyGravity()
    {
        var move = MoveVector;
        if (move.Y > -TerminalVelocity)
        {
            move.Y -= Gravity * Time.DeltaTime;
        }

        if (Grounded && move.Y < -1f)
        {
            move.Y = -1f;
        }

        MoveVector = move;
    }

    public void Jump(float speed)
    {
        if (Grounded)
        {
            VerticalVelocity = speed;
        }
    }

    public void SnapAlignWithCamera()
    {
        var move = MoveVector;
        bool running = Time.DeltaTime > 0f;
        if (running && (move.X != 0f || move.Z != 0f))
        {
            var cam = Camera.MainOf(Runtime);
            if (cam is not null)
            {
                var own = Transform.EulerAngles;
                Transform.Rotation = MathUtil.FromEuler(own.X, cam.Transform.EulerAngles.Y, own.Z);
            }
        }

        move = Transform.TransformDirection(move);
        if (move.Length() > 1f)
        {
            move = Vector3.Normalize(move);
        }

        MoveVector = move;
    }

    public float MoveSpeed()
    {
        // Up on the furniture the cat is given more speed, to make up for the height that
        // takes part in the length of the input vector.
        float speed = Transform.Position.Y < 1f ? ForwardSpeed : ForwardSpeed * 2.66f;
        Log.Write("moveSpeed" + speed.ToString(CultureInfo.InvariantCulture));
        return speed;
    }

    private static bool Grounded => TP_Controller.CharacterController_ is { } c && c.IsGrounded;

    // Eight sectors of the stick, each a facing relative to the camera's yaw and a travel
    // vector along the camera's own axes. Diagonals take their length from the forward axis.
    private void Steer(Transform cam, Vector3 move)
    {
        float yaw = cam.EulerAngles.Y;
        var f = cam.Forward;
        var r = cam.Right;
        float v = Input.GetAxis(InputNames.Vertical);
        float h = Input.GetAxis(InputNames.Horizontal);
        float offset;
        Vector3 travel;
        if (move.Z > 0f)
        {
            if (move.X > 0f)
            {
                (offset, travel) = (45f, (f + r) * v);
            }
            else if (move.X < 0f)
            {
                (offset, travel) = (305f, (f - r) * v);
            }
            else
            {
                (offset, travel) = (0f, f * v);
            }
        }
        else if (move.Z < 0f)
        {
            if (move.X > 0f)
            {
                (offset, travel) = (135f, (r - f) * -v);
            }
            else if (move.X < 0f)
            {
                (offset, travel) = (225f, (-f - r) * -v);
            }
            else
            {
                (offset, travel) = (180f, f * v);
            }
        }
        else
        {
            (offset, travel) = (move.X > 0f ? 90f : 270f, r * h);
        }

        Rotation = MathUtil.FromEuler(0f, yaw + offset, 0f);
        MoveVector = travel;
    }
}
