using System.Numerics;

namespace Mouser.Engine.Tests;

/// <summary>Moves its object's character controller each frame by a speed and a fall, both per second of game time.</summary>
internal sealed class Walker : Behaviour
{
    public Vector3 Speed { get; set; }

    /// <summary>Downward speed, as the game presses a grounded cat to the ground.</summary>
    public float Fall { get; set; } = 1f;

    public CollisionFlags LastFlags { get; private set; }

    protected internal override void Update()
    {
        var controller = GetComponent<CharacterController>()!;
        LastFlags = controller.Move((Speed - new Vector3(0f, Fall, 0f)) * Time.DeltaTime);
    }
}
