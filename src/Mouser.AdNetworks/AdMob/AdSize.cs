namespace Mouser.AdNetworks.AdMob;

/// <summary>A banner size in dp; a width of 0 or less spans the screen.</summary>
public sealed record AdSize(int Width, int Height)
{
    /// <summary>The standard phone banner.</summary>
    public static readonly AdSize Banner = new(320, 50);

    /// <summary>The smart banner: the screen's width, the service's height.</summary>
    public static readonly AdSize SmartBanner = new(0, 50);
}
