namespace Mouser.Engine;

/// <summary>The physics world, advanced by the runtime in fixed steps of scaled time.</summary>
public interface IPhysicsSimulation
{
    /// <summary>Simulates one step and delivers the step's trigger and collision notifications.</summary>
    void Step(float deltaSeconds);
}
