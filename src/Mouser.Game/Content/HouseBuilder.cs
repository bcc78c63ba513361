using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The house and garden that every gameplay scene plays in, built the same way each time
/// and furnished as the scene's options say. Everything that never moves is static and is
/// merged by material when the scene loads, so the whole house costs a few dozen draws.
/// </summary>
public static class HouseBuilder
{
    public static HouseLayout Build(SceneBuilder b, HouseOptions? options = null)
    {
        options ??= new HouseOptions();
        var kit = new HouseKit(b, options);
        SightBlocker.KeepOffTheLayer(b.Runtime);
        HouseStructure.Build(kit);
        HouseFurnishing.Build(kit);
        GardenBuilder.Build(kit);
        kit.FinishGlass();
        if (options.Lighting)
        {
            Lighting(b, kit.Root, options.Time);
        }

        var layout = kit.Layout;
        layout.PlayArea = HousePlan.PlayArea;
        layout.HouseBounds = HousePlan.HouseBounds;
        layout.UpperFloorHeight = HousePlan.UpperFloor;
        layout.StairsBottom = new Vector3((HousePlan.StairsWest + HousePlan.StairsEast) / 2f, 0f, HousePlan.StairsSouth - 0.6f);
        layout.StairsTop = new Vector3((HousePlan.StairsWest + HousePlan.StairsEast) / 2f, HousePlan.UpperFloor, HousePlan.StairsNorth + 0.5f);
        kit.Root.AddComponent<HouseInfo>(h => h.Layout = layout);
        return layout;
    }

    // A warm sun low in the south-west (through the front windows in the afternoon), a
    // sky-blue fill from above and a honeyed bounce from the floors.
    private static void Lighting(SceneBuilder b, SceneObject root, HouseTimeOfDay time)
    {
        bool evening = time == HouseTimeOfDay.Evening;
        var sun = b.Create("Sun", root);
        sun.Transform.Forward = Vector3.Normalize(evening ? new Vector3(0.7f, -0.35f, 0.55f) : new Vector3(0.45f, -0.7f, 0.55f));
        sun.AddComponent<Light>(l =>
        {
            l.Color = evening ? Color.FromBytes(255, 190, 140) : Color.FromBytes(255, 240, 214);
            l.Intensity = evening ? 0.75f : 0.95f;
        });
        sun.AddComponent<RenderSettings>(r =>
        {
            r.AmbientSkyColor = evening ? Color.FromBytes(120, 110, 140) : Color.FromBytes(150, 156, 172);
            r.AmbientGroundColor = evening ? Color.FromBytes(110, 80, 62) : Color.FromBytes(126, 104, 84);
            r.ShadowColor = Color.FromBytes(46, 30, 22);
            r.GroundHeight = HousePlan.GroundLevel;
        });
    }
}
