using System.Numerics;

namespace Mouser.Engine;

/// <summary>What the input sources report for one frame, before it becomes the input state.</summary>
public sealed class InputFrame
{
    internal Dictionary<string, float> Axes { get; } = new(StringComparer.Ordinal);

    internal HashSet<string> Buttons { get; } = new(StringComparer.Ordinal);

    internal HashSet<Key> Keys { get; } = new();

    public Vector2? MousePosition { get; set; }

    public void AddAxis(string name, float value)
    {
        Axes.TryGetValue(name, out float v);
        Axes[name] = v + value;
    }

    public void HoldButton(string name) => Buttons.Add(name);

    public void HoldKey(Key key) => Keys.Add(key);

    internal void Clear()
    {
        Axes.Clear();
        Buttons.Clear();
        Keys.Clear();
        MousePosition = null;
    }
}
