using System.Numerics;

namespace Mouser.Engine;

/// <summary>The shared edge from one polygon into a neighbour: its two ends, in world space.</summary>
internal struct NavPortal
{
    public int From;
    public int To;
    public Vector3 A;
    public Vector3 B;

    public Vector3 Middle => (A + B) / 2f;
}
