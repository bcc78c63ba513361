/*
 * Checks three components that act on an event: a toy car that throws out puffs when bumped, a
 * breakable that leaves a piece when switched off, and a marker that turns when the cat walks
 * through it. The car and the marker need the cat to walk the lane of `PropScene`, while the
 * breakable is triggered directly through `SetActive`. New objects are found by searching the live
 * ones by name.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>Things that leave something behind: the kids' room's toy car, a breakable, and a marker that turns to the camera.</summary>
public sealed class PropSpawnTests
{
    [Fact]
    public void Bumping_the_toy_car_spills_confetti_where_it_stands()
    {
        using var scene = PropScene.Open();
        var car = scene.Named(PropPlacement.ToyCarName);
        Assert.NotNull(car.GetComponent<HitCar>()!.cat);
        scene.PutAhead(car, 1.0f);

        scene.House.Walk(0.6f);

        var puffs = scene.Game.Runtime.LiveObjects().Where(o => o.Name == SparkleBurst.PuffName && !o.IsDestroyed).ToList();
        Assert.NotEmpty(puffs);
        // Positions are compared exactly and read after the walk, so the car must also stay where
        // it was bumped.
        Assert.All(puffs, p => Assert.Equal(car.Transform.Position, p.Transform.Position));
        Assert.All(puffs, p => Assert.Equal(car.Transform.Rotation, p.Transform.Rotation));
    }

    [Fact]
    public void A_breakable_switched_off_leaves_one_of_its_pieces_upright_and_says_so()
    {
        using var scene = PropScene.Open();
        var runtime = scene.Game.Runtime;
        // The templates build nothing; their names alone tell which piece was picked.
        var pieces = new[] { new ObjectTemplate("Shards", _ => { }), new ObjectTemplate("Halves", _ => { }) };
        var made = new List<SceneObject>();
        // With two equally likely pieces, 20 picks would all be the same only about once in
        // 524,000 runs, so the two checks after the loop are dependable.
        for (int i = 0; i < 20; i++)
        {
            var vase = runtime.CreateObject("Vase");
            vase.Transform.Position = new Vector3(i, 0.5f, 2f);
            // Turned and tilted on purpose, so a piece that copied this rotation would fail the
            // check for an upright one.
            vase.Transform.Rotation = MathUtil.FromEuler(0f, 40f, 10f);
            vase.AddComponent<InstantiateAtBreakUp>(c => c.objectsInstatiate = pieces);
            // Cleared for each vase, so the count below covers this break alone.
            scene.Game.Log.Clear();

            vase.SetActive(false);

            Assert.Equal(1, scene.Game.Log.Count(InstantiateAtBreakUp.LogLine));
            // Pieces from earlier rounds are still live, so they are excluded; exactly one new
            // piece must remain.
            var piece = Assert.Single(runtime.LiveObjects(), o => (o.Name == "Shards" || o.Name == "Halves") && !made.Contains(o));
            Assert.Equal(vase.Transform.Position, piece.Transform.Position);
            Assert.Equal(Quaternion.Identity, piece.Transform.Rotation);
            made.Add(piece);
        }

        // Either piece may come: the pick covers the whole list.
        Assert.Contains(made, o => o.Name == "Shards");
        Assert.Contains(made, o => o.Name == "Halves");

        // A breakable given no pieces just goes, without taking the frame down.
        var bare = runtime.CreateObject("Vase");
        // `objectsInstatiate` is left unset here, and the log line is still expected once.
        bare.AddComponent<InstantiateAtBreakUp>();
        scene.Game.Log.Clear();
        bare.SetActive(false);
        scene.Game.Frames(1);
        Assert.Equal(1, scene.Game.Log.Count(InstantiateAtBreakUp.LogLine));
    }

    [Fact]
    public void A_marker_turns_to_face_the_camera_when_the_cat_passes_through_it()
    {
        using var scene = PropScene.Open();
        var camera = Camera.MainOf(scene.Game.Runtime)!.Transform;
        var marker = scene.Game.Runtime.CreateObject("Marker");
        // Raised by 0.2, half the box's height, so its underside is level with the lane.
        marker.Transform.Position = scene.LaneStart + scene.Forward * 1.2f + new Vector3(0f, 0.2f, 0f);
        marker.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.4f, 0.4f, 0.4f);
            // A trigger lets the cat walk through instead of being stopped by the box.
            c.IsTrigger = true;
        });
        marker.AddComponent<CubeCheck>(c => c.cameraMy = camera);
        scene.House.Place(scene.LaneStart, scene.Yaw);
        // Shows that placing the cat has not turned the marker already, so the turn below comes
        // from the walk.
        Assert.Equal(Quaternion.Identity, marker.Transform.Rotation);

        scene.House.Walk(0.5f);

        var towardCamera = Vector3.Normalize(camera.Position - marker.Transform.Position);
        // A dot product above 0.9 means within about 26 degrees. The camera's position is read
        // after the walk, so the margin allows for its moving on since the marker turned.
        Assert.True(Vector3.Dot(marker.Transform.Forward, towardCamera) > 0.9f, $"facing {marker.Transform.Forward}, camera towards {towardCamera}");
    }
}
