using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>
/// A small outdoor test scene for the cat and its cameras, played through the real host:
/// a floor at height 0, a wall, a 60-degree ramp (ground normal up component 0.5) rising from x = 14,
/// and a platform whose top is at height 2.5 round x = -14. The cat is built by the game's own
/// <see cref="PlayerCat"/>; the camera is either the game's <see cref="GameplayCamera"/>, a
/// fixed level camera at a given yaw (so "forward" and "right" stay put), or none.
/// </summary>
public sealed class PlayerYard
{
    public const string SceneName = "PlayerYard";

    public const float RampDegrees = 60f;

    public const float PlatformTop = 2.5f;

    public const float PlatformX = -14f;

    public const float RampFoot = 14f;

    public Vector3 CatAt { get; init; } = new(0f, 0.02f, 0f);

    public float CatYaw { get; init; }

    public PlayerYardCamera Camera { get; init; } = PlayerYardCamera.Fixed;

    public float CameraYaw { get; init; }

    /// <summary>A wall across the way behind the cat (facing +Z), between it and a follow camera.</summary>
    public bool WallBehindCat { get; init; }

    public Action<SceneBuilder>? Furnish { get; init; }

    public static TestGame Open(PlayerYard yard)
    {
        ResetShared();
        var game = new TestGame(online: false, scene: SceneName);
        game.Runtime.Scenes.SetBuildList(GameScenes.BuildList().Append(new SceneDefinition(SceneName, yard.Build)));
        game.Host.Start();
        return game;
    }

    public static void ResetShared()
    {
        CameraClass.isLevelComplet = false;
        SelectCat.catCheck = 1;
    }

    private void Build(SceneBuilder b)
    {
        Box(b, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), Quaternion.Identity);
        Box(b, "Platform", new Vector3(PlatformX, PlatformTop / 2f, 0f), new Vector3(6f, PlatformTop, 6f), Quaternion.Identity);
        float a = RampDegrees * MathUtil.Deg2Rad;
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
        var up = Vector3.Transform(Vector3.UnitY, tilt);
        var along = Vector3.Transform(Vector3.UnitX, tilt);
        Box(b, "Ramp", new Vector3(RampFoot, 0f, 0f) + along * 2f - up * 0.5f, new Vector3(4f, 1f, 6f), tilt);
        if (WallBehindCat)
        {
            Box(b, "Wall", CatAt + new Vector3(0f, 1.5f, -1.0f), new Vector3(6f, 3f, 0.2f), Quaternion.Identity);
        }

        Furnish?.Invoke(b);
        var cat = PlayerCat.Build(b, CatAt, CatYaw);
        switch (Camera)
        {
            case PlayerYardCamera.Follow:
                GameplayCamera.Build(b, cat);
                break;
            case PlayerYardCamera.Fixed:
                var cam = b.Create("Fixed Camera");
                cam.Tag = Engine.Camera.MainCameraTag;
                cam.Transform.Position = new Vector3(0f, 0f, -20f);
                cam.Transform.Rotation = MathUtil.FromEuler(0f, CameraYaw, 0f);
                cam.AddComponent<Engine.Camera>();
                break;
        }
    }

    private static void Box(SceneBuilder b, string name, Vector3 position, Vector3 size, Quaternion rotation)
    {
        var o = b.Create(name);
        o.Transform.Position = position;
        o.Transform.Rotation = rotation;
        o.AddComponent<BoxCollider>(c => c.Size = size);
    }
}
