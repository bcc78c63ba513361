using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The settings screen, a panel of the main menu: music and sound with their volumes, the
/// colour-blind aid, the HD (bloom) switch, the quality dropdown, the window and the frame-rate
/// limit, and the way to the key and gamepad bindings. It is the menu's own dropdown, so the stored quality is applied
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
        var panel = UiKit.Panel(b, canvas, "SettingsPanel", UiKit.DialogColor, UiKit.At(0.5f, 0.5f, 1640f, 920f));
        UiKit.Title(b, panel, "SettingsTitle", "Settings", 92f, Top(30f, 960f, 120f));
        var prefs = b.Runtime.Prefs;
        var runtime = b.Runtime;
        const float left = -400f;
        const float right = 400f;

        // The graphics switch starts as the player left it; the screen then writes it back every frame.
        bool hd = prefs.GetString(PrefKeys.HD) == PrefKeys.True;
        manager.music = UiKit.Switch(b, panel, "MusicToggle", "Music", SettingsRows.Row(left, 170f), isOn: true);
        SettingsRows.Volume(b, panel, "MusicVolume", "Music volume", PlayerSettings.Volume(prefs, PlayerSettings.MusicVolume), SettingsRows.Row(left, 270f), v => PlayerSettings.SetVolume(runtime, PlayerSettings.MusicVolume, v));
        manager.sound = UiKit.Switch(b, panel, "SoundToggle", "Sound effects", SettingsRows.Row(left, 370f), isOn: true);
        SettingsRows.Volume(b, panel, "SoundVolume", "Sound volume", PlayerSettings.Volume(prefs, PlayerSettings.SoundVolume), SettingsRows.Row(left, 470f), v => PlayerSettings.SetVolume(runtime, PlayerSettings.SoundVolume, v));
        UiKit.Switch(b, panel, "ColourAidToggle", "Colour-blind aid", SettingsRows.Row(left, 570f), PlayerSettings.ColourAidOn(prefs))
            .OnValueChanged(on => PlayerSettings.SetColourAid(runtime, on));

        manager.graphics = UiKit.Switch(b, panel, "GraphicsToggle", "HD graphics (glow)", SettingsRows.Row(right, 170f), hd);
        var dropdown = SettingsRows.Choice(b, panel, "QualityDropdown", "Quality", QualityNames, Menu.DefaultQuality, SettingsRows.Row(right, 270f));
        dropdown.OnValueChanged(_ => menu.QulaitySettingsGame(dropdown));
        menu.dropdown = dropdown;
        int window = PlayerSettings.WindowIndex(prefs);
        SettingsRows.Choice(b, panel, "WindowDropdown", "Window", PlayerSettings.Windows.Select(w => w.Name), Math.Max(0, window), SettingsRows.Row(right, 370f), i => PlayerSettings.SetWindow(runtime, i));
        SettingsRows.Choice(b, panel, "FpsDropdown", "Frame rate", PlayerSettings.FpsNames, PlayerSettings.FpsIndex(prefs), SettingsRows.Row(right, 470f), i => PlayerSettings.SetFps(runtime, i));

        var controls = ControlsPanel.Build(b, canvas, panel, manager.btnClickSound);
        UiKit.SecondaryButton(b, panel, "ControlsButton", "Keys and gamepad", r => r.Anchor(new Vector2(0.5f, 0f), new Vector2(right, 575f), new Vector2(RowWidthButton, 84f), new Vector2(0.5f, 0f)), manager.btnClickSound)
            .OnClick(() =>
            {
                panel.SetActive(false);
                controls.SetActive(true);
            });

        UiKit.OneLine(UiKit.Label(b, panel, "SettingsHint", "Choose Low quality on a slow computer. The colour-blind aid marks mission 3's forbidden rats.", 32f, Top(680f, 1500f, 50f), color: UiKit.MutedTextColor), 24f);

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

    private const float RowWidthButton = 480f;

    private static Action<RectTransform> Top(float y, float width, float height) =>
        r => r.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(width, height), new Vector2(0.5f, 0f));
}
