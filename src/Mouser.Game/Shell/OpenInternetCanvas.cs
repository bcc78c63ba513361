using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Lives for the whole run: shows the connectivity canvas while there is no network,
/// keeps the ad facade active only while there is one, and moves the start-up scene
/// on to the menu.
/// </summary>
public class OpenInternetCanvas : Behaviour
{
    public const float Delay = 3f;

    /// <summary>The canvas telling the player there is no connection.</summary>
    public SceneObject? InternetCheckCanvas;

    /// <summary>The ad facade object of the start-up scene.</summary>
    public SceneObject? AddCallPrefab;

    protected override void Awake()
    {
        if (!Scenes.KeepAcrossLoads(SceneObject))
        {
            return;
        }

        if (AddCallPrefab is not null)
        {
            Scenes.KeepAcrossLoads(AddCallPrefab);
        }

        if (CheckInternetConnectionScript.isInternetConnected)
        {
            ShowOnline();
            LoadNextSceneButton();
        }
        else
        {
            ShowOffline();
        }
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            return;
        }

        if (CheckInternetConnectionScript.isInternetConnected)
        {
            ShowOnline();
            if (Scenes.ActiveSceneIndex == SceneIndex.StartUp)
            {
                LoadNextSceneButton();
            }
        }
        else
        {
            ShowOffline();
        }
    }

    /// <summary>Moves on to the menu after 3 seconds, but only from the start-up scene.</summary>
    public void LoadNextSceneButton()
    {
        if (Scenes.ActiveSceneIndex == SceneIndex.StartUp)
        {
            Invoke(nameof(LoadNextScene), Delay);
        }
    }

    public void LoadNextScene() => Scenes.LoadScene(SceneIndex.MainMenu);

    private void ShowOnline()
    {
        InternetCheckCanvas?.SetActive(false);
        AddCallPrefab?.SetActive(true);
    }

    private void ShowOffline()
    {
        InternetCheckCanvas?.SetActive(true);
        AddCallPrefab?.SetActive(false);
    }
}
