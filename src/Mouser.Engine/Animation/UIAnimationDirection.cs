namespace Mouser.Engine;

public enum UIAnimationDirection
{
    /// <summary>From the configured start to the element's resting state (appearing).</summary>
    In,

    /// <summary>From the resting state to the configured end (leaving).</summary>
    Out,
}
