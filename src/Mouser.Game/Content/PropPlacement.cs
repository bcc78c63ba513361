using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The props, fruit and coins of a gameplay scene, and the cat's pushing. Props stand still
/// (kinematic) until the cat first shoves them; fruit carries a kinematic body so that the
/// cat's controller, which only reports what it touches when that has a body, bumps into it;
/// everything loose sits on the layer that ray casts skip, so the camera's wall probe and the
/// cat's ground ray look past it at the house (a sack between cat and camera does not pull the
/// camera in). Everything loose shares one material and one mesh per kind.
/// </summary>
public static class PropPlacement
{
    public const string RootName = "Pickups";
    public const string CatSensorName = "CatTrigger";
    public const string InfoCanvasName = "PickupInfoCanvas";
    public const string InfoName = "CoinInfo";
    public const string CoinName = "Coin";
    public const string CoinFaceName = "CoinFace";
    public const string ToyCarName = "ToyCar";
    public const string InfoLayoutName = "info";

    public const int MaxFloorProps = 16;
    public const int MaxRackProps = 6;
    public const int MaxFruit = 10;
    public const int MaxCoins = 30;

    // Past these distances from the camera a loose thing is a tiny dot, usually behind a wall:
    // it is left undrawn, so the pickups of other rooms cost no draw calls.
    public const float PropCullDistance = 13f;
    public const float SmallCullDistance = 10f;

    /// <summary>The sensor's box round the cat: a little wider and longer than its capsule, clear of the floor.</summary>
    public static readonly Vector3 CatSensorSize = new(0.46f, 0.3f, 0.62f);

    public static readonly Vector3 CatSensorCenter = new(0f, 0.26f, 0.04f);

    public static void Build(SceneBuilder b, HouseLayout house, SceneObject cat)
    {
        var root = b.Create(RootName);
        CatSide(b, cat);

        foreach (var (spot, i) in house.PropSpots.Take(MaxFloorProps).Select((s, i) => (s, i)))
        {
            FloorProp(b, root, spot, i, OnRatRoute(house, spot.Position));
        }

        if (house.RackProps is { } group)
        {
            RackProps(b, group, house.RackShelfSpots);
        }

        foreach (var (spot, i) in house.FruitSpots.Take(MaxFruit).Select((s, i) => (s, i)))
        {
            Fruit(b, root, spot.Position, apple: i % 3 != 1, yaw: Hash(i, 37f) * 360f);
        }

        foreach (var (spot, i) in house.CoinSpots.Take(MaxCoins).Select((s, i) => (s, i)))
        {
            Coin(b, root, spot.Position, phase: Hash(i, 11f) * 2f);
        }

        InfoBanner(b);

        // The kids' room has a toy car that spills confetti whenever it is bumped.
        if (house.PropSpots.FirstOrDefault(s => s.Area == HouseArea.KidsRoom) is { } kids)
        {
            ToyCar(b, root, kids.Position + new Vector3(-0.6f, 0f, 6.2f), 30f);
        }
    }

