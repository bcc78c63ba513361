namespace Mouser.Engine;

/// <summary>The device as the game sees it, each part real or scripted.</summary>
public sealed class DeviceServices
{
    public DeviceServices(INetworkService network, AddressOpener addresses, IRandomSource random, ScreenInfo screen)
    {
        Network = network;
        Addresses = addresses;
        Random = random;
        Screen = screen;
    }

    public INetworkService Network { get; set; }

    public AddressOpener Addresses { get; }

    public IRandomSource Random { get; set; }

    public ScreenInfo Screen { get; }

    public ApplicationEvents Application { get; } = new();

    public QualitySettings Quality { get; } = new();

    /// <summary>Where the game keeps its preferences and log; the desktop can open it for the player.</summary>
    public string DataDirectory { get; set; } = string.Empty;
}
