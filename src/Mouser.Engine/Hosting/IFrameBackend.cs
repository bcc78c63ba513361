namespace Mouser.Engine;

/// <summary>
/// What the runtime needs of a platform each frame: poll the window and devices at
/// the start, draw at the end. The headless backend draws nothing but still runs the
/// GUI pass, so immediate-mode screens behave the same in tests.
/// </summary>
public interface IFrameBackend
{
    bool CloseRequested { get; }

    void BeginFrame(GameRuntime runtime);

    void Draw(GameRuntime runtime);
}
