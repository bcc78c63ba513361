using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The camera every gameplay scene plays through: the main camera following the cat, the
/// camera-distance control on the C key and the on-screen camera button, the victory orbit,
/// the listener the game is heard from and the bloom. A small badge at the right edge shows
/// the distance step and steps it when clicked; the on-screen controls' camera button presses
/// C, which steps the camera, the touch set-up's step and the badge together.
/// </summary>
public static class GameplayCamera
{
    public const string ObjectName = "Main Camera";

    public const string HudName = "CameraHud";

    public const string IconName = "CameraDistanceButton";

    public static SceneObject Build(SceneBuilder b, SceneObject cat)
    {
        var obj = b.Create(ObjectName);
        obj.Tag = Camera.MainCameraTag;
        var start = cat.Transform.Position + Vector3.Transform(new Vector3(0f, 0.7f, -2.2f), cat.Transform.Rotation);
        obj.Transform.Position = start;
        obj.Transform.LookAt(cat.Transform.Position + new Vector3(0f, 0.28f, 0f));

        obj.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            // The camera may come within a hand's width of a wall; a near plane further out would cut into it.
            c.NearClip = 0.05f;
            c.FarClip = 300f;
        });
        var follow = obj.AddComponent<ThirdPersonCamera>(f =>
        {
            f.target = cat.Transform;
            f.distance = 2.2f;
            f.height = 0.7f;
        });
        obj.AddComponent<SightFader>(f => f.target = cat.Transform);
        obj.AddComponent<CamHandledStandalone>(c => c.cameraStandalone = follow);
        var touchStep = obj.AddComponent<CamHandledAndroidIphone>();
        obj.AddComponent<CameraClass>(c =>
        {
            c.standaloneCam = follow;
            c.target = cat.Transform;
        });
        obj.AddComponent<AudioListener>();

        // The graphics setting ("HD") decides the glow in play as it does in the menus.
        var bloom = obj.AddComponent<BloomEffect>();
        obj.AddComponent<GraphicsManager>(g => g.bloom = bloom);

        var hud = b.Create(HudName);
        hud.AddComponent<Canvas>(c => c.SortOrder = 10);
        hud.AddComponent<RectTransform>(r => r.Stretch());
        // Above the on-screen camera button, centred on it, so the two read as one control.
        var iconObj = b.Create(IconName, hud);
        iconObj.AddComponent<RectTransform>(r => r.Anchor(new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(110f, 110f), new Vector2(1f, 0.5f)));
        var image = iconObj.AddComponent<Image>(i =>
        {
            i.Texture = SpeedIcons.Far;
            i.Color = Color.White;
            i.PreserveAspect = true;
        });
        var icon = iconObj.AddComponent<SpeedHandledCat>(s =>
        {
            s.slow = SpeedIcons.Middle;
            s.Med = SpeedIcons.Far;
            s.Fast = SpeedIcons.Close;
            s.sprit = image;
        });
        var stand = obj.GetComponent<CamHandledStandalone>()!;
        iconObj.AddComponent<Button>(btn => btn
            .OnClick(stand.LerpCameraStandaloneFtn)
            .OnClick(touchStep.LerpCameraAndroidIphoneFtn)
            .OnClick(icon.LerpCameraAndroidIphoneFtn));
        obj.AddComponent<CameraButtonRelay>(r =>
        {
            r.touchStep = touchStep;
            r.icon = icon;
        });
        return obj;
    }
}
