using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Completion screen of mission 4: the girl reached within the 300 seconds.</summary>
public class Mission4Complete : Behaviour
{
    public static bool isComplete;

    /// <summary>Mission 4 has been completed in this run; never reset.</summary>
    public static bool mission4LastLevelstaticCheck;

    public Mission4GameOver? timer;

    public bool isCleare = true;

    public SceneObject? gameCompleteCavas;

    public SceneObject? gamePlayCanvas;

    public void Restart()
    {
        Time.TimeScale = 1f;
        Scenes.ReloadScene();
    }

    public void Menu()
    {
        Time.TimeScale = 1f;
        Scenes.LoadScene(SceneIndex.StartUp);
    }

    /// <summary>Kept for the overlay's "more" button, which has nothing behind it yet.</summary>
    public void More()
    {
    }

    public void RateUs() => Device.Addresses.Open(LinkSettings.AndroidRatingPage(LinkSettings.FinalMissionRatingAppId));

    public void MoreApps() => Device.Addresses.Open(LinkSettings.AndroidDeveloperPage);

    protected override void Start() => isComplete = false;

    protected override void Update()
    {
        if (timer is null || timer.time > Mission4GameOver.TimeLimit || !isComplete)
        {
            return;
        }

        gameCompleteCavas?.SetActive(true);
        gamePlayCanvas?.SetActive(false);
        if (isCleare)
        {
            timer.timeStop = true;
            mission4LastLevelstaticCheck = true;
            isCleare = false;
        }
    }
}
