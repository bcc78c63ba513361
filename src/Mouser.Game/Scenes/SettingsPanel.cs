using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The settings screen, a panel of the main menu: music, sound, the HD (bloom) switch and
/// the quality dropdown. It is the menu's own dropdown, so the stored quality is applied
/// as the menu opens, whether or not the panel is ever shown.
/// </summary>
public static class SettingsPanel
{
    public const string ObjectName = "SettingsCanvas";

    /// <summary>The dropdown's positions, named for the engine levels they pick (1, 2, 3 and 5).</summary>
    public static readonly string[] QualityNames = { "Low", "Medium", "High", "Ultra" };

    public static SceneObject Build(SceneBuilder b, Menu menu, SceneObject menuCanvas, BloomEffect? bloom)
    {
        var canvas = UiKit.Canvas(b, ObjectName, 40);
        var manager = canvas.AddComponent<Soundmanager>(s =>
        {
            s.clip = GameSounds.Click;
            s.bloom = bloom;
        });
        UiKit.Fill(b, canvas, "SettingsShade", UiKit.ShadeColor);
        var panel = UiKit.Panel(b, canvas, "SettingsPanel", UiKit.DialogColor, UiKit.At(0.5f, 0.5f, 1080f, 860f));
        UiKit.Title(b, panel, "SettingsTitle", "Settings", 92f, Top(40f, 960f, 120f));

        // The graphics switch starts as the player left it; the screen then writes it back every frame.
        bool hd = b.Runtime.Prefs.GetString(PrefKeys.HD) == PrefKeys.True;
        manager.music = UiKit.Switch(b, panel, "MusicToggle", "Music", Top(200f, 820f, 100f), isOn: true);
        manager.sound = UiKit.Switch(b, panel, "SoundToggle", "Sound effects", Top(310f, 820f, 100f), isOn: true);
        manager.graphics = UiKit.Switch(b, panel, "GraphicsToggle", "HD graphics (glow)", Top(420f, 820f, 100f), hd);

        var qualityRow = b.Create("QualityRow", panel);
        qualityRow.AddComponent<RectTransform>(Top(530f, 820f, 100f));
        UiKit.Label(b, qualityRow, "QualityCaption", "Quality", 44f, r => r.Stretch(0f, 0f, 380f, 0f), TextAlignment.MiddleLeft);
        var dropdown = UiKit.Dropdown(b, qualityRow, "QualityDropdown", QualityNames, Menu.DefaultQuality, r => r.Anchor(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(360f, 88f)));
        dropdown.OnValueChanged(_ => menu.QulaitySettingsGame(dropdown));
        menu.dropdown = dropdown;

        UiKit.Label(b, panel, "SettingsHint", "Lower quality draws fewer pixels: choose Low on a slow computer.", 32f, Top(640f, 900f, 50f), color: UiKit.MutedTextColor);

        var back = UiKit.Button(b, panel, "SettingsBackButton", "Back", r => r.Anchor(new Vector2(0.5f, 1f), new Vector2(-210f, -50f), new Vector2(380f, 100f), new Vector2(0.5f, 1f)), manager.btnClickSound);
        back.OnClick(() =>
        {
            canvas.SetActive(false);
            menuCanvas.SetActive(true);
        });
        UiKit.SecondaryButton(b, panel, "TitleButton", "Title screen", r => r.Anchor(new Vector2(0.5f, 1f), new Vector2(210f, -50f), new Vector2(380f, 100f), new Vector2(0.5f, 1f)), manager.btnClickSound)
            .OnClick(manager.Menu);

        canvas.SetActive(false);
        return canvas;
    }

    private static Action<RectTransform> Top(float y, float width, float height) =>
        r => r.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(width, height), new Vector2(0.5f, 0f));
}
