using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The three-step camera distance that the camera button walks through: far, middle, close,
/// middle, far and so on. Each step is one flag; the component built on it decides what the
/// flags drive.
/// </summary>
public abstract class CameraStepCycle : Behaviour
{
    public bool LerpCameraFar;

    public bool LerpCameraMed;

    public bool LerpCameraClose;

    private int counter = 1;
    private bool isRight = true;
    private bool isWrong;

    /// <summary>Clears all three flags: whatever they drive stays where it is until the next press.</summary>
    public void AllVarFalse()
    {
        LerpCameraFar = false;
        LerpCameraMed = false;
        LerpCameraClose = false;
    }

    protected override void Start()
    {
        counter = 3;
        SetFlags();
    }

    /// <summary>One press of the camera button.</summary>
    protected void Step()
    {
        if (counter == 1)
        {
            isRight = true;
            isWrong = false;
            counter = 2;
        }
        else if (counter == 3)
        {
            isRight = false;
            isWrong = true;
        }
        else if (isRight)
        {
            counter += 1;
        }

        if (isWrong)
        {
            counter -= 1;
        }

        Log.Write("CounterKey" + counter.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetFlags();
    }

    private void SetFlags()
    {
        LerpCameraFar = counter == 3;
        LerpCameraMed = counter == 2;
        LerpCameraClose = counter == 1;
    }
}
