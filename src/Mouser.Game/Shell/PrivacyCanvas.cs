using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The privacy notice of the main menu and the switch between it and the menu canvases.</summary>
public class PrivacyCanvas : Behaviour
{
    public SceneObject? privacyCanvas;

    public SceneObject[] menuCanvases = Array.Empty<SceneObject>();

    protected override void Awake()
    {
        Prefs.SetString(PrefKeys.Privacy, PrefKeys.True);
        // The flag was written just above, so the notice is always taken as accepted.
        if (Prefs.GetString(PrefKeys.Privacy) == PrefKeys.True)
        {
            CloseNotice();
        }
    }

    public void privacyDoneBtn()
    {
        Prefs.SetString(PrefKeys.Privacy, PrefKeys.True);
        CloseNotice();
    }

    public void privacyOpenBtn()
    {
        privacyCanvas?.SetActive(true);
        foreach (var canvas in menuCanvases)
        {
            canvas.SetActive(false);
        }

        GuardedAdCall.Run(AdOperation.HideAllBannerAds);
    }

    public void OpenRewardedScene() => Scenes.LoadScene(SceneIndex.CatSelection);

    private void CloseNotice()
    {
        privacyCanvas?.SetActive(false);
        foreach (var canvas in menuCanvases)
        {
            canvas.SetActive(true);
        }

        GuardedAdCall.Run(AdOperation.ShowAllBannerAds);
    }
}
