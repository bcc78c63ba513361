namespace Mouser.Engine;

/// <summary>What a clip does when its time runs past its length.</summary>
public enum WrapMode
{
    /// <summary>Defer: a state uses its clip's mode, a clip the component's, and the component plays once.</summary>
    Default = 0,

    /// <summary>Stops at the end; the pose stays at the last frame.</summary>
    Once,

    Loop,

    /// <summary>Plays forwards, then backwards, and so on.</summary>
    PingPong,

    /// <summary>Holds the last frame and keeps counting as playing.</summary>
    ClampForever,
}
