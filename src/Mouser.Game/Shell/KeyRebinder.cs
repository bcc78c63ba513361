using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The key and gamepad bindings screen: a key button waits for the next key pressed (Escape
/// gives up), a pad button steps through the gamepad's buttons. A key or button that another
/// action had moves over, and that action takes the one it replaces, so no two actions share.
/// </summary>
public class KeyRebinder : Behaviour
{
    public const string WaitingText = "Press a key";

    private static readonly GamepadButtons[] PadChoices =
    {
        GamepadButtons.A, GamepadButtons.B, GamepadButtons.X, GamepadButtons.Y,
        GamepadButtons.LeftShoulder, GamepadButtons.RightShoulder, GamepadButtons.Start, GamepadButtons.Back,
    };

    private readonly Dictionary<InputAction, (Text? Key, Text? Pad)> labels = new();
    private InputAction? waiting;
    private long armedFrame;

    /// <summary>The action whose key is awaited, if any.</summary>
    public InputAction? Waiting => waiting;

    public void Register(InputAction action, Text? keyLabel, Text? padLabel) => labels[action] = (keyLabel, padLabel);

    /// <summary>The key button of an action: the next key pressed becomes its key.</summary>
    public void ListenForKey(InputAction action)
    {
        waiting = action;

        // Enter may have pressed the button itself: only a key that goes down after this frame counts.
        armedFrame = Time.FrameCount;
        Refresh();
        if (labels.TryGetValue(action, out var l) && l.Key is { } text)
        {
            text.Value = WaitingText;
        }
    }

    /// <summary>The pad button of an action: the next gamepad button in turn.</summary>
    public void NextPadButton(InputAction action)
    {
        var bindings = Runtime.Input.Bindings;
        int at = Array.IndexOf(PadChoices, bindings[action].Pad);
        var pad = PadChoices[(at + 1) % PadChoices.Length];
        foreach (var other in Enum.GetValues<InputAction>())
        {
            if (other != action && bindings[other].Pad == pad)
            {
                PlayerSettings.Bind(Runtime, other, bindings[action].Pad);
            }
        }

        PlayerSettings.Bind(Runtime, action, pad);
        Refresh();
    }

    public void ResetAll()
    {
        waiting = null;
        PlayerSettings.ResetBindings(Runtime);
        Refresh();
    }

    /// <summary>Shows every binding as it stands (and ends a wait).</summary>
    public void Refresh()
    {
        var bindings = Runtime.Input.Bindings;
        foreach (var (action, (key, pad)) in labels)
        {
            if (key is not null)
            {
                key.Value = ControlNames.KeyName(bindings[action].Key);
            }

            if (pad is not null)
            {
                pad.Value = ControlNames.PadName(bindings[action].Pad);
            }
        }
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => waiting = null;

    protected override void Update()
    {
        if (waiting is not { } action || Time.FrameCount <= armedFrame)
        {
            return;
        }

        if (Input.GetKeyDown(Key.Escape))
        {
            waiting = null;
            Refresh();
            return;
        }

        var pressed = Runtime.Input.Bindings.PressedKey;
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key is Key.None or Key.Escape or >= Key.Mouse0 || !(key == pressed || Input.GetKeyDown(key)))
            {
                continue;
            }

            var bindings = Runtime.Input.Bindings;
            foreach (var other in Enum.GetValues<InputAction>())
            {
                if (other != action && bindings[other].Key == key)
                {
                    PlayerSettings.Bind(Runtime, other, bindings[action].Key);
                }
            }

            PlayerSettings.Bind(Runtime, action, key);
            waiting = null;
            Refresh();
            return;
        }
    }
}
