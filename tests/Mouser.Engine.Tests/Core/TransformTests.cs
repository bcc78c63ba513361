/*
 * Checks transform maths: poses through a parent chain, reparenting, axes, Euler angles, look
 * rotations, moving, turning and child paths. The expected numbers fix the convention that forward
 * is +Z, right is +X and up is +Y, and that a yaw of 90 degrees turns forward to +X. Create makes
 * an object and hands back its transform, and Near compares by distance so that rounding does not
 * fail a test.
 */
using System.Numerics;

namespace Mouser.Engine.Tests;

public sealed class TransformTests
{
    private readonly EngineFixture f = EngineFixture.With((_, _) => { });

    [Fact]
    public void World_pose_follows_the_parent_chain_both_ways()
    {
        var root = Create("Root");
        root.LocalPosition = new Vector3(1, 2, 3);
        root.LocalEulerAngles = new Vector3(0, 90, 0);
        root.LocalScale = new Vector3(2, 2, 2);
        var child = Create("Child", root);
        child.LocalPosition = new Vector3(1, 0, 0);
        child.LocalEulerAngles = new Vector3(0, 90, 0);
        child.LocalScale = new Vector3(1, 3, 1);
        var grandchild = Create("Grandchild", child);
        grandchild.LocalPosition = new Vector3(0, 0, 1);

        // Root doubles the offset (1, 0, 0) to (2, 0, 0), its yaw of 90 turns that to (0, 0, -2),
        // and adding (1, 2, 3) gives (1, 2, 1).
        Near(new Vector3(1, 2, 1), child.Position);
        Near(new Vector3(1, 2, -1), grandchild.Position);
        Near(new Vector3(0, 0, -1), grandchild.Forward);
        // Yaws add up along the chain, 90 + 90, and scales multiply, 2 × (1, 3, 1).
        Assert.Equal(180f, child.EulerAngles.Y, 3);
        Near(new Vector3(2, 6, 2), child.LossyScale);
        Near(grandchild.Position, grandchild.TransformPoint(Vector3.Zero));
        // Two world units ahead are one local unit, because the world scale along Z is 2.
        Near(new Vector3(0, 0, 1), grandchild.InverseTransformPoint(grandchild.Position + (grandchild.Forward * 2)));

        grandchild.Position = new Vector3(7, 8, 9);
        Near(new Vector3(7, 8, 9), grandchild.Position);
        child.Rotation = Quaternion.Identity;
        // To face along the world axes under a parent turned by 90, the child needs a local yaw of
        // -90, which is read back as 270.
        Near(new Vector3(0, 270, 0), child.LocalEulerAngles, 1e-3f);
        root.LocalPosition += new Vector3(0, 10, 0);
        // Moving the root carries the child along, since its stored pose is relative to the
        // parent.
        Near(new Vector3(1, 12, 1), child.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_the_world_pose_only_when_asked(bool keepWorld)
    {
        var parent = Create("Parent");
        parent.Position = new Vector3(1, 1, 1);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var obj = Create("Obj");
        obj.Position = new Vector3(5, 0, 0);
        obj.EulerAngles = new Vector3(0, 45, 0);
        var worldRotation = obj.Rotation;

        obj.SetParent(parent, keepWorld);

        Assert.Same(parent, obj.Parent);
        Assert.Contains(obj, parent.Children);
        if (keepWorld)
        {
            Near(new Vector3(5, 0, 0), obj.Position);
            Assert.True(SameRotation(worldRotation, obj.Rotation));
            Near(Vector3.One, obj.LossyScale);
            // The parent's scale of 2 has to be cancelled, so the local scale becomes 1 / 2.
            Near(new Vector3(0.5f, 0.5f, 0.5f), obj.LocalScale);
        }
        else
        {
            Near(new Vector3(5, 0, 0), obj.LocalPosition);
            // The old position is now read as local: (5, 0, 0) doubles to (10, 0, 0), turns to (0,
            // 0, -10), and the parent's (1, 1, 1) is added. The yaws add to 90 + 45 = 135.
            Near(new Vector3(1, 1, -9), obj.Position);
            Near(new Vector3(0, 135, 0), obj.EulerAngles, 1e-3f);
        }

        var before = obj.Position;
        // Without the second argument the world position is kept, whichever way the object was
        // attached.
        obj.SetParent(null);
        Assert.Null(obj.Parent);
        Near(before, obj.Position);
    }

    [Fact]
    public void An_object_cannot_be_parented_under_its_own_descendant()
    {
        var a = Create("A");
        var b = Create("B", a);

        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        // The refused call must leave the hierarchy as it was.
        Assert.Null(a.Parent);
    }

    /// <summary>
    /// Each row gives pitch, yaw and roll in degrees, then the expected forward, right and up. A
    /// pitch of 90 points forward down, and a roll of 90 turns right to up.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f, 0f, 0f, -1f, 0f, 1f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f, 0f, 0f, 1f, 0f, 1f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f, 1f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f, 0f, 1f, 0f, -1f, 0f, 0f)]
    public void Axes_follow_the_Euler_angles(float x, float y, float z, float fx, float fy, float fz, float rx, float ry, float rz, float ux, float uy, float uz)
    {
        var t = Create("T");
        t.EulerAngles = new Vector3(x, y, z);

        Near(new Vector3(fx, fy, fz), t.Forward);
        Near(new Vector3(rx, ry, rz), t.Right);
        Near(new Vector3(ux, uy, uz), t.Up);
    }

    /// <summary>
    /// Pitches stop at 89 either way, because at exactly 90 yaw and roll turn about the same axis
    /// and cannot be told apart.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(-45f, 200f, -30f)]
    [InlineData(89f, 10f, 20f)]
    [InlineData(-89f, 350f, 5f)]
    [InlineData(10f, -90f, 180f)]
    [InlineData(60f, 0f, -170f)]
    [InlineData(0f, 359.5f, 0f)]
    public void ToEuler_undoes_FromEuler(float x, float y, float z)
    {
        var back = MathUtil.ToEuler(MathUtil.FromEuler(x, y, z));

        // Angles come back in the range from 0 to below 360, so -45 returns as 315. DeltaAngle
        // treats the two as equal.
        Assert.Equal(0f, MathUtil.DeltaAngle(x, back.X), 2);
        Assert.Equal(0f, MathUtil.DeltaAngle(y, back.Y), 2);
        Assert.Equal(0f, MathUtil.DeltaAngle(z, back.Z), 2);
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 359.9999f));
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(-3f, 0.5f, 2f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f)]
    public void LookRotation_points_forward_along_the_direction_and_keeps_up_up(float x, float y, float z)
    {
        var dir = new Vector3(x, y, z);
        var q = MathUtil.LookRotation(dir, Vector3.UnitY);
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        var up = Vector3.Transform(Vector3.UnitY, q);
        var right = Vector3.Transform(Vector3.UnitX, q);

        Near(Vector3.Normalize(dir), forward);
        Assert.Equal(0f, Vector3.Dot(forward, up), 4);
        Assert.Equal(0f, Vector3.Dot(forward, right), 4);
        // Looking straight up or down leaves no unique level right axis, so those rows check only
        // direction and right angles.
        if (MathF.Abs(Vector3.Normalize(dir).Y) < 0.99f)
        {
            Assert.Equal(0f, right.Y, 4);
            Assert.True(up.Y > 0f);
        }

        var t = Create("Looker");
        t.Position = new Vector3(1, 1, 1);
        t.LookAt(t.Position + dir);
        Near(Vector3.Normalize(dir), t.Forward);
    }

