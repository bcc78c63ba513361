using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The storage rack in the study, with the empty group its props go in (hidden until the
/// cat comes near) and the volume in front of it that notices the cat. The rack's shelves
/// are far enough apart for the cat to sit on each, so knocking the props off is a climb.
/// The volume reveals the group's props one by one when the cat's rack sensor enters it; it
/// sits on the layer that ray casts skip, so neither the cat's ground ray nor the camera's wall
/// probe stops on an invisible box.
/// </summary>
public static class PropsRack
{
    public const string GroupName = "PropsOnRack";
    public const string TriggerName = "RackTrigger";

    public static void Build(HouseKit kit, Vector3 at, float yaw)
    {
        var rack = FurnitureCatalog.Rack(kit, "PropsRack", at, yaw, 1.8f, out var spots);
        kit.Layout.RackShelfSpots.AddRange(spots);

        var group = kit.Builder.Create(GroupName, rack.Object);
        group.Transform.Position = at;
        group.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        group.SetActive(false);
        kit.Layout.RackProps = group;

        var trigger = kit.Builder.Create(TriggerName, rack.Object);
        trigger.Layer = PhysicsLayers.IgnoreRaycast;
        trigger.Transform.Position = rack.World(new Vector3(0f, 0.9f, 1.2f));
        trigger.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        trigger.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(2.6f, 1.8f, 2.0f);
            c.IsTrigger = true;
        });
        trigger.AddComponent<PropsActiveTrigger>(t => t.PropsObject = group);
        kit.Layout.RackTrigger = trigger;

        // The top shelf holds no props: a coin for the cat that climbs all the way.
        kit.Layout.CoinSpots.Add(kit.Marker("CoinSpot", rack.World(new Vector3(0f, 1.94f + 0.3f, 0f)), HouseArea.Study));
    }
}
