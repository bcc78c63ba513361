namespace Mouser.Engine;

/// <summary>
/// Quality levels 0 (fastest) to 5 (best). The renderer reads the level every frame,
/// so a change shows at once.
/// </summary>
public sealed class QualitySettings
{
    public static readonly IReadOnlyList<string> Names = new[] { "Very Low", "Low", "Medium", "High", "Very High", "Ultra" };

    private int level = 3;

    public event Action<int>? Changed;

    public int Level => level;

    public int Count => Names.Count;

    /// <summary>Frames per second the window aims at; 0 means no limit beyond the display's.</summary>
    public int FrameRateLimit { get; private set; }

    public void SetFrameRateLimit(int value) => FrameRateLimit = Math.Max(0, value);

    public void SetLevel(int value)
    {
        int clamped = Math.Clamp(value, 0, Names.Count - 1);
        if (clamped == level)
        {
            return;
        }

        level = clamped;
        Changed?.Invoke(level);
    }
}
