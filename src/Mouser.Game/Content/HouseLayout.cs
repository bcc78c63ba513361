using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// What the house builder made, for the scene that furnishes it: the named spots where
/// cats start, rats spawn and patrol, people walk, props stand, fruit lies and coins float,
/// and the rack whose shelves the props fill. Every spot also stands in the scene as an
/// empty marker object under "HouseMarkers", named as listed here.
/// </summary>
public sealed class HouseLayout
{
    /// <summary>Tag of the ground-floor and garden markers that walkers go between.</summary>
    public const string PeoplePointsTag = "PeoplePoints";

    /// <summary>Tag of the upper-floor markers that walkers go between there.</summary>
    public const string UpperPointsTag = "1stFloorRatPetrolPoints";

    public HouseLayout(SceneObject root, SceneObject markers)
    {
        Root = root;
        Markers = markers;
    }

    public SceneObject Root { get; }

    public SceneObject Markers { get; }

    /// <summary>Open floor where the cat may start, all facing the same way.</summary>
    public List<HouseMarker> CatStarts { get; } = new();

    public List<HouseMarker> RatSpawns { get; } = new();

    public List<HouseRoute> RatRoutes { get; } = new();

    /// <summary>Markers tagged <see cref="PeoplePointsTag"/> (ground floor and garden).</summary>
    public List<HouseMarker> PeoplePoints { get; } = new();

    /// <summary>Markers tagged <see cref="UpperPointsTag"/> (the upper floor).</summary>
    public List<HouseMarker> UpperPoints { get; } = new();

    /// <summary>Free floor for pushable props ("Barrel", "CoffeeBag", "Props").</summary>
    public List<HouseMarker> PropSpots { get; } = new();

    /// <summary>Tops of tables and counters and a patch under the apple tree, for apples and bananas.</summary>
    public List<HouseMarker> FruitSpots { get; } = new();

    /// <summary>Coins, many on furniture the cat has to jump onto.</summary>
    public List<HouseMarker> CoinSpots { get; } = new();

    /// <summary>The group of props on the rack, inactive until something reveals it.</summary>
    public SceneObject? RackProps { get; set; }

    /// <summary>The volume in front of the rack (a trigger box) where the cat is near enough.</summary>
    public SceneObject? RackTrigger { get; set; }

    /// <summary>Where the props stand on the rack's shelves.</summary>
    public List<Vector3> RackShelfSpots { get; } = new();

    /// <summary>Everything the cat can reach: the fenced plot, house included, floor to roof.</summary>
    public Bounds PlayArea { get; set; }

    /// <summary>The house's outer walls, floor to ceiling of the upper floor.</summary>
    public Bounds HouseBounds { get; set; }

    /// <summary>The top of the upper floor.</summary>
    public float UpperFloorHeight { get; set; }

    /// <summary>The foot of the stairs, and the landing at their top.</summary>
    public Vector3 StairsBottom { get; set; }

    public Vector3 StairsTop { get; set; }

    /// <summary>Every marker of every list.</summary>
    public IEnumerable<HouseMarker> AllMarkers =>
        CatStarts.Concat(RatSpawns).Concat(RatRoutes.SelectMany(r => r.Points)).Concat(PeoplePoints).Concat(UpperPoints)
            .Concat(PropSpots).Concat(FruitSpots).Concat(CoinSpots);
}
