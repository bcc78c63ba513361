namespace Mouser.Engine;

/// <summary>A shape that takes part in contacts and trigger overlaps.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    public bool ColliderEnabled { get; set; } = true;
}
