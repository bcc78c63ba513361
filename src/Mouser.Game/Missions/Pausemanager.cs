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

    /// <summary>The challenge clock: once it has called the challenge lost there is nothing left to pause.</summary>
    public MyTimer? timer;

    /// <summary>The completion screen: once the challenge is won there is nothing left to pause.</summary>
    public Mission2Complete? complete;

    /// <summary>The attempt is still being played: neither won nor lost.</summary>
    public bool AttemptRunning => (timer?.isAdd ?? true) && (complete?.isCleare ?? true);

    protected override void Update()
    {
        // P is key code 112, reported by the on-screen layer and the keyboard alike.
        if (Input.GetKey(Key.P) && isPausePressed && AttemptRunning)
        {
            isPausePressed = false;
            Log.Write("PauseCounter");
            Pause();
        }
    }

    public void Pause()
    {
        if (!AttemptRunning)
        {
            return;
        }

        Freeze();
        GuardedAdCall.Run(AdOperation.ShowAllInterstitialAds, AdOperation.ShowAllBannerAds, AdOperation.ShowCustomBannerAdmob);
    }

    /// <summary>
    /// Leaving the window pauses a running attempt, and only the player resumes it. No
    /// advertisement greets the player on the way back: the pause was not theirs.
    /// </summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && !isPause && AttemptRunning)
        {
            isPausePressed = false;
            Freeze();
        }
    }

    private void Freeze()
    {
        Time.TimeScale = 0f;
        isPause = true;
        gamePauseCovas?.SetActive(true);
        gamePlayCanvas?.SetActive(false);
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
