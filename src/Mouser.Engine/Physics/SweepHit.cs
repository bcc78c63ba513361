using System.Numerics;

namespace Mouser.Engine;

/// <summary>Where a controller's sweep first met a collider: the surface point and its normal, facing the controller.</summary>
internal readonly record struct SweepHit(Collider Collider, Vector3 Point, Vector3 Normal);
