using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Puts its object at one of a few start points, picked at random when it first appears.</summary>
public class CatPositions : Behaviour
{
    public Vector3[] positions = Array.Empty<Vector3>();

    protected override void Start()
    {
        if (positions.Length == 0)
        {
            return;
        }

        int i = Device.Random.Range(0, positions.Length);
        Transform.Position = positions[i];
    }
}
