namespace Mouser.Engine;

/// <summary>
/// Fades and locks a whole branch of the interface at once: its alpha multiplies every
/// graphic below it, and a group that is not interactable or does not block the pointer
/// turns its controls off without touching each one.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>When false, controls below cannot be pressed (they still draw).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through this branch to whatever lies below.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
