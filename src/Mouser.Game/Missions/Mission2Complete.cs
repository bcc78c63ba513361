using System.Collections;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The challenge won: the target reached within the limit unlocks the next challenge,
/// stops the clock, and brings up the completion overlay after the fanfare.
/// </summary>
public class Mission2Complete : Behaviour
{
    /// <summary>The on-screen controls.</summary>
    public SceneObject? controll;

    public MyTimer? timer;

    /// <summary>One-shot latch of the win reaction.</summary>
    public bool isCleare = true;

    public SceneObject? gameCompleteCavas;

    public SceneObject? gamePlayCanvas;

    /// <summary>The win sound.</summary>
    public AudioClip? OverClip;

    public void Restart()
    {
        Time.TimeScale = 1f;
        Scenes.ReloadScene();
        GuardedAdCall.OfflineNote();
    }

    public void Menu()
    {
        Time.TimeScale = 1f;
        Scenes.LoadScene(SceneIndex.MainMenu);
        GuardedAdCall.Run(AdOperation.ShowAllInterstitialAds, AdOperation.ShowAllBannerAds, AdOperation.HideCustomBannerAdmob);
    }

    public void Next()
    {
        Time.TimeScale = 1f;
        Scenes.LoadScene(SceneIndex.MissionSelection);
        GuardedAdCall.Run(AdOperation.ShowAllInterstitialAds, AdOperation.ShowAllBannerAds, AdOperation.HideCustomBannerAdmob);
    }

    protected override void Update()
    {
        if (timer is null || timer.time > timer.timeLocal || Mission2Manager.deathCounter < timer.deathLocal)
        {
            return;
        }

        gamePlayCanvas?.SetActive(false);
        int s = SelectionMission.mission;
        if (s is >= 0 and <= 14)
        {
            int unlocked = s + 1;
            Prefs.SetString(PrefKeys.Mission(unlocked), PrefKeys.True);

            // The achievements of reaching the sixth and of beating the last challenge are
            // earned here, the moment their flag is won.
            if (unlocked == SelectionMission.Achievement4Flag)
            {
                Prefs.SetString(PrefKeys.Achivement(4), PrefKeys.True);
            }
            else if (unlocked == SelectionMission.Achievement6Flag)
            {
                Prefs.SetString(PrefKeys.Achivement(6), PrefKeys.True);
            }
        }

        if (isCleare)
        {
            timer.timeStop = true;
            controll?.SetActive(false);
            StartCoroutine(ShowAddAfterWait());
            GetComponent<AudioSource>()?.PlayOneShot(OverClip);
            isCleare = false;
        }
    }

    private IEnumerator ShowAddAfterWait()
    {
        yield return new WaitForSeconds(MyTimer.OverlayDelay);
        gameCompleteCavas?.SetActive(true);
        GuardedAdCall.Run(AdOperation.ShowAllInterstitialAds, AdOperation.ShowAllBannerAds, AdOperation.ShowCustomBannerAdmob);
    }
}
