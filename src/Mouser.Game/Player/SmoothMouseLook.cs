using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Looks round with the mouse, smoothed over the last steps: the object turns to the mean of
/// the recent accumulated angles rather than the latest, so a shaky hand gives a calm view.
/// </summary>
public class SmoothMouseLook : Behaviour
{
    public RotationAxes axes = RotationAxes.MouseXAndY;

    public float sensitivityX = 15f;

    public float sensitivityY = 15f;

    public float minimumX = -360f;

    public float maximumX = 360f;

    public float minimumY = -60f;

    public float maximumY = 60f;

    /// <summary>Length of the smoothing window; the window holds one value fewer than this.</summary>
    public float frameCounter = 20f;

    private float rotationX;
    private float rotationY;
    private readonly List<float> rotArrayX = new();
    private readonly List<float> rotArrayY = new();
    private float rotAverageX;
    private float rotAverageY;
    private Quaternion originalRotation = Quaternion.Identity;

    /// <summary>The smoothed turn about the vertical axis, in degrees, after clamping.</summary>
    public float AverageX => rotAverageX;

    /// <summary>The smoothed pitch, in degrees, after clamping.</summary>
    public float AverageY => rotAverageY;

    public static float ClampAngle(float angle, float min, float max) => MathUtil.Clamp(angle % 360f, min, max);

    protected override void Start()
    {
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.FreezeRotation = true;
        }

        originalRotation = Transform.LocalRotation;
    }

    protected override void FixedUpdate()
    {
        bool useX = axes is RotationAxes.MouseXAndY or RotationAxes.MouseX;
        bool useY = axes != RotationAxes.MouseX;
        if (useX)
        {
            rotAverageX = 0f;
            rotationX += Input.GetAxis(InputNames.MouseX) * sensitivityX;
            rotAverageX = Smooth(rotArrayX, rotationX);
            rotAverageX = ClampAngle(rotAverageX, minimumX, maximumX);
        }

        if (useY)
        {
            rotAverageY = 0f;
            rotationY += Input.GetAxis(InputNames.MouseY) * sensitivityY;
            rotAverageY = Smooth(rotArrayY, rotationY);
            rotAverageY = ClampAngle(rotAverageY, minimumY, maximumY);
        }

        var turn = originalRotation;
        if (useX)
        {
            turn *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotAverageX * MathUtil.Deg2Rad);
        }

        if (useY)
        {
            turn *= Quaternion.CreateFromAxisAngle(-Vector3.UnitX, rotAverageY * MathUtil.Deg2Rad);
        }

        Transform.LocalRotation = turn;
    }

    private float Smooth(List<float> recent, float angle)
    {
        recent.Add(angle);
        if (recent.Count >= frameCounter)
        {
            recent.RemoveAt(0);
        }

        float sum = 0f;
        foreach (float a in recent)
        {
            sum += a;
        }

        return sum / recent.Count;
    }
}
