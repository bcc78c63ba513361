/*
 * Builds a lasting holder object with the memory check, a sound source and the click sound player,
 * and hangs the dialog's canvas under it. Each of the four buttons plays the click and then has
 * its own method of the check component. The canvas starts hidden and is handed to that component,
 * which thus has the means to show it.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The low-memory dialog of the start-up scene. It is kept across loads from the moment
/// the scene is built, so it survives even a start straight into another scene, and its
/// role keeps a return to the start-up scene from adding a second one.
/// </summary>
public static class LowMemoryDialog
{
    public const string Role = "LowMemory";
    public const string ObjectName = "LowMemoryDialogue";

    public static SceneObject Build(SceneBuilder b)
    {
        var holder = b.Create("LowMemory");
        holder.SurvivorRole = Role;
        b.Runtime.Scenes.KeepAcrossLoads(holder);
        var check = holder.AddComponent<CheckMemoryDevice>();
        holder.AddComponent<AudioSource>(s =>
        {
            s.PlayOnAwake = false;
            s.SpatialBlend = 0f;
        });
        var sound = holder.AddComponent<ButtonClickSoundExample>();

        // Parented to the holder, so the dialog is kept across loads along with the component that
        // refers to it.
        var dialog = UiKit.Canvas(b, ObjectName, 200, holder);
        UiKit.Fill(b, dialog, "LowMemoryShade", UiKit.ShadeColor);
        var panel = UiKit.Panel(b, dialog, "LowMemoryPanel", UiKit.DialogColor, UiKit.At(0.5f, 0.5f, 1240f, 700f));
        UiKit.Title(b, panel, "LowMemoryTitle", "Running low on memory", 80f, Top(40f, 1140f, 110f));
        UiKit.Label(
            b,
            panel,
            "LowMemoryText",
            "Your computer is nearly out of memory, so Mouser may slow down or stop. "
            + "Close other programs, or have a look at what the game keeps on disk.",
            40f,
            Top(170f, 1080f, 170f));

        // Places a button in a grid of two by two, measured up from the panel's bottom edge. Row 0
        // is the upper one: its offset is -60 - 124 = -184, against -60 for row 1, which leaves 24
        // between buttons 100 high. Columns centred at -280 and 280 leave 40 between buttons 520
        // wide.
        Action<RectTransform> Cell(int column, int row) =>
            r => r.Anchor(new Vector2(0.5f, 1f), new Vector2(column == 0 ? -280f : 280f, -60f - (1 - row) * 124f), new Vector2(520f, 100f), new Vector2(0.5f, 1f));

        // The click sound goes in when the button is made and the action is added by OnClick, so a
        // new button needs only its own action.
        Button Add(string name, string label, Action<RectTransform> place, Action action, bool primary)
        {
            var button = primary
                ? UiKit.Button(b, panel, name, label, place, () => sound.PlayButtonClickSound(GameSounds.Click))
                : UiKit.SecondaryButton(b, panel, name, label, place, () => sound.PlayButtonClickSound(GameSounds.Click));
            return button.OnClick(action);
        }

        Add("OpenStorageButton", "Open data folder", Cell(0, 0), check.OpenStorageSettings, primary: true);
        Add("CancelButton", "Carry on playing", Cell(1, 0), check.CancelDialogue, primary: true);
        Add("NeverAskButton", "Don't ask again", Cell(0, 1), check.NeverAskAgain, primary: false);
        Add("QuitNowButton", "Quit the game", Cell(1, 1), check.QuiteApplicationNow, primary: false);

        // Hides the canvas only; the holder and its check are left as they are.
        dialog.SetActive(false);
        check.LowMemoryDialogue = dialog;
        return holder;
    }

    private static Action<RectTransform> Top(float y, float width, float height) =>
        r => r.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(width, height), new Vector2(0.5f, 0f));
}
