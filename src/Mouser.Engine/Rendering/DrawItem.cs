using System.Numerics;

namespace Mouser.Engine;

/// <summary>One sub-mesh to draw this frame, with its material and world matrix.</summary>
public readonly record struct DrawItem(MeshRenderer Renderer, Mesh Mesh, int SubMesh, Material Material, Matrix4x4 World, float DistanceSquared);
