namespace Mouser.AdNetworks.Vexa;

/// <summary>The callbacks of a shown banner.</summary>
public sealed class BannerOptions
{
    public Action? ClickCallback { get; init; }

    public Action? HideCallback { get; init; }

    public Action? ShowCallback { get; init; }
}
