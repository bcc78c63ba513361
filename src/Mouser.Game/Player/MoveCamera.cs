using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>A free camera for looking round a scene: the stick slides it along the world's axes and the first button lifts it.</summary>
public class MoveCamera : Behaviour
{
    public float speed = 3f;

    public float ZoomSpeed = 3f;

    protected override void LateUpdate()
    {
        float h = Input.GetAxis(InputNames.Horizontal);
        float v = Input.GetAxis(InputNames.Vertical);
        float lift = Input.GetAxis(InputNames.Fire1);
        if (lift == 0f && Input.GetButton(InputNames.Fire1))
        {
            // The button read as an axis: 1 while held.
            lift = 1f;
        }

        float dt = Time.DeltaTime;
        Transform.Position += -Vector3.UnitX * v * speed * dt;
        Transform.Position += Vector3.UnitZ * h * speed * dt;
        Transform.Position += Vector3.UnitY * lift * ZoomSpeed * dt;
    }
}
