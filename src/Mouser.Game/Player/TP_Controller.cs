using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Reads the stick and the two jump buttons, picks the cat's clip and drives the motor.
/// Keyboard, gamepad and the on-screen controls all arrive under the same axis and button
/// names, so the cat plays the same whichever the player holds.
/// </summary>
public class TP_Controller : Behaviour
{
    /// <summary>The one character controller that the motor moves.</summary>
    public static CharacterController? CharacterController_;

    public static TP_Controller? Instance;

    public Animation? PlayerAnimation;

    public AnimationClip? run;

    public AnimationClip? idle;

    public AnimationClip? jump;

    /// <summary>Kept with the scene's clips; nothing plays them.</summary>
    public AnimationClip? left;

    /// <summary>Kept with the scene's clips; nothing plays them.</summary>
    public AnimationClip? right;

    public float deadZone;

    /// <summary>While true the cat takes no orders (the mission is over); gravity still holds it.</summary>
    public bool controlsStopped;

    protected override void Awake()
    {
        CharacterController_ = GetComponent<CharacterController>();
        Instance = this;
        PlayerAnimation = GetComponent<Animation>();
    }

    protected override void Update()
    {
        Log.Write("IsGrounded" + (Grounded ? "True" : "False"));
        if (Camera.MainOf(Runtime) is null)
        {
            return;
        }

        GetLocomotionInput();
        HandleActionInput();
        var motor = TP_Motor.Instance;
        if (motor is not null)
        {
            motor.RotateTowardsMoveDirection();
            motor.ProcessMotion();
        }
    }

    public void GetLocomotionInput()
    {
        var motor = TP_Motor.Instance;
        if (motor is null)
        {
            return;
        }

        deadZone = 0.3f;
        motor.VerticalVelocity = motor.MoveVector.Y;
        var move = System.Numerics.Vector3.Zero;
        float vertical = controlsStopped ? 0f : Input.GetAxis(InputNames.Vertical);
        float horizontal = controlsStopped ? 0f : Input.GetAxis(InputNames.Horizontal);
        if (vertical > deadZone || vertical < -deadZone)
        {
            move.Z += vertical;
        }

        if (horizontal > deadZone || horizontal < -deadZone)
        {
            move.X += horizontal;
        }

        motor.MoveVector = move;

        if (Grounded)
        {
            // The clip follows the raw forward axis alone: sideways-only input stands idle, and a
            // forward nudge inside the dead zone already runs on the spot.
            if (vertical == 0f)
            {
                CrossFade(idle);
            }
            else
            {
                SetSpeed(run, 1.7f);
                CrossFade(run);
            }
        }
    }

    public void HandleActionInput()
    {
        if (controlsStopped)
        {
            return;
        }

        if (Input.GetButton(InputNames.Jump))
        {
            SetSpeed(jump, 1f);
            CrossFade(jump);
            Jump1();
        }

        if (Input.GetButton(InputNames.Fire1))
        {
            SetSpeed(jump, 1f);
            CrossFade(jump);
            Jump2();
        }
    }

    public void Jump1() => TP_Motor.Instance?.Jump(3.5f);

    public void Jump2() => TP_Motor.Instance?.Jump(6f);

    private static bool Grounded => CharacterController_ is { } c && c.IsGrounded;

    private void CrossFade(AnimationClip? clip)
    {
        if (clip is not null && PlayerAnimation is not null)
        {
            PlayerAnimation.CrossFade(clip.Name, 0.3f, PlayMode.StopAll);
        }
    }

    private void SetSpeed(AnimationClip? clip, float speed)
    {
        if (clip is not null && PlayerAnimation is not null && PlayerAnimation.TryGetState(clip.Name, out var state))
        {
            state.Speed = speed;
        }
    }
}
