/*
 * Lays out three cards side by side, one for each way of playing, with a back button below them.
 * The keyboard and gamepad cards are filled row by row: Build holds a running height y, and KeyRow
 * and PadRow draw at it and then move it down by reference, so the order of the calls is the order
 * on screen. The touch card uses fixed positions instead. Key and button names come from the input
 * bindings, read once during Build.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>"HowPlay": the controls on the keyboard and mouse, on a gamepad and on screen.</summary>
public static class HowPlayScene
{
    /// <summary>
    /// The columns stand 600 apart and are 560 wide, which leaves 40 between cards; a wider card
    /// needs the x offsets in Build moved too.
    /// </summary>
    private const float CardWidth = 560f;
    private const float CardHeight = 660f;
    private const float RowTop = 130f;
    private const float CapHeight = 52f;
    private const float LineGap = 10f;
    private const float RowGap = 18f;
    private const float MinRowStep = 92f;
    private const float Indent = 36f;

    private static readonly Color PadGreen = Color.FromHex("#5FB548");
    private static readonly Color PadBlue = Color.FromHex("#3C8DDB");
    private static readonly Color PadYellow = Color.FromHex("#E8B923");
    private static readonly Color PadRed = Color.FromHex("#D9483B");

    public static void Build(SceneBuilder b)
    {
        var canvas = ScreenParts.Screen(b, "How to play", "Run into rats to catch them: each one feeds your cat and earns 100 coins");

        // The keys and buttons as the player has bound them (the screen is built as it opens).
        var bound = b.Runtime.Input.Bindings;
        // Turns an action into the name of the key now bound to it, so rebinding changes the caps
        // the next time the scene is built.
        string Key(InputAction action) => ControlNames.KeyName(bound[action].Key);
        var keyboard = Column(b, canvas, "KeyboardCard", -600f, "Keyboard and mouse");
        // With two-line Move and Leap rows the five rows start at 130, 262, 354, 486 and 578, and
        // the last caps end at 630 of the card's 660. A sixth row would not fit without a taller
        // card or smaller gaps.
        float y = RowTop;
        KeyRow(b, keyboard, "Move", ref y, Key(InputAction.MoveForward), Key(InputAction.MoveLeft), Key(InputAction.MoveBack), Key(InputAction.MoveRight), "|", "or", "\u2190", "\u2191", "\u2193", "\u2192");
        KeyRow(b, keyboard, "Jump", ref y, Key(InputAction.Jump));
        KeyRow(b, keyboard, "Leap", ref y, Key(InputAction.Leap), "|", "or", "Left mouse");
        KeyRow(b, keyboard, "Pause", ref y, Key(InputAction.Pause));
        KeyRow(b, keyboard, "Camera distance", ref y, Key(InputAction.Camera));

        var gamepad = Column(b, canvas, "GamepadCard", 0f, "Gamepad");
        // The same variable serves the second card, so it has to go back to the top here or the
        // gamepad rows would carry on below the keyboard ones.
        y = RowTop;
        KeyRow(b, gamepad, "Move", ref y, "Left stick");
        PadRow(b, gamepad, "Jump", ref y, bound[InputAction.Jump].Pad);
        PadRow(b, gamepad, "Leap", ref y, bound[InputAction.Leap].Pad);
        PadRow(b, gamepad, "Pause", ref y, bound[InputAction.Pause].Pad);
        PadRow(b, gamepad, "Camera distance", ref y, bound[InputAction.Camera].Pad);

        var touch = Column(b, canvas, "TouchCard", 600f, "On-screen controls");
        BuildTouchColumn(b, touch);

        var backHolder = b.Create("Back", canvas);
        var back = backHolder.AddComponent<BackBtn>(c => c.clip = GameSounds.Click);
        ScreenParts.BackButton(b, canvas, "BackButton", "Back", r => r.Anchor(new(0.5f, 1f), new(0f, -40f), new(420f, 104f), new(0.5f, 1f)), back.btnClickSound, back.back);
    }

    private static SceneObject Column(SceneBuilder b, SceneObject canvas, string name, float x, string title)
    {
        var card = ScreenParts.Card(b, canvas, name, r => r.Anchor(new(0.5f, 0f), new(x, 228f), new(CardWidth, CardHeight), new(0.5f, 0f)));
        UiKit.Label(b, card, name + "Title", title, 46f, r => r.Anchor(new(0.5f, 0f), new(0f, 30f), new(CardWidth - 40f, 70f), new(0.5f, 0f)), color: UiKit.AccentColor).Bold = true;
        return card;
    }

    /// <summary>
    /// A row of key caps, with "or" between alternatives and "|" starting a second line,
    /// and what they do beside the first line; moves <paramref name="y"/> below the row.
    /// </summary>
    private static void KeyRow(SceneBuilder b, SceneObject card, string action, ref float y, params string[] keys)
    {
        float x = Indent;
        // Follows the line of caps being laid, while y stays at the row's top until the end,
        // because the action label and the least row height are both measured from there.
        float line = y;
        foreach (var key in keys)
        {
            switch (key)
            {
                case "|":
                    x = Indent;
                    line += CapHeight + LineGap;
                    break;
                case "or":
                    UiKit.Label(b, card, action + "Or", "or", 30f, ScreenParts.TopLeft(x, line, 44f, CapHeight), color: ScreenParts.SoftTextColor);
                    // The 44 of the label plus a gap of 8.
                    x += 52f;
                    break;
                default:
                    ScreenParts.KeyCap(b, card, action + "Key" + key, key, new Vector2(x, line), CapHeight);
                    x += ScreenParts.KeyCapWidth(key, CapHeight) + 10f;
                    break;
            }
        }

        // Must come before y is moved, or the label would land beside the next row.
        ActionLabel(b, card, action, y);
        // Takes the larger of the space the caps need and the least step. From y = 130, one line
        // gives max(130 + 52 + 18, 130 + 92) = 222; two lines put the last at 192 and give
        // max(262, 222) = 262.
        y = Math.Max(line + CapHeight + RowGap, y + MinRowStep);
    }

    /// <summary>The face buttons as round coloured caps, the others (Start, Back, shoulders) as key caps.</summary>
    private static void PadRow(SceneBuilder b, SceneObject card, string action, ref float y, GamepadButtons pad)
    {
        // Only a value equal to one of the four face buttons gets a colour; anything else gives
        // null and is drawn as a key cap below.
        Color? face = pad switch
        {
            GamepadButtons.A => PadGreen,
            GamepadButtons.B => PadRed,
            GamepadButtons.X => PadBlue,
            GamepadButtons.Y => PadYellow,
            _ => null,
        };
        string label = ControlNames.PadName(pad);
        // Cuts the prefix so that the cap stays short: "Pad A" becomes "A", and a label without
        // the prefix is used whole.
        string name = label.StartsWith("Pad ", StringComparison.Ordinal) ? label["Pad ".Length..] : label;
        if (face is not { } colour)
        {
            // KeyRow adds the action label and moves y itself, by the same 92 for a single cap, so
            // both kinds of button keep the rows evenly spaced.
            KeyRow(b, card, action, ref y, name);
            return;
        }

        ScreenParts.Round(b, card, action + "Pad" + name, name, colour, Color.White, ScreenParts.TopLeft(Indent, y, CapHeight, CapHeight), 28f);
        ActionLabel(b, card, action, y);
        y += MinRowStep;
    }

    private static void BuildTouchColumn(SceneBuilder b, SceneObject card)
    {
        var stick = UiKit.Panel(b, card, "StickPicture", new Color(0.08f, 0.08f, 0.1f, 0.35f), ScreenParts.TopLeft(36f, RowTop, 150f, 150f), 0.5f);
        var ring = stick.GetComponent<Image>()!;
        ring.OutlineColor = Color.White.WithAlpha(0.55f);
        ring.OutlineWidth = 4f;
        UiKit.Panel(b, stick, "StickKnob", Color.White.WithAlpha(0.75f), UiKit.At(0.5f, 0.5f, 64f, 64f), 0.5f).GetComponent<Image>()!.Shadow = true;
        UiKit.Label(b, card, "StickText", "Drag the stick at the bottom left to move", 32f, ScreenParts.TopLeft(210f, RowTop, CardWidth - 240f, 150f), TextAlignment.MiddleLeft);

        var buttons = new[] { ("JUMP", "Jump"), ("LEAP", "Leap"), ("CAM", "Camera distance") };
        for (int i = 0; i < buttons.Length; i++)
        {
            var (label, action) = buttons[i];
            // The stick picture ends at 280, so the buttons start at 310, 400 and 490. The last
            // ends at 570, just above the hint, which takes 590 to 640 of the card.
            float y = RowTop + 180f + i * 90f;
            var face = UiKit.Panel(b, card, "Touch" + label, Color.White.WithAlpha(0.22f), ScreenParts.TopLeft(36f, y, 80f, 80f), 0.5f).GetComponent<Image>()!;
            face.OutlineColor = Color.White.WithAlpha(0.6f);
            face.OutlineWidth = 4f;
            var text = UiKit.Label(b, face.SceneObject, "Touch" + label + "Text", label, 22f, r => r.Stretch(), color: Color.White);
            text.Bold = true;
            text.Outline = true;
            UiKit.Label(b, card, "Touch" + label + "Action", action, 34f, ScreenParts.TopLeft(150f, y, CardWidth - 180f, 80f), TextAlignment.MiddleLeft);
        }

        UiKit.Label(b, card, "TouchHint", "They work with the mouse too.", 30f, r => r.Anchor(new(0.5f, 1f), new(0f, -20f), new(CardWidth - 60f, 50f), new(0.5f, 1f)), TextAlignment.MiddleCenter, ScreenParts.SoftTextColor);
    }

    /// <summary>
    /// Anchored to the card's right edge, so the 270-wide box covers 254 to 524 of the card
    /// whatever the caps on its left take up.
    /// </summary>
    private static void ActionLabel(SceneBuilder b, SceneObject card, string action, float top) =>
        UiKit.Label(b, card, action + "Action", action, 32f, r => r.Anchor(new(1f, 0f), new(-Indent, top), new(270f, CapHeight), new(1f, 0f)), TextAlignment.MiddleRight);
}
