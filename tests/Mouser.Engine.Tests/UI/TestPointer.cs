/*
 * Feeds the state a test last set into each input frame. Contribute reads the properties when the
 * runtime gathers input, so a change takes effect at the next step and lasts until the test undoes
 * it.
 */
using System.Numerics;

namespace Mouser.Engine.Tests;

/// <summary>A mouse, keyboard and pad held exactly as a test says, frame by frame.</summary>
internal sealed class TestPointer : IInputSource
{
    public Vector2 Position { get; set; }

    public bool Held { get; set; }

    /// <summary>
    /// A set: a key added twice is released by one removal.
    /// </summary>
    public HashSet<Key> Keys { get; } = new();

    public HashSet<string> Buttons { get; } = new();

    public Dictionary<string, float> Axes { get; } = new();

    public void Contribute(InputFrame frame)
    {
        frame.MousePosition = Position;
        if (Held)
        {
            frame.HoldKey(Key.Mouse0);
        }

        foreach (var k in Keys)
        {
            frame.HoldKey(k);
        }

        foreach (var b in Buttons)
        {
            frame.HoldButton(b);
        }

        foreach (var (name, value) in Axes)
        {
            frame.AddAxis(name, value);
        }
    }
}