    [Theory]
    [InlineData(false, 0f, -1f, 0f, 1f, 0f, 0f)]
    [InlineData(true, 1f, 0f, 0f, 0f, 0f, 1f)]
    public void Rotate_and_Translate_work_in_local_or_world_axes(bool worldSpace, float fx, float fy, float fz, float mx, float my, float mz)
    {
        var t = Create("T");
        t.EulerAngles = new Vector3(0, 90, 0);
        // The move comes before the turn, so in local axes it follows the yaw alone and ends at
        // (1, 0, 0). The local pitch then points forward down, while a turn about world X leaves a
        // forward of +X unchanged.
        t.Translate(Vector3.UnitZ, worldSpace);
        t.Rotate(new Vector3(90, 0, 0), worldSpace);

        Near(new Vector3(fx, fy, fz), t.Forward);
        Near(new Vector3(mx, my, mz), t.Position);
    }

    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(-720f, 45f, 45f)]
    public void DeltaAngle_takes_the_short_way_round(float from, float to, float expected)
    {
        // From 10 to 350 is 340, which shortens to -20. A half turn comes out as +180 from either
        // side, and whole turns such as -720 drop out.
        Assert.Equal(expected, MathUtil.DeltaAngle(from, to), 3);
        // Comparing through DeltaAngle accepts an end angle that differs by whole turns.
        Assert.Equal(0f, MathUtil.DeltaAngle(MathUtil.LerpAngle(from, to, 1f), to), 3);
    }

    [Fact]
    public void RotateAround_moves_and_turns_about_the_point()
    {
        var t = Create("T");
        t.Position = new Vector3(2, 0, 0);

        // The arm from the point to the object is (1, 0, 0). A quarter turn makes it (0, 0, -1),
        // so the object lands at (1, 0, -1) and its own facing turns as well.
        t.RotateAround(new Vector3(1, 0, 0), Vector3.UnitY, 90f);

        Near(new Vector3(1, 0, -1), t.Position);
        Near(new Vector3(1, 0, 0), t.Forward);
    }

    [Theory]
    [InlineData("Body", "Body")]
    [InlineData("Body/Tail1", "Tail1")]
    [InlineData("Body/Tail1/Tip", "Tip")]
    [InlineData("Body/Missing", null)]
    [InlineData("Tail1", null)]
    public void Find_follows_a_path_of_child_names(string path, string? expected)
    {
        var cat = Create("Cat");
        var body = Create("Body", cat);
        Create("Head", body);
        var tail = Create("Tail1", body);
        Create("Tip", tail);

        // Each path part is matched among direct children, so "Tail1", a grandchild of Cat, is not
        // found by its bare name.
        Assert.Equal(expected, cat.Find(path)?.SceneObject.Name);
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative describe the same rotation, hence the absolute value of the
    /// dot product.
    /// </summary>
    private static bool SameRotation(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - 1e-5f;

    private Transform Create(string name, Transform? parent = null) => f.Runtime.CreateObject(name, parent?.SceneObject).Transform;
}
