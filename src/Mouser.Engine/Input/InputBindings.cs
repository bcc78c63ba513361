namespace Mouser.Engine;

/// <summary>
/// The one table of keys and gamepad buttons that <see cref="DeviceInputMapper"/> reads, so
/// the bindings are data the settings can change and store. It also remembers whether the
/// player last used the gamepad or the keyboard and mouse, for hints that name the right one.
/// </summary>
public sealed class InputBindings
{
    private readonly Dictionary<InputAction, InputBinding> table = new();

    public InputBindings()
    {
        Reset();
    }

    /// <summary>The bindings the game ships with.</summary>
    public static IReadOnlyDictionary<InputAction, InputBinding> Defaults { get; } = new Dictionary<InputAction, InputBinding>
    {
        [InputAction.MoveForward] = new(Key.W, Key.Up, GamepadButtons.None),
        [InputAction.MoveBack] = new(Key.S, Key.Down, GamepadButtons.None),
        [InputAction.MoveLeft] = new(Key.A, Key.Left, GamepadButtons.None),
        [InputAction.MoveRight] = new(Key.D, Key.Right, GamepadButtons.None),
        [InputAction.Jump] = new(Key.Space, Key.None, GamepadButtons.A),
        [InputAction.Leap] = new(Key.LeftControl, Key.Mouse0, GamepadButtons.X),
        [InputAction.Camera] = new(Key.C, Key.None, GamepadButtons.Y),
        [InputAction.Pause] = new(Key.P, Key.None, GamepadButtons.Start),
    };

    /// <summary>True once the gamepad was the last device used; keyboard or mouse input sets it back.</summary>
    public bool GamepadLastUsed { get; set; }

    /// <summary>
    /// A key that went down on the keyboard this frame, as the device reported it whatever it
    /// is bound to (C and P reach the game only through their bindings): for choosing a new key.
    /// </summary>
    public Key PressedKey { get; set; }

    public InputBinding this[InputAction action]
    {
        get => table[action];
        set => table[action] = value;
    }

    public void SetKey(InputAction action, Key key) => table[action] = table[action] with { Key = key };

    public void SetPad(InputAction action, GamepadButtons pad) => table[action] = table[action] with { Pad = pad };

    public void Reset()
    {
        foreach (var (action, binding) in Defaults)
        {
            table[action] = binding;
        }
    }

    /// <summary>Whether the action's key, second key or pad button is held in that reading.</summary>
    public bool Held(InputAction action, IReadOnlySet<Key> keys, GamepadButtons pad)
    {
        var b = table[action];
        return (b.Key != Key.None && keys.Contains(b.Key))
            || (b.AltKey != Key.None && keys.Contains(b.AltKey))
            || (b.Pad != GamepadButtons.None && (pad & b.Pad) != 0);
    }
}
