using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The camera distance on the C key (and the on-screen camera button, which presses C): glides the follow camera between three distances.</summary>
public class CamHandledStandalone : CameraStepCycle
{
    public ThirdPersonCamera? cameraStandalone;

    public void LerpCameraStandaloneFtn() => Step();

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.C))
        {
            LerpCameraStandaloneFtn();
        }

        if (cameraStandalone is null)
        {
            return;
        }

        float t = Time.DeltaTime * 3f;
        if (LerpCameraFar)
        {
            Blend(2.2f, 0.7f, t);
        }

        if (LerpCameraMed)
        {
            Blend(1.6f, 0.45f, t);
        }

        if (LerpCameraClose)
        {
            Blend(1.0f, 0.2f, t);
        }
    }

    private void Blend(float distance, float height, float t)
    {
        var cam = cameraStandalone!;
        cam.distance = MathUtil.Lerp(cam.distance, distance, t);
        cam.height = MathUtil.Lerp(cam.height, height, t);
    }
}
