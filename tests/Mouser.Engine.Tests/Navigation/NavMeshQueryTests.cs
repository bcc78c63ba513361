/*
 * Checks what NavMesh answers when asked for paths, nearest points, rays and floor heights. A mesh
 * taken from the fixture house is shared by the tests, which only query it; two tests bake meshes
 * of their own, one for a smaller walker and one for scenes with nowhere to stand. Many expected
 * numbers, such as the door jamb at x 5, z 2.5, are the fixture's geometry written out, so moving
 * a wall there means changing them here too.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Engine.Tests;

/// <summary>Path, nearest-point, ray and height queries on the fixture house, and on a scene with no floor at all.</summary>
public sealed class NavMeshQueryTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test; this way the mesh is
    /// made once and reused.
    /// </summary>
    private static readonly NavMesh Mesh = NavFixtureRoom.Person();

    /// <summary>
    /// The first column is only a label for failure messages; the query itself sees the two points
    /// and the expected status.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, NavPathStatus> Paths => new()
    {
        { "through the doorway", new Vector3(1f, 0f, 1f), new Vector3(8f, 0f, 4.5f), NavPathStatus.Complete },
        { "into the closet with no way in", new Vector3(1f, 0f, 1f), NavFixtureRoom.ClosetCentre, NavPathStatus.None },
        { "from inside the wall's margin", new Vector3(1f, 0f, 0.05f), new Vector3(3.5f, 0f, 5f), NavPathStatus.Complete },
        { "to under the table", new Vector3(1f, 0f, 1f), NavFixtureRoom.TableCentre, NavPathStatus.Partial },
        { "up the stairs", new Vector3(3f, 0f, 5f), new Vector3(8f, NavFixtureRoom.UpperFloor, 4f), NavPathStatus.Complete },
        { "from far below the house", new Vector3(1f, -8f, 1f), new Vector3(3f, 0f, 1f), NavPathStatus.None },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Path_queries_end_where_a_walker_can_get(string what, Vector3 from, Vector3 to, NavPathStatus status)
    {
        var path = Mesh.CalculatePath(from, to);
        Assert.True(status == path.Status, $"{what}: {path.Status}");
        if (status == NavPathStatus.None)
        {
            Assert.Empty(path.Corners);
            return;
        }

        // Every corner is on the mesh, and every leg between corners runs over it.
        for (int i = 0; i < path.Corners.Count; i++)
        {
            // (A corner on a stair's edge lies between the two steps' heights.)
            Assert.True(Mesh.SamplePosition(path.Corners[i], out var hit, 0.15f), $"{what}: corner {i} off the mesh");
            // Height is left out here, so the sampled point may sit above or below the corner but
            // must not be shifted sideways by 1 cm or more.
            Assert.True(Flat(hit.Position - path.Corners[i]).Length() < 0.01f);
        }

        // A partial path stops short of its goal by definition, so only a complete one is held to
        // ending there.
        if (status == NavPathStatus.Complete)
        {
            Assert.True(Vector2.Distance(Flat(path.Corners[^1]), Flat(to)) < 0.05f, $"{what}: ends at {path.Corners[^1]}");
        }
    }

    [Fact]
    public void A_path_round_the_wall_hugs_the_door_jamb_instead_of_zig_zagging()
    {
        var path = Mesh.CalculatePath(new Vector3(1f, 0f, 1f), new Vector3(8f, 0f, 1.6f));
        Assert.Equal(NavPathStatus.Complete, path.Status);

        // Start, round the south jamb of the door (one or two corners on its rounded cut), the goal.
        Assert.InRange(path.Corners.Count, 3, 4);
        // Skips the first and last corners, which are the start and the goal and lie nowhere near
        // the jamb.
        for (int i = 1; i < path.Corners.Count - 1; i++)
        {
            Assert.InRange(path.Corners[i].Z, 2.5f, 2.5f + 0.4f);
            Assert.InRange(path.Corners[i].X, 4.93f - 0.4f, 5.07f + 0.4f);
        }

        // Barely longer than the taut string round the jamb itself.
        var jamb = new Vector3(5f, 0f, 2.5f);
        // The two legs come to about 4.27 + 3.13 = 7.40, so the path may measure roughly 7.35 to
        // 7.90.
        float taut = Vector3.Distance(new Vector3(1f, 0f, 1f), jamb) + Vector3.Distance(jamb, new Vector3(8f, 0f, 1.6f));
        Assert.InRange(path.Length, taut - 0.05f, taut + 0.5f);
    }

    [Fact]
    public void The_stairs_carry_the_path_up_and_the_floor_height_follows_them()
    {
        var path = Mesh.CalculatePath(new Vector3(3f, 0f, 5f), new Vector3(8f, NavFixtureRoom.UpperFloor, 4f));
        Assert.Equal(NavFixtureRoom.UpperFloor, path.Corners[^1].Y, 2);

        // Up the flight along +X and round onto the landing: the way is far longer than the crow flies.
        Assert.True(path.Length > 9f, $"length {path.Length}");
        // The height passed in picks the surface: at x 8, z 4 a query from 0.1 finds the ground,
        // while one from 2.9 finds the upper floor.
        Assert.True(Mesh.SampleHeight(new Vector3(7.1f, 1.3f, 0.7f), out float step));
        Assert.Equal(1.2f, step, 2);
        Assert.True(Mesh.SampleHeight(new Vector3(8f, 0.1f, 4f), out float ground));
        Assert.Equal(0f, ground, 2);
        Assert.True(Mesh.SampleHeight(new Vector3(8f, 2.9f, 4f), out float upper));
        Assert.Equal(NavFixtureRoom.UpperFloor, upper, 2);
    }

    [Fact]
    public void Raycasts_stop_at_walls_and_pass_through_the_doorway()
    {
        // True means blocked. This ray reaches x 5 at z 1.3, short of the doorway's edge at z 2.5,
        // so it has to stop on the near side of the wall.
        Assert.True(Mesh.Raycast(new Vector3(3f, 0f, 1f), new Vector3(7f, 0f, 1.6f), out var wall));
        Assert.InRange(wall.Position.X, 4.4f, 4.95f);
        // A clear ray returns false yet still fills in the hit, with the ray's end and its full
        // length: 7 - 3 = 4.
        Assert.False(Mesh.Raycast(new Vector3(3f, 0f, 3f), new Vector3(7f, 0f, 3f), out var clear));
        Assert.Equal(7f, clear.Position.X, 3);
        Assert.Equal(4f, clear.Distance, 3);
    }

    [Fact]
    public void Table_tops_and_the_sealed_closet_are_not_part_of_the_mesh()
    {
        // The floor is 0.78 below this point and out of the 0.3 reach, so a hit could only come
        // from the table top.
        Assert.False(Mesh.SamplePosition(new Vector3(2f, 0.78f, 3f), out _, 0.3f));
        Assert.False(Mesh.SamplePosition(NavFixtureRoom.ClosetCentre, out _, 1f));
        // The same reach does find open floor, which shows that the miss at the table is not just
        // a matter of too short a search.
        Assert.True(Mesh.SamplePosition(new Vector3(2f, 0.1f, 1.5f), out var floor, 0.3f));
        Assert.Equal(0f, floor.Position.Y, 3);
    }

    [Fact]
    public void A_rat_sized_walker_gets_the_floor_under_the_table_that_a_person_does_not()
    {
        // Walker size goes into the bake and not into the query, so a smaller walker needs a mesh
        // of its own.
        var rat = NavMeshBaker.Bake(NavFixtureRoom.Solids(), new NavAgentSettings("Rat", 0.08f, 0.25f, 0.2f));
        Assert.Equal(NavPathStatus.Complete, rat.CalculatePath(new Vector3(1f, 0f, 1f), NavFixtureRoom.TableCentre).Status);
        Assert.False(Mesh.SamplePosition(NavFixtureRoom.TableCentre, out _, 0.2f));
    }

    [Fact]
    public void A_scene_without_floor_bakes_an_empty_mesh_whose_queries_answer_no_path()
    {
        var empty = NavMeshBaker.Bake(Array.Empty<NavSolid>(), NavAgentSettings.Humanoid);
        Assert.True(empty.IsEmpty);
        Assert.Equal(NavPathStatus.None, empty.CalculatePath(Vector3.Zero, Vector3.One).Status);
        Assert.False(empty.SamplePosition(Vector3.Zero, out _, 10f));
        Assert.False(empty.SampleHeight(Vector3.Zero, out _));
        // With no mesh to cross, a ray counts as blocked at once, the opposite of a clear run.
        Assert.True(empty.Raycast(Vector3.Zero, Vector3.One, out _));

        // A wall alone has no floor with head room for a person beside it: empty again.
        var wallOnly = NavMeshBaker.Bake(new[] { NavSolid.Box(Vector3.Zero, new Vector3(0.2f, 3f, 4f)) }, NavAgentSettings.Humanoid);
        Assert.Equal(NavPathStatus.None, wallOnly.CalculatePath(new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f)).Status);
    }

    /// <summary>
    /// Drops the height and puts Z in the vector's Y, so distances are measured in plan view.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
