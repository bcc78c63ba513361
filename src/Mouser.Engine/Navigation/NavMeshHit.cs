using System.Numerics;

namespace Mouser.Engine;

/// <summary>A point on the mesh found by a query, and how far it lies from where the query asked.</summary>
public readonly record struct NavMeshHit(Vector3 Position, float Distance);
