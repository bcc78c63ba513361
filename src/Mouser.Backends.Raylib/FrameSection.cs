namespace Mouser.Backends.Raylib;

/// <summary>The parts of a frame on the main thread, in the order they run.</summary>
public enum FrameSection
{
    /// <summary>Input, physics, behaviours and timers: everything before drawing.</summary>
    Simulation,

    /// <summary>The 3D pass and its post passes, as far as the main thread hands them over.</summary>
    World,

    /// <summary>Canvases, the GUI pass and overlays.</summary>
    Interface,

    /// <summary>Showing the picture: the wait for the rasteriser to finish, the frame-rate limit's wait.</summary>
    Present,
}
