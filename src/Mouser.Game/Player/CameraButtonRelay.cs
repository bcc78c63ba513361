using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The on-screen camera button presses C, which steps the camera itself; this passes the same
/// press to the touch set-up's step and to the icon, so all three stay on one step.
/// </summary>
public class CameraButtonRelay : Behaviour
{
    public CamHandledAndroidIphone? touchStep;

    public SpeedHandledCat? icon;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.C))
        {
            touchStep?.LerpCameraAndroidIphoneFtn();
            icon?.LerpCameraAndroidIphoneFtn();
        }
    }
}
