namespace Mouser.Engine;

/// <summary>The transform value a curve ends up writing; Euler and quaternion curves share one.</summary>
internal enum AnimationChannel
{
    Position,
    Rotation,
    Scale,
}
