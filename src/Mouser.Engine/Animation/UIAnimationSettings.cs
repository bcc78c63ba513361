namespace Mouser.Engine;

/// <summary>Timing of one animation of a <see cref="UIAnimation"/> (say, its scale-in).</summary>
public sealed class UIAnimationSettings
{
    public UIAnimationSettings(UIEase ease)
    {
        Ease = ease;
    }

    /// <summary>Whether <see cref="UIAnimation.PlayIn"/>, <see cref="UIAnimation.PlayOut"/> and playing on enable include this one.</summary>
    public bool Enabled { get; set; }

    /// <summary>Seconds from start to end.</summary>
    public float Duration { get; set; } = 0.4f;

    /// <summary>Seconds of waiting before it starts moving (the start state shows at once).</summary>
    public float Delay { get; set; }

    public UIEase Ease { get; set; }
}
