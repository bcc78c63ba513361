/*
 * Builds the hidden settings page on which keys and pad buttons are rebound. Each action gets a
 * row with a key button and either a pad button or a fixed stick label, and the row's labels are
 * registered with one KeyRebinder on the panel. The buttons only call that rebinder, which does
 * the listening, stepping and resetting.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The key and gamepad bindings, a page of the settings: two columns of four actions.</summary>
public static class ControlsPanel
{
    public const string ObjectName = "ControlsPanel";

    public static string KeyButtonName(InputAction action) => "Bind" + action + "Key";

    public static string PadButtonName(InputAction action) => "Bind" + action + "Pad";

    /// <summary>
    /// The panel comes back inactive, so the caller has to show it. Done makes the way back by
    /// hiding it and showing settingsPage.
    /// </summary>
    public static SceneObject Build(SceneBuilder b, SceneObject canvas, SceneObject settingsPage, Action clickSound)
    {
        var panel = UiKit.Panel(b, canvas, ObjectName, UiKit.DialogColor, UiKit.At(0.5f, 0.5f, 1640f, 820f));
        var rebinder = panel.AddComponent<KeyRebinder>();
        UiKit.Title(b, panel, "ControlsTitle", "Keys and gamepad", 84f, r => r.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(1200f, 110f), new Vector2(0.5f, 0f)));
        var actions = Enum.GetValues<InputAction>();
        for (int i = 0; i < actions.Length; i++)
        {
            // Declared inside the loop, so each row's click handlers keep their own action.
            var action = actions[i];
            // The first four actions go left and the rest right. For i = 5, x is 400 and y is 170
            // + 110 = 280. A ninth action would land on top of the fifth, since i % 4 starts again
            // at 0.
            float x = i < 4 ? -400f : 400f;
            float y = 170f + (i % 4) * 110f;
            var row = b.Create(action + "Row", panel);
            row.AddComponent<RectTransform>(SettingsRows.Row(x, y));
            UiKit.Label(b, row, action + "Caption", ControlNames.ActionName(action), 40f, r => r.Stretch(0f, 0f, 480f, 0f), TextAlignment.MiddleLeft);
            var key = UiKit.SecondaryButton(b, row, KeyButtonName(action), string.Empty, r => r.Anchor(new Vector2(1f, 0.5f), new Vector2(-250f, 0f), new Vector2(220f, 84f)), clickSound);
            key.OnClick(() => rebinder.ListenForKey(action));
            Action<RectTransform> padPlace = r => r.Anchor(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(230f, 84f));
            Text? padLabel;
            // The default binding decides this, not the player's current one, so a row keeps its
            // kind whatever has been rebound.
            if (InputBindings.Defaults[action].Pad == GamepadButtons.None)
            {
                // Walking is the left stick's; there is no button to choose.
                var stick = UiKit.Panel(b, row, PadButtonName(action), UiKit.SunkenColor, padPlace, 0.5f);
                padLabel = UiKit.Label(b, stick, PadButtonName(action) + "Label", string.Empty, 36f, r => r.Stretch(16f, 0f, 16f, 0f), color: UiKit.MutedTextColor);
            }
            else
            {
                var pad = UiKit.SecondaryButton(b, row, PadButtonName(action), string.Empty, padPlace, clickSound);
                pad.OnClick(() => rebinder.NextPadButton(action));
                padLabel = ScreenParts.LabelOf(pad);
            }

            // Both labels were created empty; registering them gives the rebinder the texts that
            // belong to this action.
            rebinder.Register(action, ScreenParts.LabelOf(key), padLabel);
        }

        UiKit.Label(b, panel, "ControlsHint", "Click a key, then press the new one (Escape keeps the old). Click a pad button to step to the next.", 30f, r => r.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 610f), new Vector2(1500f, 50f), new Vector2(0.5f, 0f)), color: UiKit.MutedTextColor);
        UiKit.SecondaryButton(b, panel, "ControlsResetButton", "Defaults", r => r.Anchor(new Vector2(0.5f, 1f), new Vector2(-210f, -40f), new Vector2(380f, 96f), new Vector2(0.5f, 1f)), clickSound)
            .OnClick(rebinder.ResetAll);
        UiKit.Button(b, panel, "ControlsDoneButton", "Done", r => r.Anchor(new Vector2(0.5f, 1f), new Vector2(210f, -40f), new Vector2(380f, 96f), new Vector2(0.5f, 1f)), clickSound)
            .OnClick(() =>
            {
                panel.SetActive(false);
                settingsPage.SetActive(true);
            });
        panel.SetActive(false);
        return panel;
    }
}
