namespace Mouser.Engine;

/// <summary>A capsule moved by explicit moves that slide along what they hit.</summary>
public sealed class CharacterController : Collider
{
    public float Height { get; set; } = 2f;

    public float Radius { get; set; } = 0.5f;

    public bool IsGrounded { get; internal set; }
}
