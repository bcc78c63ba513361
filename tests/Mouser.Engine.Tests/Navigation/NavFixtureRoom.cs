using System.Numerics;
using Mouser.Engine;

namespace Mouser.Engine.Tests;

/// <summary>
/// A small two-floor house as static solids: room A (x 0–5) with a table, a wall with a
/// one-metre doorway (z 2.5–3.5) into room B (x 5–10), stairs in room B rising along +X to an
/// upper floor over room B, and a closet beyond the east wall with no way in.
/// </summary>
internal static class NavFixtureRoom
{
    public const float UpperFloor = 3f;

    public static readonly Vector3 TableCentre = new(2f, 0f, 3f);

    public static readonly Vector3 ClosetCentre = new(11.6f, 0f, 1.5f);

    public static List<NavSolid> Solids()
    {
        var s = new List<NavSolid>();
        void Box(float x0, float y0, float z0, float x1, float y1, float z1) =>
            s.Add(NavSolid.Box(new Vector3(x0 + x1, y0 + y1, z0 + z1) / 2f, new Vector3(x1 - x0, y1 - y0, z1 - z0)));

        Box(0f, -0.2f, 0f, 10f, 0f, 6f);            // ground floor
        Box(-0.2f, 0f, -0.2f, 0f, 6f, 6.2f);        // outer walls
        Box(10f, 0f, -0.2f, 10.2f, 6f, 6.2f);
        Box(0f, 0f, -0.2f, 10f, 6f, 0f);
        Box(0f, 0f, 6f, 10f, 6f, 6.2f);
        Box(4.93f, 0f, 0f, 5.07f, 2.8f, 2.5f);      // the wall between the rooms, door at z 2.5–3.5
        Box(4.93f, 0f, 3.5f, 5.07f, 2.8f, 6f);
        Box(4.93f, 2.1f, 2.5f, 5.07f, 2.8f, 3.5f);  // over the door
        Box(1.2f, 0.72f, 2.55f, 2.8f, 0.77f, 3.45f); // table top and legs
        foreach (var (lx, lz) in new[] { (1.25f, 2.6f), (2.7f, 2.6f), (1.25f, 3.35f), (2.7f, 3.35f) })
        {
            Box(lx, 0f, lz, lx + 0.05f, 0.72f, lz + 0.05f);
        }

        for (int i = 0; i < 15; i++)
        {
            Box(6f + 0.2f * i, 0f, 0.2f, 6f + 0.2f * (i + 1), 0.2f * (i + 1), 1.2f); // stairs
        }

        Box(5.07f, 2.8f, 1.3f, 10f, UpperFloor, 6f); // upper floor, open over the stairs
        Box(9f, 2.8f, 0f, 10f, UpperFloor, 1.3f);    // landing at the top

        Box(10.2f, -0.2f, 0f, 13f, 0f, 3f);          // the closet: a floor walled all round
        Box(13f, 0f, -0.2f, 13.2f, 2.8f, 3.2f);
        Box(10.2f, 0f, -0.2f, 13f, 2.8f, 0f);
        Box(10.2f, 0f, 3f, 13f, 2.8f, 3.2f);
        return s;
    }

    public static NavMesh Person() => NavMeshBaker.Bake(Solids(), NavAgentSettings.Humanoid);
}
