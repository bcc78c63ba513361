using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>Stands in for whatever walks a path-finding rat: pushes its rigid body along at a steady speed.</summary>
public sealed class RatScriptedMover : Behaviour
{
    public Vector3 velocity;

    protected override void FixedUpdate()
    {
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = velocity;
        }
    }
}
