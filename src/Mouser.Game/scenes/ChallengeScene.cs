using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Scene index 4, the timed challenges and free play: the furnished house and garden, the
/// cat at one of the house's start points with the camera behind it, and the challenge's
/// display over the game with the on-screen controls.
/// </summary>
public static class ChallengeScene
{
    public const string Name = "Challenge";

    public static void Build(SceneBuilder b) => Build(b, new HouseOptions());

    /// <summary>Builds the scene and hands back what the challenge's own components need.</summary>
    public static (HouseLayout House, SceneObject Cat, ChallengeSceneHud Hud) Build(SceneBuilder b, HouseOptions options)
    {
        var house = HouseBuilder.Build(b, options);
        var start = house.CatStarts[0];
        var cat = PlayerCat.Build(b, start.Position, start.Yaw);

        // Every start faces the same way, so wherever the cat lands the camera sits behind it.
        cat.AddComponent<CatPositions>(p => p.positions = house.CatStarts.Select(s => s.Position).ToArray());
        GameplayCamera.Build(b, cat);
        RatPlacement.Build(b, house);
        PropPlacement.Build(b, house, cat);
        var hud = ChallengeSceneHud.Build(b);
        GameplayRadar.Build(b);
        return (house, cat, hud);
    }
}
