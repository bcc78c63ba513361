using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Turns its object to face a camera whenever something passes through its volume.</summary>
public class CubeCheck : Behaviour
{
    public Transform? cameraMy;

    protected override void OnTriggerEnter(Collider other)
    {
        if (cameraMy is not null)
        {
            Transform.LookAt(cameraMy);
        }
    }
}
