namespace Mouser.AdNetworks.Vexa;

/// <summary>The callbacks of a banner load.</summary>
public sealed class BannerLoadOptions
{
    public Action? LoadCallback { get; init; }

    public Action<string>? ErrorCallback { get; init; }
}
