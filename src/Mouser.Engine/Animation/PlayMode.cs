namespace Mouser.Engine;

/// <summary>Which other states a play or a cross-fade stops.</summary>
public enum PlayMode
{
    StopSameLayer = 0,
    StopAll,
}
