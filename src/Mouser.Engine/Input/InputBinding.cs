namespace Mouser.Engine;

/// <summary>
/// The keys and gamepad button of one action: <see cref="Key"/> is the player's choice,
/// <see cref="AltKey"/> a fixed second key (the arrows, a mouse button), <see cref="Pad"/>
/// the gamepad button (none for walking, which the left stick does).
/// </summary>
public readonly record struct InputBinding(Key Key, Key AltKey, GamepadButtons Pad);
