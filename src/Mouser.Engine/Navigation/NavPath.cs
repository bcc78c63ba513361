using System.Numerics;

namespace Mouser.Engine;

/// <summary>A way over the mesh: its corners from the start to the end, the corners only (pulled tight round every bend).</summary>
public sealed class NavPath
{
    public NavPathStatus Status { get; internal set; }

    public List<Vector3> Corners { get; } = new();

    /// <summary>Length along the corners.</summary>
    public float Length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < Corners.Count; i++)
            {
                sum += Vector3.Distance(Corners[i - 1], Corners[i]);
            }

            return sum;
        }
    }

    internal void Clear()
    {
        Status = NavPathStatus.None;
        Corners.Clear();
    }
}
