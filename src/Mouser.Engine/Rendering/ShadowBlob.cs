using System.Numerics;

namespace Mouser.Engine;

/// <summary>One blob shadow to draw this frame: its centre on the ground, its radius and darkness.</summary>
public readonly record struct ShadowBlob(Vector3 Center, float Radius, float Opacity);
