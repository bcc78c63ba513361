using System.Collections;
using System.Globalization;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The challenge clock: turns the chosen challenge into a time limit and a rat target,
/// counts the seconds, and calls the challenge lost when the limit comes first. Its
/// buttons belong to the failure overlay.
/// </summary>
public class MyTimer : Behaviour
{
    /// <summary>How long the failure sound plays alone before the overlay comes up.</summary>
    public const float OverlayDelay = 3.5f;

    /// <summary>The goal line.</summary>
    public Text? infoText;

    /// <summary>The challenge's title.</summary>
    public Text? mission;

    /// <summary>The time limit in seconds.</summary>
    public float timeLocal;

    /// <summary>The rat target.</summary>
    public int deathLocal;

    /// <summary>While true the clock stands still; the completion screen sets it on a win.</summary>
    public bool timeStop;

    /// <summary>The failure sound.</summary>
    public AudioClip? OverClip;

    public SceneObject? gameOverCanvas;

    public SceneObject? gamePlayCanvas;

    /// <summary>The on-screen controls.</summary>
    public SceneObject? controll;

    /// <summary>The clock line.</summary>
    public Text? progressText;

    /// <summary>Seconds elapsed in the challenge; the scene's start value only feeds the log.</summary>
    public float time;

    public float divideAns;

    /// <summary>One-shot latch of the failure reaction.</summary>
    public bool isAdd = true;

    public void Restart()
    {
        Scenes.ReloadScene();
        controll?.SetActive(true);
        AttemptCounters.Reset();
        GuardedAdCall.Run(AdOperation.ShowAllInterstitialAds);
    }

    public void Menu()
    {
        Scenes.LoadScene(SceneIndex.MainMenu);
        controll?.SetActive(true);
        AttemptCounters.Reset();
        GuardedAdCall.Run(AdOperation.ShowAllInterstitialAds, AdOperation.ShowAllBannerAds, AdOperation.HideCustomBannerAdmob);
    }

    public void AboutMission()
    {
        AttemptCounters.Reset();
        GuardedAdCall.Run(AdOperation.ShowAllInterstitialAds);
    }

    protected override void Awake() => GuardedAdCall.Run(AdOperation.ShowAllBannerAds, AdOperation.HideCustomBannerAdmob);

    protected override void Start()
    {
        int s = SelectionMission.mission;
        if (s is >= 0 and <= 14)
        {
            timeLocal = (s + 1) * 100 * 0.5f;
            deathLocal = 2 * (s + 1);
            if (infoText is not null)
            {
                infoText.Value = "Eat " + Number(deathLocal) + " Rats within given time!";
            }

            if (mission is not null)
            {
                mission.Value = "Challenge " + Number(s + 1);
            }
        }

        divideAns = 1f / time;
        Log.Write("divide ans: " + Number(divideAns));
        time = 0f;
    }

    protected override void Update()
    {
        if (time >= timeLocal && Mission2Manager.deathCounter < deathLocal)
        {
            gamePlayCanvas?.SetActive(false);
            controll?.SetActive(false);
            if (time > timeLocal && progressText is not null)
            {
                progressText.Value = Number(timeLocal) + " |" + Number(timeLocal);
            }

            if (isAdd)
            {
                StartCoroutine(ShowAddAfterWait());
                GetComponent<AudioSource>()?.PlayOneShot(OverClip);
                isAdd = false;
            }
        }

        if (!timeStop && Prefs.GetInt(PrefKeys.Mode) != 1)
        {
            time += Time.DeltaTime;
        }

        if (time <= timeLocal && progressText is not null)
        {
            progressText.Value = Number((int)time) + " | " + Number(timeLocal);
        }
    }

    private IEnumerator ShowAddAfterWait()
    {
        yield return new WaitForSeconds(OverlayDelay);
        gameOverCanvas?.SetActive(true);
        GuardedAdCall.Run(AdOperation.ShowAllInterstitialAds, AdOperation.ShowAllBannerAds, AdOperation.ShowCustomBannerAdmob);
    }

    // A second chance after a failure (a rewarded ad, say) would start this; nothing does yet.
    public IEnumerator timeIncrease()
    {
        yield return new WaitForSeconds(30f);
        time = 0f;
        gameOverCanvas?.SetActive(false);
        gamePlayCanvas?.SetActive(true);
        controll?.SetActive(true);
        GameManagerMy.PlayerHunger = 1000;
        GameManagerMy.PlayerHealth = 1000;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
