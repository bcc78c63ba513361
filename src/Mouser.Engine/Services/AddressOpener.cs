namespace Mouser.Engine;

/// <summary>
/// Opens web addresses for the game. Only absolute http and https addresses go out
/// (and file addresses of folders the game has allowed, such as its data folder);
/// anything else is refused with a log line, so content can never start a program.
/// </summary>
public sealed class AddressOpener
{
    private readonly Log log;
    private readonly IAddressLauncher launcher;
    private readonly HashSet<string> allowedFolders = new(StringComparer.Ordinal);

    public AddressOpener(Log log, IAddressLauncher launcher)
    {
        this.log = log;
        this.launcher = launcher;
    }

    public IAddressLauncher Launcher => launcher;

    /// <summary>Lets <see cref="Open"/> accept the file address of exactly this folder.</summary>
    public void AllowFolder(string folder) => allowedFolders.Add(Path.GetFullPath(folder).TrimEnd('/'));

    public bool Open(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || !IsAllowed(uri))
        {
            log.Write($"refused to open address \"{address}\": only http and https addresses are opened");
            return false;
        }

        try
        {
            launcher.Launch(uri.IsFile ? uri.LocalPath : uri.AbsoluteUri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Write($"could not open address \"{address}\": {e.Message}");
            return false;
        }
    }

    private bool IsAllowed(Uri uri)
    {
        if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        {
            return !string.IsNullOrEmpty(uri.Host);
        }

        return uri.IsFile && allowedFolders.Contains(Path.GetFullPath(uri.LocalPath).TrimEnd('/'));
    }
}
