using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The low-memory dialog. Its object lives for the whole run, so a warning reaches the
/// player on whatever screen is open.
/// </summary>
public class CheckMemoryDevice : Behaviour
{
    /// <summary>The player asked not to see the dialog again in this run.</summary>
    public static bool NeverAsk;

    /// <summary>The dialog object.</summary>
    public SceneObject? LowMemoryDialogue;

    private bool listening;

    protected override void Start()
    {
        Scenes.KeepAcrossLoads(SceneObject);
        listening = true;
    }

    /// <summary>The engine's low-memory notification; heard only once the dialog has started.</summary>
    protected override void OnLowMemory()
    {
        if (listening && !NeverAsk)
        {
            LowMemoryDialogue?.SetActive(true);
        }
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            LowMemoryDialogue?.SetActive(false);
        }
    }

    /// <summary>
    /// Shows the player where the game keeps its files, so they can see what it uses
    /// and free space: the data folder opens in the desktop's file manager.
    /// </summary>
    public void OpenStorageSettings()
    {
        string folder = Device.DataDirectory;
        if (folder.Length == 0)
        {
            return;
        }

        // Built as a proper file address, so a folder name with spaces or '#' still opens.
        Device.Addresses.Open(new Uri(Path.GetFullPath(folder)).AbsoluteUri);
    }

    public void QuiteApplicationNow() => Device.Application.Quit();

    public void NeverAskAgain()
    {
        NeverAsk = true;
        LowMemoryDialogue?.SetActive(false);
    }

    public void CancelDialogue() => LowMemoryDialogue?.SetActive(false);
}
