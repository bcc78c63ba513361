/*
 * Turns input values into display text through fixed lookups. HintLine picks the keyboard or
 * gamepad wording and fills it from the bindings it is given, using KeyName or PadName. Nothing is
 * cached, so a caller must ask again after a rebind to show the new names.
 */
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>How keys, gamepad buttons and the actions are named to the player.</summary>
public static class ControlNames
{
    /// <summary>
    /// The last arm takes every value not listed, so a newly added action would read "Pause" until
    /// it gets its own arm.
    /// </summary>
    public static string ActionName(InputAction action) => action switch
    {
        InputAction.MoveForward => "Forward",
        InputAction.MoveBack => "Back",
        InputAction.MoveLeft => "Left",
        InputAction.MoveRight => "Right",
        InputAction.Jump => "Jump",
        InputAction.Leap => "Leap",
        InputAction.Camera => "Camera",
        _ => "Pause",
    };

    /// <summary>
    /// Digit keys are named by their offset from Alpha0, so Alpha7 reads "7" rather than its enum
    /// name.
    /// </summary>
    public static string KeyName(Key key) => key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.Mouse0 => "Left click",
        Key.Mouse1 => "Right click",
        Key.Mouse2 => "Middle click",
        Key.None => "-",
        _ => key.ToString(),
    };

    /// <summary>
    /// An action with no pad button reads "Left stick"; a button without its own arm gets the
    /// prefix, so X reads "Pad X".
    /// </summary>
    public static string PadName(GamepadButtons pad) => pad switch
    {
        GamepadButtons.None => "Left stick",
        GamepadButtons.LeftShoulder => "Pad LB",
        GamepadButtons.RightShoulder => "Pad RB",
        _ => "Pad " + pad,
    };

    /// <summary>The short line of controls for the device the player last used.</summary>
    public static string HintLine(InputBindings bindings)
    {
        if (bindings.GamepadLastUsed)
        {
            // The movement part is fixed text; only the other four actions follow the bindings.
            return $"Left stick: move   {PadName(bindings[InputAction.Jump].Pad)}: jump   {PadName(bindings[InputAction.Leap].Pad)}: leap   "
                + $"{PadName(bindings[InputAction.Camera].Pad)}: camera   {PadName(bindings[InputAction.Pause].Pad)}: pause";
        }

        // Joined with no separator in the order forward, left, back, right, so W, A, S and D read
        // "WASD".
        string move = string.Concat(new[] { InputAction.MoveForward, InputAction.MoveLeft, InputAction.MoveBack, InputAction.MoveRight }.Select(a => KeyName(bindings[a].Key)));
        return $"{move}: move   {KeyName(bindings[InputAction.Jump].Key)}: jump   {KeyName(bindings[InputAction.Leap].Key)}: leap   "
            + $"{KeyName(bindings[InputAction.Camera].Key)}: camera   {KeyName(bindings[InputAction.Pause].Key)}: pause";
    }
}