    /// <summary>A pushable prop of that name standing on the floor point.</summary>
    public static SceneObject Prop(SceneBuilder b, SceneObject parent, string name, Mesh mesh, Vector3 size, float mass, Vector3 at, float yaw)
    {
        var prop = b.Create(name, parent);
        prop.Layer = PhysicsLayers.IgnoreRaycast;
        prop.Transform.Position = at;
        prop.Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
        prop.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = PropModels.Material;
            r.CullDistance = PropCullDistance;
        });
        prop.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Center = new Vector3(0f, size.Y / 2f, 0f);
        });
        prop.AddComponent<Rigidbody>(r =>
        {
            r.IsKinematic = true;
            r.Mass = mass;
            // Rolling and sliding die down within a second or so, as on a real floor.
            r.Drag = 0.6f;
            r.AngularDrag = 1.2f;
        });
        prop.AddComponent<FlashTarget>(t =>
        {
            t.Offset = new Vector3(0f, size.Y + 0.25f, 0f);
            t.Color = Color.FromHex("#FFD166");
            t.FontSize = 46f;
        });
        return prop;
    }

    /// <summary>A piece of fruit tagged "Apple" or "Banana" lying on the surface point.</summary>
    public static SceneObject Fruit(SceneBuilder b, SceneObject parent, Vector3 at, bool apple, float yaw)
    {
        var fruit = b.Create(apple ? "Apple" : "Banana", parent);
        fruit.Tag = apple ? FoodCounter.AppleTag : FoodCounter.BananaTag;
        fruit.Layer = PhysicsLayers.IgnoreRaycast;
        fruit.Transform.Position = at;
        fruit.Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
        fruit.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = apple ? PropModels.Apple : PropModels.Banana;
            r.SharedMaterial = PropModels.Material;
            r.CullDistance = SmallCullDistance;
        });

        // Roomier than the fruit itself: the cat eats what its nose reaches, and a tiny
        // collider would let the step-up carry it over the fruit without a touch.
        if (apple)
        {
            fruit.AddComponent<SphereCollider>(c =>
            {
                c.Radius = PropModels.AppleRadius + 0.05f;
                c.Center = new Vector3(0f, PropModels.AppleRadius, 0f);
            });
        }
        else
        {
            fruit.AddComponent<BoxCollider>(c =>
            {
                c.Size = PropModels.BananaSize + new Vector3(0.06f, 0.1f, 0.1f);
                c.Center = new Vector3(0f, 0.07f, 0f);
            });
        }

        fruit.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        fruit.AddComponent<FoodCounter>(f => f.fruitSound = apple ? PickupSounds.Crunch : null);
        return fruit;
    }

    /// <summary>A spinning coin floating at the point.</summary>
    public static SceneObject Coin(SceneBuilder b, SceneObject parent, Vector3 at, float phase)
    {
        var coin = b.Create(CoinName, parent);
        coin.Layer = PhysicsLayers.IgnoreRaycast;
        coin.Transform.Position = at;
        coin.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.22f;
            c.IsTrigger = true;
        });
        coin.AddComponent<CoinsHandlerGamePlay>(h =>
        {
            h.starParticles = SparkleBurst.Sparkle;
            h.clip = PickupSounds.Coin;
        });

        // Only the face turns: the trigger stays put, so a spinning coin costs the physics nothing.
        var face = b.Create(CoinFaceName, coin);
        face.Layer = PhysicsLayers.IgnoreRaycast;
        face.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = CoinModel.Mesh;
            r.SharedMaterial = CoinModel.Material;
            r.CullDistance = SmallCullDistance;
        });
        face.AddComponent<CoinSpin>(s => s.phase = phase);
        return coin;
    }

    private static void CatSide(SceneBuilder b, SceneObject cat)
    {
        cat.AddComponent<PushObjects>();

        // One sensor does both jobs: props entering it pay a coin, and the rack reveals its props to it.
        var sensor = b.Create(CatSensorName, cat);
        sensor.Tag = PropsActiveTrigger.SensorTag;
        sensor.Layer = PhysicsLayers.IgnoreRaycast;
        sensor.AddComponent<BoxCollider>(c =>
        {
            c.Size = CatSensorSize;
            c.Center = CatSensorCenter;
            c.IsTrigger = true;
        });
    }

    private static void FloorProp(SceneBuilder b, SceneObject root, HouseMarker spot, int i, bool onRatRoute)
    {
        float yaw = Hash(i, 53f) * 360f;
        // Where the rats patrol close by, only something small they can run round.
        switch (onRatRoute ? 2 : KindFor(spot.Area, i))
        {
            case 0:
                Prop(b, root, PushObjects.BarrelName, PropModels.Barrel, PropModels.BarrelSize, 6f, spot.Position, yaw);
                break;
            case 1:
                Prop(b, root, PushObjects.CoffeeBagName, PropModels.CoffeeBag, PropModels.CoffeeBagSize, 3f, spot.Position, yaw);
                break;
            default:
                int k = i % PropModels.Small.Count;
                Prop(b, root, PushObjects.PropsName, PropModels.Small[k], PropModels.SmallSizes[k], 0.6f, spot.Position, yaw);
                break;
        }
    }

    /// <summary>True when a patrol leg passes close enough that a barrel or a sack would stand in the rats' way.</summary>
    private static bool OnRatRoute(HouseLayout house, Vector3 at)
    {
        const float clearance = 0.45f;
        foreach (var route in house.RatRoutes)
        {
            var points = route.Points;
            for (int i = 0; i < points.Count; i++)
            {
                var a = points[i].Position;
                var c = points[(i + 1) % points.Count].Position;
                if (MathF.Abs(a.Y - at.Y) > 0.5f)
                {
                    continue;
                }

                var leg = new Vector2(c.X - a.X, c.Z - a.Z);
                var rel = new Vector2(at.X - a.X, at.Z - a.Z);
                float t = leg.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(rel, leg) / leg.LengthSquared(), 0f, 1f) : 0f;
                if (Vector2.Distance(rel, leg * t) < clearance)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Barrels outside and in the store room, sacks by the kitchen, clutter upstairs.</summary>
    private static int KindFor(HouseArea area, int i) => area switch
    {
        HouseArea.FrontGarden or HouseArea.BackGarden => i % 3 == 2 ? 1 : 0,
        HouseArea.Kitchen => i % 2 == 0 ? 1 : 0,
        HouseArea.Study => i % 2,
        HouseArea.KidsRoom or HouseArea.Bedroom or HouseArea.Landing => 2,
        _ => i % 3,
    };

    private static void RackProps(SceneBuilder b, SceneObject group, IReadOnlyList<Vector3> shelves)
    {
        // Every other shelf spot, so the rack looks stocked rather than crammed; each prop waits
        // hidden until the reveal reaches it.
        var spots = shelves.Where((_, i) => i % 3 != 1 || i < 3).Take(MaxRackProps).ToList();
        for (int i = 0; i < spots.Count; i++)
        {
            int k = i % PropModels.Small.Count;
            var prop = Prop(b, group, PushObjects.PropsName, PropModels.Small[k], PropModels.SmallSizes[k], 0.6f, spots[i] + new Vector3(0f, 0.005f, 0f), Hash(i, 71f) * 360f);
            prop.SetActive(false);
        }
    }

    private static void InfoBanner(SceneBuilder b)
    {
        var canvas = UiKit.Canvas(b, InfoCanvasName, 30);
        var info = b.Create(InfoName, canvas);
        info.Tag = CoinsHandlerGamePlay.InfoTag;
        info.AddComponent<RectTransform>(UiKit.At(0.5f, 0.29f, 380f, 88f));
        info.AddComponent<FlashLayout>(l =>
        {
            l.LayoutName = InfoLayoutName;
            l.FontSize = 52f;
            l.Duration = 1.1f;
            l.Color = Color.FromHex("#FFD166");
            l.BackdropColor = Color.FromHex("#2B1D14C8");
        });
    }

    private static void ToyCar(SceneBuilder b, SceneObject root, Vector3 at, float yaw)
    {
        var car = b.Create(ToyCarName, root);
        car.Layer = PhysicsLayers.IgnoreRaycast;
        car.Transform.Position = at;
        car.Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
        car.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = PropModels.ToyCar;
            r.SharedMaterial = PropModels.Material;
            r.CullDistance = SmallCullDistance;
        });
        car.AddComponent<BoxCollider>(c =>
        {
            c.Size = PropModels.ToyCarSize;
            c.Center = new Vector3(0f, PropModels.ToyCarSize.Y / 2f, 0f);
        });
        // A body, held still, so the cat's bumps reach it as collisions.
        car.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        car.AddComponent<HitCar>(h => h.cat = SparkleBurst.Puff);
    }

    /// <summary>A repeatable number in [0, 1) for the i-th thing, so layouts look random but never change.</summary>
    private static float Hash(int i, float salt)
    {
        float x = MathF.Sin((i + 1) * 12.9898f + salt * 78.233f) * 43758.547f;
        return x - MathF.Floor(x);
    }
}
