namespace Mouser.Engine;

/// <summary>
/// An asynchronous scene load: the scene is built at the end of the frame of the
/// request and becomes the active scene at the end of the first frame in which
/// activation is allowed.
/// </summary>
public sealed class SceneLoadOperation : IAwaitable
{
    internal SceneLoadOperation(int buildIndex)
    {
        BuildIndex = buildIndex;
    }

    public int BuildIndex { get; }

    /// <summary>0 when requested, 0.9 once built and waiting for activation, 1 when active.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>While false, the built scene waits at progress 0.9.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    internal Scene? Staged { get; set; }

    /// <summary>True when a plain load overtook this one; it is then done without having become active.</summary>
    public bool Cancelled { get; internal set; }
}
