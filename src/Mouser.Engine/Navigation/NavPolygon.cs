namespace Mouser.Engine;

/// <summary>
/// A convex piece of the mesh: a rectangle of grid cells [X0, X1) × [Z0, Z1) whose cells all
/// join their neighbours, with its portals to other polygons in the mesh's portal list.
/// </summary>
internal struct NavPolygon
{
    public int X0;
    public int Z0;
    public int X1;
    public int Z1;
    public int FirstPortal;
    public int PortalCount;
    public float Height;
}
