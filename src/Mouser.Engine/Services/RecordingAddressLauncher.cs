namespace Mouser.Engine;

/// <summary>Remembers the addresses it was given instead of opening them.</summary>
public sealed class RecordingAddressLauncher : IAddressLauncher
{
    private readonly List<string> launched = new();

    public IReadOnlyList<string> Launched => launched;

    public void Launch(string address) => launched.Add(address);
}
