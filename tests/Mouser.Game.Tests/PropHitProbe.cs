using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>Put on the cat: counts what the engine reports about one prop, shoves and sensor entries apart.</summary>
public sealed class PropHitProbe : Behaviour
{
    public SceneObject? Target { get; set; }

    public int Shoves { get; private set; }

    public int FromAbove { get; private set; }

    public int SensorEntries { get; private set; }

    protected override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        if (hit.SceneObject != Target)
        {
            return;
        }

        if (hit.MoveDirection.Y < PushObjects.SteepDownward)
        {
            FromAbove++;
        }
        else
        {
            Shoves++;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject == Target)
        {
            SensorEntries++;
        }
    }
}
