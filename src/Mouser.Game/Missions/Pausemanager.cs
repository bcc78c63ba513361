using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The pause menu of the gameplay scenes: the pause button (or P) freezes time and swaps
/// the in-play overlay for the pause overlay; its buttons resume, restart, leave or rate.
/// </summary>
public class Pausemanager : Behaviour
{
    public bool isPause;
    public SceneObject? gamePauseCovas;
    public SceneObject? gamePlayCanvas;
    public AudioClip? clip;

    /// <summary>P may pause; cleared when it does, so a held key or a second press cannot pause again until resume.</summary>
    public bool isPausePressed = true;

    protected override void Update()
    {
        // P is key code 112, reported by the on-screen layer and the keyboard alike.
        if (Input.GetKey(Key.P) && isPausePressed)
        {
            isPausePressed = false;
            Log.Write("PauseCounter");
            Pause();
        }
    }

    public void Pause()
    {
        Time.TimeScale = 0f;
        isPause = true;
        gamePauseCovas?.SetActive(true);
        gamePlayCanvas?.SetActive(false);
        GuardedAdCall.Run(AdOperation.ShowAllInterstitialAds, AdOperation.ShowAllBannerAds, AdOperation.ShowCustomBannerAdmob);
    }

    public void resume()
    {
        Time.TimeScale = 1f;
        isPause = false;
        isPausePressed = true;
        gamePauseCovas?.SetActive(false);
        gamePlayCanvas?.SetActive(true);
        GuardedAdCall.Run(AdOperation.HideCustomBannerAdmob);
    }

    public void Restart()
    {
        Scenes.ReloadScene();
        Time.TimeScale = 1f;
        isPause = false;
        AttemptCounters.Reset();
        gamePauseCovas?.SetActive(false);
        gamePlayCanvas?.SetActive(true);

        // No advertisement on a restart; offline this still leaves its note in the log.
        GuardedAdCall.Run();
    }

    public void Menu()
    {
        Scenes.LoadScene(SceneIndex.MainMenu);
        Time.TimeScale = 1f;
        isPause = false;
        AttemptCounters.Reset();
        gamePauseCovas?.SetActive(false);
        gamePlayCanvas?.SetActive(true);
        GuardedAdCall.Run(AdOperation.ShowAllInterstitialAds, AdOperation.ShowAllBannerAds, AdOperation.HideCustomBannerAdmob);
    }

    public void RateUS() => Device.Addresses.Open(LinkSettings.AndroidRatingPage(LinkSettings.PauseRatingAppId));

    public void btnClickSound()
    {
        if (clip is not null)
        {
            Runtime.Audio.PlayClipAtPoint(clip, Transform.Position);
        }
    }
}
