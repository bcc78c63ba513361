namespace Mouser.Engine;

/// <summary>Hands an address to the desktop (browser or file manager).</summary>
public interface IAddressLauncher
{
    void Launch(string address);
}
