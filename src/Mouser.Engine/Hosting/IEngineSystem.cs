namespace Mouser.Engine;

/// <summary>
/// An engine-wide service that runs at fixed points of every frame (the user-interface
/// pointer handling, animation, audio placement), independent of any scene object.
/// </summary>
public interface IEngineSystem
{
    void Run(GameRuntime runtime, FramePhase phase);
}
