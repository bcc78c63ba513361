namespace Mouser.Game;

/// <summary>The touch set-up's camera button: it keeps the step in its flags and leaves the camera itself to <see cref="CamHandledStandalone"/>.</summary>
public class CamHandledAndroidIphone : CameraStepCycle
{
    public void LerpCameraAndroidIphoneFtn() => Step();
}
