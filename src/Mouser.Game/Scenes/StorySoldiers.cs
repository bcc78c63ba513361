using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Where the soldiers of the story missions stand when a mission begins. Each mission's builder
/// calls its method once the cat and the overlays exist. Mission 1's soldier guards the north end
/// of the hall, facing down it towards the front door, and a hint over the play tells the player
/// how to escape him, under the mission's name (whose banner is a fraction of the window's
/// height, so the hint is placed by that fraction too), while he is not attacking.
/// </summary>
public static class StorySoldiers
{
    public const string HintName = "SoldierHint";

    private static readonly (Vector3 At, float Yaw) HallNorth = (new Vector3(-0.5f, 0f, 4.5f), 180f);
    private static readonly (Vector3 At, float Yaw) LivingRoomNorth = (new Vector3(-4.2f, 0f, 1.8f), 150f);

    public static void Mission1(SceneBuilder b, StoryMissionHud hud)
    {
        Watch(b);
        var hint = UiKit.Panel(b, hud.GamePlayCanvas, HintName, Color.FromHex("#2B1D14D0"), r => r.Anchor(new Vector2(0.5f, 0.14f), new Vector2(0f, 4f), new Vector2(760f, 96f), new Vector2(0.5f, 0f)), 0.3f);
        UiKit.Label(b, hint, "SoldierHintText", "A soldier guards the house: jump up on the furniture and he can't reach you!", 30f, r => r.Stretch(24f, 6f, 24f, 6f), TextAlignment.MiddleCenter);
        SoldierPlacement.Build(b, Cat(b), new[] { HallNorth }, hint);
    }

    public static void Mission2(SceneBuilder b)
    {
        Watch(b);
        SoldierPlacement.Build(b, Cat(b), new[] { HallNorth, LivingRoomNorth });
    }

    public static void Mission4(SceneBuilder b)
    {
        Watch(b);
        SoldierPlacement.Build(b, Cat(b), new[] { HallNorth });
    }

    // The gameplay camera turns to show a soldier closing in.
    private static void Watch(SceneBuilder b)
    {
        var camera = b.Scene.RootObjects.First(o => o.Name == GameplayCamera.ObjectName);
        camera.AddComponent<SoldierWatch>(w =>
        {
            w.follow = camera.GetComponent<ThirdPersonCamera>();
            w.cat = Cat(b).Transform;
        });
    }

    private static SceneObject Cat(SceneBuilder b) => b.Scene.RootObjects.First(o => o.Name == PlayerCat.ObjectName);
}
