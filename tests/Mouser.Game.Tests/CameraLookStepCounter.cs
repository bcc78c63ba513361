using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>Counts the physics steps its object has seen, so a test can stop after an exact number.</summary>
public sealed class CameraLookStepCounter : Behaviour
{
    public int Steps { get; private set; }

    protected override void FixedUpdate() => Steps++;
}
