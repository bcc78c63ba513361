using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The social panel's buttons: each opens an address and the game carries on.</summary>
public class SocialScript : Behaviour
{
    public void like() => Device.Addresses.Open(LinkSettings.SocialPage);

    public void Share() => Device.Addresses.Open(LinkSettings.ShareEndpoint + "?u=" + WholeAddress.Escape(LinkSettings.GamePage));

    public void TwitterShare() => Device.Addresses.Open(LinkSettings.StatusEndpoint + "?status=" + WholeAddress.Escape(LinkSettings.GamePage));

    public void MoreApps() => Device.Addresses.Open(LinkSettings.IosDeveloperPage);
}
