namespace Mouser.AdNetworks;

/// <summary>What the next requests of a service get.</summary>
public enum AdFillMode
{
    /// <summary>Filled at the service's fill rate, drawn from the seeded random source.</summary>
    Random,

    /// <summary>Every load fills.</summary>
    Fill,

    /// <summary>Every load comes back with no ad.</summary>
    NoFill,

    /// <summary>Loads fill, but showing the ad fails.</summary>
    FailShow,
}
