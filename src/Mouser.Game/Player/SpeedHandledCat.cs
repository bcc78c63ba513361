using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The icon beside the camera button that shows which camera step is on.</summary>
public class SpeedHandledCat : CameraStepCycle
{
    public Texture2D? slow;

    public Texture2D? Med;

    public Texture2D? Fast;

    public Image? sprit;

    public void LerpCameraAndroidIphoneFtn() => Step();

    protected override void Update()
    {
        if (sprit is null)
        {
            return;
        }

        if (LerpCameraFar)
        {
            sprit.Texture = Med;
        }

        if (LerpCameraMed)
        {
            sprit.Texture = slow;
        }

        if (LerpCameraClose)
        {
            sprit.Texture = Fast;
        }
    }
}
