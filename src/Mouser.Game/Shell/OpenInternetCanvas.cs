using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Lives for the whole run: shows the connectivity canvas while there is no network,
/// keeps the ad facade active only while there is one, and moves the start-up scene
/// on to the menu. A player who chose to play offline is not asked again in this run;
/// during play the notice never covers the game, a small line says the ads are off.
/// </summary>
public class OpenInternetCanvas : Behaviour
{
    public const float Delay = 3f;

    /// <summary>The canvas telling the player there is no connection.</summary>
    public SceneObject? InternetCheckCanvas;

    /// <summary>The ad facade object of the start-up scene.</summary>
    public SceneObject? AddCallPrefab;

    /// <summary>The small line shown during play instead of the notice.</summary>
    public SceneObject? AdsOffLine;

    // The last look at the network found none (and the player has not chosen to play offline).
    private bool offlineSeen;
    private bool launched;

    protected override void Awake()
    {
        if (!Scenes.KeepAcrossLoads(SceneObject))
        {
            return;
        }

        OfflinePlay.Forget();
        if (AddCallPrefab is not null)
        {
            Scenes.KeepAcrossLoads(AddCallPrefab);
        }

        Scenes.SceneLoaded += OnSceneLoaded;
        offlineSeen = !CheckInternetConnectionScript.isInternetConnected;
        Show();
        if (!offlineSeen)
        {
            LoadNextSceneButton();
        }
    }

    protected override void OnDestroy() => Scenes.SceneLoaded -= OnSceneLoaded;

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus || OfflinePlay.Chosen)
        {
            return;
        }

        offlineSeen = !CheckInternetConnectionScript.isInternetConnected;
        Show();
        if (!offlineSeen && Scenes.ActiveSceneIndex == SceneIndex.StartUp)
        {
            LoadNextSceneButton();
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

    /// <summary>Bound to the notice's "Play offline": the rest of the run goes on without a network.</summary>
    public void PlayOffline()
    {
        OfflinePlay.Choose();
        offlineSeen = false;
        Show();
        LoadNextSceneButton();
    }

    public void LoadNextScene() => Scenes.LoadScene(SceneIndex.MainMenu);

    private void OnSceneLoaded(Scene scene)
    {
        // The launch itself was handled on waking.
        if (!launched)
        {
            launched = true;
            if (scene.BuildIndex == SceneIndex.StartUp)
            {
                return;
            }
        }

        if (scene.BuildIndex == SceneIndex.StartUp)
        {
            // Back on the start-up screen it must move on or offer to play offline; it never
            // waits on a network lost since the last look.
            CancelInvoke(nameof(LoadNextScene));
            if (!OfflinePlay.Chosen)
            {
                offlineSeen = !CheckInternetConnectionScript.isInternetConnected;
            }

            if (!offlineSeen)
            {
                LoadNextSceneButton();
            }
        }

        Show();
    }

    private void Show()
    {
        bool chosen = OfflinePlay.Chosen;
        bool playing = SceneIndex.IsGameplay(Scenes.ActiveSceneIndex, Scenes.ActiveSceneName);
        InternetCheckCanvas?.SetActive(!chosen && offlineSeen && !playing);
        AdsOffLine?.SetActive(!chosen && offlineSeen && playing);
        AddCallPrefab?.SetActive(!chosen && !offlineSeen);
    }
}
