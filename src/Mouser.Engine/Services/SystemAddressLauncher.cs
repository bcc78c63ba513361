using System.Diagnostics;

namespace Mouser.Engine;

/// <summary>Starts xdg-open with the address as one argument, never through a shell.</summary>
public sealed class SystemAddressLauncher : IAddressLauncher
{
    public void Launch(string address)
    {
        var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add(address);
        using var process = Process.Start(info);
    }
}
