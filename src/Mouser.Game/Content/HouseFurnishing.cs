/*
 * Furnishes the house room by room in hard-coded metres, once the walls stand and before the
 * garden is built. Build calls one method per room; each places catalogue furniture at world
 * positions, assembles smaller things as pieces with their own local axes, and ends by recording
 * gameplay spots through the helpers at the bottom. Those helpers turn points into markers and
 * append them to the lists of kit.Layout, the state the rooms share, so a second run on the same
 * kit would double the entries. Furniture and spots are tied together only by matching numbers,
 * with few exceptions, so moving one usually means moving the other by hand.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Puts the furniture in the rooms and marks the spots that gameplay fills: where the cat
/// starts, where rats spawn and patrol, where people walk, where props, fruit and coins go.
/// Furniture keeps clear of the rats' patrol lanes (each a straight line across open floor)
/// and of the doorways, and every coin above the floor sits on something the cat can reach.
/// </summary>
public static class HouseFurnishing
{
    public static void Build(HouseKit kit)
    {
        // The order of these calls sets the order in which the rooms' markers join the layout's
        // lists, so swapping two rooms changes what an index into those lists points at, though
        // not where anything stands.
        Living(kit);
        Hall(kit);
        Kitchen(kit);
        Bedroom(kit);
        Landing(kit);
        KidsRoom(kit);
        Study(kit);
        Starts(kit);
    }

    /// <summary>
    /// Headings are in degrees about the vertical: 0 faces north (+z), 90 east (+x), -90 west and
    /// 180 south. Furniture against a wall therefore faces the opposite way, as the TV stand on the
    /// west wall does with 90 and the sofa opposite it with -90.
    /// </summary>
    private static void Living(HouseKit kit)
    {
        var area = HouseArea.LivingRoom;
        var m = kit.Materials;
        FurnitureCatalog.TvStand(kit, "TvStand", new Vector3(-7.54f, 0f, -1.0f), 90f);
        FurnitureCatalog.Sofa(kit, "Sofa", new Vector3(-3.6f, 0f, -1.0f), -90f, HousePalette.Terracotta, HousePalette.Mustard);
        FurnitureCatalog.CoffeeTable(kit, "CoffeeTable", new Vector3(-4.85f, 0f, -1.0f), 90f);
        FurnitureCatalog.Rug(kit, "LivingRug", new Vector3(-5.0f, 0f, -1.0f), 2.6f, 1.8f, 90f, false, Color.White);
        FurnitureCatalog.Armchair(kit, "Armchair", new Vector3(-6.6f, 0f, -4.6f), 40f, HousePalette.Teal);
        FurnitureCatalog.FloorLamp(kit, "FloorLamp", new Vector3(-7.35f, 0f, -5.35f));
        FurnitureCatalog.Bookcase(kit, "LivingBookcase", new Vector3(-4.9f, 0f, -5.59f), 0f, 0.9f, 1.9f, HousePalette.Walnut, kit.Options.Clutter);
        FurnitureCatalog.CatTree(kit, "CatTree", new Vector3(-2.65f, 0f, -5.15f), 0f);
        FurnitureCatalog.Plant(kit, "LivingPlant", new Vector3(-7.35f, 0f, 1.2f), 1.3f, HousePalette.Terracotta);
        FurnitureCatalog.Pendant(kit, "LivingLight", new Vector3(-5.0f, HousePlan.GroundCeiling, -1.0f), HousePalette.Cream);

        FurnitureCatalog.Table(kit, "DiningTable", new Vector3(-4.9f, 0f, 3.7f), 0f, 1.6f, 0.9f, 0.75f, HousePalette.Teak, cloth: true);
        // Six chairs turned towards the table at (-4.9, 3.7), which is 1.6 by 0.9. The long-side
        // pairs stand 0.72 from its centre line, 0.27 beyond the edge; the end chairs stand 1.1
        // from the centre, 0.3 beyond it. They do not follow the table if it is moved.
        foreach (var (x, z, yaw) in new[] { (-5.35f, 2.98f, 0f), (-4.45f, 2.98f, 0f), (-5.35f, 4.42f, 180f), (-4.45f, 4.42f, 180f), (-6.0f, 3.7f, 90f), (-3.8f, 3.7f, -90f) })
        {
            FurnitureCatalog.Chair(kit, "DiningChair", new Vector3(x, 0f, z), yaw, HousePalette.Teak, HousePalette.Sage);
        }

        // The returned piece is kept because its World method later turns a point on the cabinet's
        // top into a place in the room.
        var sideboard = FurnitureCatalog.Cabinet(kit, "Sideboard", new Vector3(-7.525f, 0f, 4.3f), 90f, 1.4f, 0.45f, 0.8f, HousePalette.Cream, HousePalette.Walnut, 0);
        FurnitureCatalog.Pendant(kit, "DiningLight", new Vector3(-4.9f, HousePlan.GroundCeiling, 3.7f), HousePalette.Teal);

        // The origin is on the wall's face and the piece is turned 90, so local z points into the
        // room and local x runs south: world z is minus local x. The picture at -4.3 thus hangs at
        // z = 4.3, above the sideboard, and the curtains at 3.4 and -2.6 are centred on z = -3.4
        // and 2.6.
        var walls = kit.Piece("LivingWallDecor", kit.Furniture, new Vector3(-HousePlan.InnerX, 0f, 0f), 90f);
        FurnitureCatalog.Picture(walls, new Vector3(-4.3f, 1.6f, 0f), 0.7f, 0.5f, 0);
        FurnitureCatalog.Curtains(walls, 3.4f - 0.65f, 3.4f + 0.65f, 0.02f, 2.2f, 0f, HousePalette.Mustard);
        FurnitureCatalog.Curtains(walls, -2.6f - 0.65f, -2.6f + 0.65f, 0.02f, 2.2f, 0f, HousePalette.Mustard);
        walls.Done();
        var south = kit.Piece("LivingFrontDecor", kit.Furniture, new Vector3(0f, 0f, -HousePlan.InnerZ), 0f);
        FurnitureCatalog.Curtains(south, -6.1f - 0.65f, -6.1f + 0.65f, 0.02f, 2.2f, 0f, HousePalette.Mustard);
        FurnitureCatalog.Curtains(south, -3.7f - 0.65f, -3.7f + 0.65f, 0.02f, 2.2f, 0f, HousePalette.Mustard);
        south.Done();
        // HallWest is the middle of the partition, so half its thickness is taken off to reach the
        // living-room face; the hall adds the same half for the other face. Turned -90, local x
        // equals world z here, without the change of sign the west wall needs.
        var east = kit.Piece("LivingHallWallDecor", kit.Furniture, new Vector3(HousePlan.HallWest - HousePlan.InnerWall / 2f, 0f, 0f), -90f);
        FurnitureCatalog.Picture(east, new Vector3(1.0f, 1.55f, 0f), 0.9f, 0.65f, 1);
        FurnitureCatalog.Picture(east, new Vector3(-3.6f, 1.5f, 0f), 0.5f, 0.6f, 3);
        east.Done();
        if (kit.Options.Clutter)
        {
            // World gives only a position, so the sideboard's heading of 90 is repeated to keep
            // the things in line with it. The height of 0.8 is the cabinet's own and must change
            // with it.
            var top = kit.Piece("SideboardThings", kit.Furniture, sideboard.World(new Vector3(0f, 0.8f, 0f)), 90f);
            FurnitureCatalog.TableLamp(top, new Vector3(-0.45f, 0f, 0f), HousePalette.Teal);
            // Meshes are placed by their middle: a vase 0.28 high is lifted 0.14 to stand on the
            // surface.
            top.Mesh.Mesh(MeshFactory.Frustum("Vase", 0.06f, 0.09f, 0.28f, 10), new Vector3(0.35f, 0.14f, 0f), m.Paint(HousePalette.Terracotta));
            top.Done();
        }

        // This lane runs 10 m along x = -2.6, starting 0.45 north of the cat tree's centre. The
        // next one runs along x = -6.9, 0.4 in front of the sideboard, whose front is at -7.525 +
        // 0.225 = -7.3.
        Route(kit, "Living", area, new Vector3(-2.6f, 0f, -4.7f), new Vector3(-2.6f, 0f, 5.3f));
        Route(kit, "Dining", area, new Vector3(-6.9f, 0f, -3.0f), new Vector3(-6.9f, 0f, 5.0f));
        // Heights given to Coin and Fruit are those of the surface below, not of the marker. The
        // table coin passes 0.755 and its marker ends up at 1.055. These spots are added whatever
        // the clutter option says, so they must rest on furniture that is built in every case.
        Coin(kit, area, new Vector3(-3.6f, 0.46f, -0.6f));
        Coin(kit, area, new Vector3(-4.85f, 0.42f, -1.0f));
        Coin(kit, area, new Vector3(-2.53f, 1.37f, -5.23f));
        Coin(kit, area, new Vector3(-4.9f, 0.755f, 3.4f));
        Coin(kit, area, new Vector3(-7.52f, 0.8f, 4.7f));
        Fruit(kit, area, new Vector3(-4.6f, 0.756f, 3.85f));
        Fruit(kit, area, new Vector3(-5.2f, 0.756f, 3.7f));
        Fruit(kit, area, new Vector3(-4.85f, 0.42f, -1.3f));
        Prop(kit, area, new Vector3(-6.1f, 0f, -2.6f));
        Prop(kit, area, new Vector3(-6.0f, 0f, 1.4f));
        Prop(kit, area, new Vector3(-3.4f, 0f, -3.6f));
        // This point lies on the dining lane, between its ends. With the start of each of the two
        // lanes it gives the living room three rat spawns.
        Spawn(kit, area, new Vector3(-6.9f, 0f, 0.4f));
        People(kit, area, new Vector3(-4.5f, 0f, -3.3f));
        People(kit, area, new Vector3(-4.2f, 0f, 1.8f));
    }

    private static void Hall(HouseKit kit)
    {
        var area = HouseArea.Hall;
        var m = kit.Materials;
        // The cabinet's two colours are both walnut, but one is multiplied by factors above 1 so
        // that the two parts differ in tone.
        var console = FurnitureCatalog.Cabinet(kit, "HallConsole", new Vector3(-1.755f, 0f, -4.55f), 90f, 0.9f, 0.35f, 0.8f, HousePalette.Walnut * new Color(1.4f, 1.35f, 1.3f), HousePalette.Walnut, 1);
        FurnitureCatalog.Bench(kit, "ShoeBench", new Vector3(-1.72f, 0f, 1.0f), 90f, 1.0f, 0.45f, HousePalette.Teak, false);
        FurnitureCatalog.Rug(kit, "HallRunner", new Vector3(-0.45f, 0f, -1.9f), 0.9f, 5.2f, 0f, false, Color.FromBytes(220, 200, 200));
        FurnitureCatalog.Plant(kit, "HallPlant", new Vector3(1.5f, 0f, 5.2f), 1.1f, HousePalette.Cream);
        FurnitureCatalog.Pendant(kit, "HallLight", new Vector3(-0.5f, HousePlan.GroundCeiling, -3.4f), HousePalette.Mustard);
        FurnitureCatalog.Pendant(kit, "HallBackLight", new Vector3(-0.5f, HousePlan.GroundCeiling, 4.6f), HousePalette.Mustard);

        var wall = kit.Piece("HallWallDecor", kit.Furniture, new Vector3(HousePlan.HallWest + HousePlan.InnerWall / 2f, 0f, 0f), 90f);
        FurnitureCatalog.Picture(wall, new Vector3(-2.3f, 1.6f, 0f), 0.6f, 0.45f, 2);
        // A round mirror over the console, and coat pegs over the shoe bench.
        wall.Mesh.Mesh(MeshFactory.Cylinder(0.34f, 0.03f, 16), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(4.55f, 1.55f, 0.015f), m.Paint(HousePalette.Brass));
        // The glass is 0.01 thick and centred 0.035 from the wall, so its back touches the front
        // of the 0.03 thick brass disc; its radius of 0.3 against 0.34 leaves a rim of 0.04. A
        // cylinder stands upright by default, so it is turned about x first to face the room and
        // only then moved; the other order would turn the offset too.
        wall.Mesh.Mesh(MeshFactory.Cylinder(0.3f, 0.01f, 16), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(4.55f, 1.55f, 0.035f), m.Paint(Color.FromBytes(190, 214, 226)));
        // On this wall local x is minus world z, so the rail from -1.5 to -0.5 spans z = 0.5 to
        // 1.5, exactly the length of the shoe bench centred on z = 1.0.
        wall.Box(new(-1.5f, 1.62f, 0f), new(-0.5f, 1.7f, 0.03f), m.Timber(HousePalette.Walnut));
        foreach (var (x, c) in new[] { (-1.3f, HousePalette.Navy), (-0.95f, HousePalette.Berry), (-0.65f, HousePalette.Mustard) })
        {
            wall.Box(new(x - 0.02f, 1.62f, 0.03f), new(x + 0.02f, 1.66f, 0.09f), m.Paint(HousePalette.Brass));
            // NoBottom with Bottom added sets all six faces, the same value as All. The hem hangs
            // 0.95 above the floor, so its underside can be seen.
            wall.Box(new(x - 0.16f, 0.95f, 0.04f), new(x + 0.16f, 1.62f, 0.14f), m.Cloth(c), HouseFaces.NoBottom | HouseFaces.Bottom);
        }

        wall.Done();
        if (kit.Options.Clutter)
        {
            var top = kit.Piece("ConsoleThings", kit.Furniture, console.World(new Vector3(0f, 0.8f, 0f)), 90f);
            top.Mesh.Mesh(MeshFactory.Frustum("Bowl", 0.05f, 0.1f, 0.06f, 10), new Vector3(0.2f, 0.03f, 0f), m.Paint(HousePalette.Teal));
            top.Mesh.Mesh(MeshFactory.Box(0.16f, 0.03f, 0.22f), new Vector3(-0.2f, 0.015f, 0.02f), m.Paint(HousePalette.Berry), new Vector3(0f, 12f, 0f));
            top.Done();
            // The umbrella is 0.45 long and centred at 0.7, so its lower end is just inside the
            // 0.5 high stand. The solid box covers the stand alone, and without clutter neither
            // the stand nor its solid exists.
            var stand = kit.Piece("UmbrellaStand", kit.Furniture, new Vector3(-1.65f, 0f, -5.3f));
            stand.Mesh.Mesh(MeshFactory.Cylinder(0.11f, 0.5f, 10), new Vector3(0f, 0.25f, 0f), m.Paint(HousePalette.Navy));
            stand.Mesh.Mesh(MeshFactory.Cylinder(0.015f, 0.45f, 5), new Vector3(0.03f, 0.7f, 0f), m.Paint(HousePalette.Charcoal), new Vector3(0f, 0f, 8f));
            stand.Solid(new(-0.11f, 0f, -0.11f), new(0.11f, 0.5f, 0.11f));
            stand.Done();
        }

        // The hall adds no spawn of its own; the rat spawn comes from the first point of this
        // route.
        Route(kit, "Hall", area, new Vector3(-1.0f, 0f, -5.3f), new Vector3(-1.0f, 0f, 5.3f));
        Coin(kit, area, new Vector3(-1.72f, 0.45f, 1.2f));
        Coin(kit, area, new Vector3(-1.755f, 0.8f, -4.3f));
        // Half way up the stairs, over the ramp the cat walks on (level with the step noses).
        Coin(kit, HouseArea.Hall, new Vector3((HousePlan.StairsWest + HousePlan.StairsEast) / 2f, 9.5f * HousePlan.StepRise, HousePlan.StairsSouth + 8.5f * HousePlan.StepRun));
        Prop(kit, area, new Vector3(-1.2f, 0f, 0.2f));
        Prop(kit, area, new Vector3(0.3f, 0f, 4.6f));
        People(kit, area, new Vector3(-0.5f, 0f, -4.0f));
        People(kit, area, new Vector3(-0.5f, 0f, 4.5f));
    }

    private static void Kitchen(HouseKit kit)
    {
        var area = HouseArea.Kitchen;
        var m = kit.Materials;
        float ix = HousePlan.InnerX;
        float iz = HousePlan.InnerZ;
        // A counter is placed by its end, not its middle: starting at x = 3.0 with a length of ix
        // - 3.0, it reaches the east wall's inner face.
        FurnitureCatalog.Counter(kit, "CounterSouth", new Vector3(3.0f, 0f, -iz), 0f, ix - 3.0f, false, sinkAt: 2.2f);
        // Starts 0.66 north of the south wall to leave the corner to the other counter, then runs
        // 4.78 further north, since -90 turns local x into world z.
        FurnitureCatalog.Counter(kit, "CounterEast", new Vector3(ix, 0f, -iz + 0.66f), -90f, 4.78f, false, hobAt: 1.3f);
        // The fridge is a wardrobe in a pale colour, standing against the east wall just north of
        // the counter.
        FurnitureCatalog.Wardrobe(kit, "Fridge", new Vector3(7.4f, 0f, 0.12f), -90f, 0.7f, 0.68f, 1.85f, Color.FromBytes(236, 240, 238));
        FurnitureCatalog.Table(kit, "KitchenTable", new Vector3(3.6f, 0f, -2.6f), 0f, 1.0f, 0.7f, 0.75f, HousePalette.Pine);
        FurnitureCatalog.Chair(kit, "KitchenChair", new Vector3(3.6f, 0f, -3.2f), 0f, HousePalette.Pine, HousePalette.Terracotta);
        FurnitureCatalog.Chair(kit, "KitchenChair", new Vector3(3.6f, 0f, -2.0f), 180f, HousePalette.Pine, HousePalette.Terracotta);
        FurnitureCatalog.Pendant(kit, "KitchenLight", new Vector3(3.6f, HousePlan.GroundCeiling, -2.6f), HousePalette.Terracotta);

        // An open shelf of jars beside the window, the cat's bowls by the fridge.
        var shelf = kit.Piece("KitchenShelf", kit.Furniture, new Vector3(0f, 0f, -iz), 0f);
        // The piece starts at x = 0 on the south wall without a turn, so local x is world x and
        // local z is the distance from that wall.
        shelf.Box(new(3.1f, 1.55f, 0f), new(4.3f, 1.58f, 0.25f), m.Timber(HousePalette.Teak));
        if (kit.Options.Clutter)
        {
            var jars = new[] { HousePalette.Mustard, HousePalette.Berry, HousePalette.Cream, HousePalette.Teal };
            for (int i = 0; i < 4; i++)
            {
                // Odd jars are 0.03 taller and so sit 0.015 higher, which puts every base on the
                // shelf's top at 1.58: 1.66 - 0.08 for the even ones, 1.675 - 0.095 for the odd.
                // They stand at x = 3.3, 3.57, 3.84 and 4.11, within the board's 3.1 to 4.3. The
                // loop's count has to match the colours in the array.
                shelf.Mesh.Mesh(MeshFactory.Cylinder(0.06f, 0.16f + 0.03f * (i % 2), 8), new Vector3(3.3f + i * 0.27f, 1.66f + 0.015f * (i % 2), 0.12f), m.Paint(jars[i]));
            }

            shelf.Mesh.Mesh(MeshFactory.Frustum("Bowl", 0.07f, 0.12f, 0.05f, 10), new Vector3(6.6f, 0.025f, 5.85f), m.Paint(HousePalette.Berry));
            shelf.Mesh.Mesh(MeshFactory.Frustum("Bowl", 0.07f, 0.12f, 0.05f, 10), new Vector3(6.25f, 0.025f, 5.85f), m.Paint(HousePalette.Teal));
            // Belongs to the shelf's piece but sits at counter height, 0.3 out from the wall,
            // unlike the two bowls on the floor.
            shelf.Mesh.Mesh(MeshFactory.Frustum("Bowl", 0.07f, 0.12f, 0.04f, 10), new Vector3(4.4f, 0.9f, 0.3f), m.Paint(HousePalette.Cream));
        }

        shelf.Done();
        // A diagonal that passes the table on its east side. Level with the table's north edge, z
        // = -2.25, it is at about x = 4.47, some 0.37 beyond the corner at 4.1, so a wider table
        // or one further east would reach into the lane.
        Route(kit, "Kitchen", area, new Vector3(2.7f, 0f, -0.1f), new Vector3(6.4f, 0f, -4.6f));
        Coin(kit, area, new Vector3(7.3f, 0.9f, -2.4f));
        Coin(kit, area, new Vector3(3.9f, 0.9f, -5.4f));
        Coin(kit, area, new Vector3(3.6f, 0.75f, -2.6f));
        Coin(kit, area, new Vector3(7.4f, 1.9f, 0.12f));
        Fruit(kit, area, new Vector3(7.35f, 0.9f, -4.75f));
        Fruit(kit, area, new Vector3(3.45f, 0.9f, -5.45f));
        Fruit(kit, area, new Vector3(3.4f, 0.75f, -2.45f));
        Prop(kit, area, new Vector3(4.9f, 0f, -0.4f));
        Prop(kit, area, new Vector3(5.9f, 0f, -1.6f));
        Prop(kit, area, new Vector3(3.0f, 0f, -4.3f));
        Spawn(kit, area, new Vector3(6.5f, 0f, -0.3f));
        People(kit, area, new Vector3(5.0f, 0f, -1.5f));
    }

    private static void Bedroom(HouseKit kit)
    {
        var area = HouseArea.Bedroom;
        // The bed is centred on z = 3.6 and takes up 2.8 to 4.4. The nightstands, 0.45 wide and
        // 1.15 to either side, leave a gap of 0.125 each.
        FurnitureCatalog.Bed(kit, "Bed", new Vector3(6.64f, 0f, 3.6f), -90f, 1.6f, 2.1f, 0.55f, HousePalette.Walnut, HousePalette.Berry, 1.1f);
        var left = FurnitureCatalog.Cabinet(kit, "Nightstand", new Vector3(7.5f, 0f, 2.45f), -90f, 0.45f, 0.4f, 0.5f, HousePalette.Cream, HousePalette.Walnut, 2);
        var right = FurnitureCatalog.Cabinet(kit, "Nightstand", new Vector3(7.5f, 0f, 4.75f), -90f, 0.45f, 0.4f, 0.5f, HousePalette.Cream, HousePalette.Walnut, 2);
        // KitchenNorth is the middle of the partition: half the wall and then half the wardrobe's
        // 0.6 depth put its back flat against the bedroom face.
        FurnitureCatalog.Wardrobe(kit, "Wardrobe", new Vector3(6.4f, 0f, HousePlan.KitchenNorth + HousePlan.InnerWall / 2f + 0.3f), 0f, 1.2f, 0.6f, 2.0f, HousePalette.Cream);
        FurnitureCatalog.Cabinet(kit, "Dresser", new Vector3(3.4f, 0f, HousePlan.InnerZ - 0.225f), 180f, 1.0f, 0.45f, 0.85f, HousePalette.Walnut * new Color(1.35f, 1.3f, 1.25f), HousePalette.Walnut, 3);
        FurnitureCatalog.Rug(kit, "BedroomRug", new Vector3(4.5f, 0f, 3.5f), 1.9f, 1.9f, 0f, true, Color.White);
        FurnitureCatalog.Armchair(kit, "BedroomChair", new Vector3(2.8f, 0f, 1.45f), 45f, HousePalette.Sage);
        FurnitureCatalog.Pendant(kit, "BedroomLight", new Vector3(4.8f, HousePlan.GroundCeiling, 3.2f), HousePalette.Berry);
        // This piece has its origin at zero and no turn, so local and world positions agree and
        // the points from World can be used as they are. That lets one piece hold the lamps of
        // both nightstands.
        var lamps = kit.Piece("BedsideLamps", kit.Furniture, Vector3.Zero);
        FurnitureCatalog.TableLamp(lamps, left.World(new Vector3(0f, 0.5f, 0f)), HousePalette.Mustard);
        FurnitureCatalog.TableLamp(lamps, right.World(new Vector3(0f, 0.5f, 0f)), HousePalette.Mustard);
        lamps.Done();
        // Turned 180, local x is minus world x, so curtains centred on -4.2 hang at x = 4.2.
        var north = kit.Piece("BedroomDecor", kit.Furniture, new Vector3(0f, 0f, HousePlan.InnerZ), 180f);
        FurnitureCatalog.Curtains(north, -4.2f - 0.7f, -4.2f + 0.7f, 0.02f, 2.2f, 0f, HousePalette.Sage);
        north.Done();
        var east = kit.Piece("BedroomPicture", kit.Furniture, new Vector3(HousePlan.InnerX, 0f, 0f), -90f);
        FurnitureCatalog.Picture(east, new Vector3(3.6f, 1.55f, 0f), 1.0f, 0.4f, 1);
        east.Done();

        // Crosses the room past the foot of the bed. At x = 5.59, where the bed begins, the lane
        // is at about z = 2.57, only 0.23 south of the bed's side at 2.8.
        Route(kit, "Bedroom", area, new Vector3(2.5f, 0f, 4.6f), new Vector3(7.3f, 0f, 1.45f));
        Coin(kit, area, new Vector3(6.2f, 0.55f, 3.6f));
        Coin(kit, area, new Vector3(3.4f, 0.85f, 5.5f));
        Coin(kit, area, new Vector3(6.9f, 0.55f, 4.1f));
        Fruit(kit, area, new Vector3(3.1f, 0.85f, 5.52f));
        Prop(kit, area, new Vector3(4.4f, 0f, 1.6f));
        Spawn(kit, area, new Vector3(2.9f, 0f, 4.0f));
        People(kit, area, new Vector3(4.6f, 0f, 2.2f));
    }

    private static void Landing(HouseKit kit)
    {
        var area = HouseArea.Landing;
        // Upstairs, every height counted from the floor needs this added, the gameplay spots
        // included, as the helpers take heights as given. Pendants instead use UpperCeiling, which
        // is already measured from the ground floor.
        float f = HousePlan.UpperFloor;
        FurnitureCatalog.Armchair(kit, "LandingChair", new Vector3(-1.45f, f, 5.15f), 160f, HousePalette.Mustard);
        FurnitureCatalog.Bookcase(kit, "LandingBookcase", new Vector3(-1.77f, f, -3.6f), 90f, 0.9f, 1.2f, HousePalette.PaintedWood, kit.Options.Clutter);
        FurnitureCatalog.Plant(kit, "LandingPlant", new Vector3(-1.5f, f, -5.3f), 1.0f, HousePalette.Teal);
        FurnitureCatalog.Rug(kit, "LandingRunner", new Vector3(-0.5f, f, 0.2f), 0.8f, 5.0f, 0f, false, Color.FromBytes(210, 220, 230));
        FurnitureCatalog.Pendant(kit, "LandingLight", new Vector3(-0.4f, HousePlan.UpperCeiling, 0.5f), HousePalette.Cream);
        Route(kit, "Landing", area, new Vector3(-0.4f, f, -5.3f), new Vector3(-0.4f, f, 5.3f));
        // The first two coins lie over bare floor, where the lift of 0.3 in Coin still makes them
        // float; the third rests on the bookcase, at its height of 1.2.
        Coin(kit, area, new Vector3(-0.4f, f, -2.0f));
        Coin(kit, area, new Vector3(1.3f, f, 4.6f));
        Coin(kit, area, new Vector3(-1.77f, f + 1.2f, -3.6f));
        Prop(kit, area, new Vector3(-1.3f, f, 2.0f));
        // Rooms upstairs record Upper points where those below record People points, so the two
        // floors' points stay in separate lists.
        Upper(kit, area, new Vector3(-0.4f, f, -4.5f));
        Upper(kit, area, new Vector3(-0.4f, f, 4.4f));
    }

    private static void KidsRoom(HouseKit kit)
    {
        var area = HouseArea.KidsRoom;
        var m = kit.Materials;
        float f = HousePlan.UpperFloor;
        FurnitureCatalog.Bed(kit, "KidsBed", new Vector3(-6.69f, f, -4.2f), 90f, 0.95f, 2.0f, 0.5f, HousePalette.PaintedWood, HousePalette.Teal, 0.85f);
        FurnitureCatalog.ToyChest(kit, "ToyChest", new Vector3(-5.0f, f, -5.45f), 0f);
        FurnitureCatalog.CoffeeTable(kit, "KidsTable", new Vector3(-5.0f, f, 1.5f), 0f, 0.7f, 0.7f, 0.5f);
        FurnitureCatalog.Bookcase(kit, "KidsShelf", new Vector3(-6.0f, f, HousePlan.InnerZ - 0.16f), 180f, 1.0f, 1.0f, HousePalette.PaintedWood, kit.Options.Clutter);
        FurnitureCatalog.Rug(kit, "KidsRug", new Vector3(-5.0f, f, 1.0f), 2.4f, 2.4f, 0f, true, Color.White);
        FurnitureCatalog.Pendant(kit, "KidsLight", new Vector3(-5.0f, HousePlan.UpperCeiling, 0f), HousePalette.Mustard);

        var stools = kit.Piece("KidsStools", kit.Furniture, new Vector3(-5.0f, f, 1.5f));
        // Each stool stands 0.65 from the table's centre, 0.3 beyond its edge. The solid is a box
        // 0.28 wide, slightly narrower than the seat's 0.32.
        foreach (var (x, c) in new[] { (-0.65f, HousePalette.Berry), (0.65f, HousePalette.Teal) })
        {
            stools.Mesh.Mesh(MeshFactory.Cylinder(0.16f, 0.3f, 10), new Vector3(x, 0.15f, 0f), m.Paint(c));
            stools.Solid(new(x - 0.14f, 0f, -0.14f), new(x + 0.14f, 0.3f, 0.14f));
        }

        stools.Done();

        // A play tent in the corner: a striped cone on four poles.
        var tent = kit.Piece("PlayTent", kit.Furniture, new Vector3(-6.8f, f, 4.4f));
        tent.Mesh.Mesh(MeshFactory.Cone(0.75f, 1.5f, 6, flat: true), new Vector3(0f, 0.75f, 0f), m.Cloth(HousePalette.Cream));
        // The second stripe covers the top of the tent, from 0.66 to 1.5. Its radius of 0.42 over
        // a height of 0.84 has the same slope as the main cone's 0.75 over 1.5, so the two
        // surfaces would coincide and flicker; widening it by 2 percent brings it just outside.
        tent.Mesh.Mesh(MeshFactory.Cone(0.42f, 0.84f, 6, flat: true), new Vector3(0f, 1.08f, 0f), m.Cloth(HousePalette.Terracotta), scale: new Vector3(1.02f, 1f, 1.02f));
        tent.Box(new(-0.02f, 1.5f, -0.02f), new(0.02f, 1.75f, 0.02f), m.Timber(HousePalette.Pine), HouseFaces.Sides);
        // The solid is a box 1.0 wide and 0.9 high, while the cloth is 1.5 wide at the floor, so
        // the skirt's outer part does not block.
        tent.Solid(new(-0.5f, 0f, -0.5f), new(0.5f, 0.9f, 0.5f));
        tent.Done();

        var wall = kit.Piece("KidsDecor", kit.Furniture, new Vector3(HousePlan.HallWest - HousePlan.InnerWall / 2f, f, 0f), -90f);
        FurnitureCatalog.Picture(wall, new Vector3(-3.0f, 1.5f, 0f), 0.6f, 0.6f, 3);
        wall.Done();

        Route(kit, "KidsRoom", area, new Vector3(-3.0f, f, -5.3f), new Vector3(-3.0f, f, 5.3f));
        Coin(kit, area, new Vector3(-6.69f, f + 0.5f, -4.0f));
        Coin(kit, area, new Vector3(-5.0f, f + 0.47f, -5.45f));
        Coin(kit, area, new Vector3(-5.0f, f + 0.5f, 1.5f));
        Prop(kit, area, new Vector3(-4.0f, f, -2.8f));
        Spawn(kit, area, new Vector3(-5.5f, f, 3.4f));
        Upper(kit, area, new Vector3(-4.5f, f, -2.5f));
        Upper(kit, area, new Vector3(-4.0f, f, 3.2f));
    }

    private static void Study(HouseKit kit)
    {
        var area = HouseArea.Study;
        float f = HousePlan.UpperFloor;
        float iz = HousePlan.InnerZ;
        var desk = FurnitureCatalog.Desk(kit, "Desk", new Vector3(5.0f, f, -iz + 0.33f), 0f, HousePalette.Teak);
        FurnitureCatalog.Chair(kit, "DeskChair", new Vector3(5.3f, f, -4.75f), 180f, HousePalette.Charcoal, HousePalette.Navy);
        FurnitureCatalog.Bookcase(kit, "StudyBookcase", new Vector3(3.4f, f, iz - 0.16f), 180f, 0.9f, 1.9f, HousePalette.Walnut, kit.Options.Clutter);
        // The stack's height comes back in boxesTop and places the coin below, so that coin
        // follows the boxes if the stack changes. The second stack carries no coin and its height
        // is dropped.
        FurnitureCatalog.Boxes(kit, "Boxes", new Vector3(6.9f, f, 4.8f), 10f, 3, out float boxesTop);
        FurnitureCatalog.Boxes(kit, "Boxes", new Vector3(4.9f, f, 5.2f), -8f, 5, out _);
        FurnitureCatalog.Cabinet(kit, "Trunk", new Vector3(6.9f, f, -4.9f), 0f, 0.9f, 0.5f, 0.5f, HousePalette.Navy, HousePalette.Teak, 0);
        FurnitureCatalog.Rug(kit, "StudyRug", new Vector3(5.0f, f, -2.6f), 2.2f, 1.6f, 0f, false, Color.FromBytes(210, 226, 214));
        FurnitureCatalog.Pendant(kit, "StudyLight", new Vector3(5.0f, HousePlan.UpperCeiling, -1.0f), HousePalette.Teal);
        var things = kit.Piece("DeskThings", kit.Furniture, desk.World(new Vector3(0f, 0.76f, 0f)), 0f);
        FurnitureCatalog.TableLamp(things, new Vector3(0.45f, 0f, -0.1f), HousePalette.Navy);
        things.Mesh.Mesh(MeshFactory.Box(0.34f, 0.025f, 0.26f), new Vector3(-0.2f, 0.012f, 0.02f), kit.Materials.Paint(HousePalette.Cream), new Vector3(0f, -8f, 0f));
        things.Done();

        // The rack is built only when the scene asks for it, placed by the east wall and facing
        // west.
        if (kit.Options.PropsRack)
        {
            PropsRack.Build(kit, new Vector3(HousePlan.InnerX - 0.27f, f, -0.4f), -90f);
        }

        // Stops at z = 5.0, short of the bookcase on the north wall, which spans x = 2.95 to 3.85
        // and so stands across the lane's line.
        Route(kit, "Study", area, new Vector3(3.0f, f, -5.3f), new Vector3(3.0f, f, 5.0f));
        Coin(kit, area, new Vector3(5.4f, f + 0.76f, -5.42f));
        Coin(kit, area, new Vector3(6.9f, f + 0.5f, -4.9f));
        Coin(kit, area, new Vector3(6.9f, f + boxesTop, 4.8f));
        Prop(kit, area, new Vector3(4.3f, f, 0.2f));
        Prop(kit, area, new Vector3(5.5f, f, 3.0f));
        Prop(kit, area, new Vector3(6.2f, f, -3.3f));
        Spawn(kit, area, new Vector3(6.0f, f, 2.2f));
        Upper(kit, area, new Vector3(4.5f, f, -2.0f));
        Upper(kit, area, new Vector3(4.2f, f, 3.0f));
    }

    // Open floor with room behind each for the camera, everyone facing north.
    private static void Starts(HouseKit kit)
    {
        // Starts are added in this order, the hall first. Indoor ones stand at height 0 and the
        // garden ones at GroundLevel, which is kept apart from the floor's height.
        foreach (var (at, area) in new[]
        {
            (new Vector3(-0.5f, 0f, -3.0f), HouseArea.Hall),
            (new Vector3(-2.75f, 0f, -2.2f), HouseArea.LivingRoom),
            (new Vector3(5.4f, 0f, -2.2f), HouseArea.Kitchen),
            (new Vector3(-0.6f, HousePlan.GroundLevel, 11.4f), HouseArea.BackGarden),
            (new Vector3(-3.6f, HousePlan.GroundLevel, -9.0f), HouseArea.FrontGarden),
        })
        {
            kit.Layout.CatStarts.Add(kit.Marker("CatStart", at, area));
        }
    }

    /// <summary>
    /// Makes one marker per point, in patrol order, and stores them as a route, then adds a
    /// separate spawn marker at the first point so that a rat can begin on its lane. At least one
    /// point is needed: with none, reading points[0] throws, after the empty route has already been
    /// added.
    /// </summary>
    public static void Route(HouseKit kit, string name, HouseArea area, params Vector3[] points)
    {
        var markers = points.Select(p => kit.Marker("RatRoute" + name + "_", p, area)).ToArray();
        kit.Layout.RatRoutes.Add(new HouseRoute(name, area, markers));
        kit.Layout.RatSpawns.Add(kit.Marker("RatSpawn", points[0], area));
    }

    /// <summary>A coin floating a little above the surface at <paramref name="surface"/>.</summary>
    public static void Coin(HouseKit kit, HouseArea area, Vector3 surface) =>
        kit.Layout.CoinSpots.Add(kit.Marker("CoinSpot", surface + new Vector3(0f, 0.3f, 0f), area));

    /// <summary>
    /// The lift of 0.06 is much smaller than a coin's, so fruit stays close to its surface: 0.756
    /// on the dining table becomes 0.816.
    /// </summary>
    public static void Fruit(HouseKit kit, HouseArea area, Vector3 surface) =>
        kit.Layout.FruitSpots.Add(kit.Marker("FruitSpot", surface + new Vector3(0f, 0.06f, 0f), area));

    /// <summary>
    /// No lift is added, so the point must be on the floor itself.
    /// </summary>
    public static void Prop(HouseKit kit, HouseArea area, Vector3 floor) =>
        kit.Layout.PropSpots.Add(kit.Marker("PropSpot", floor, area));

    /// <summary>
    /// Adds to the same list as the route starts, so a reader of RatSpawns cannot tell from the
    /// list alone which spawns lie at the start of a lane.
    /// </summary>
    public static void Spawn(HouseKit kit, HouseArea area, Vector3 floor) =>
        kit.Layout.RatSpawns.Add(kit.Marker("RatSpawn", floor, area));

    /// <summary>
    /// The marker is given a tag besides its place in the list, as the upper points are with a tag
    /// of their own.
    /// </summary>
    public static void People(HouseKit kit, HouseArea area, Vector3 floor) =>
        kit.Layout.PeoplePoints.Add(kit.Marker("PeoplePoint", floor, area, tag: HouseLayout.PeoplePointsTag));

    public static void Upper(HouseKit kit, HouseArea area, Vector3 floor) =>
        kit.Layout.UpperPoints.Add(kit.Marker("UpperPoint", floor, area, tag: HouseLayout.UpperPointsTag));
}
