using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Completion screen of mission 4: the girl reached within the 300 seconds.</summary>
public class Mission4Complete : StoryMissionComplete
{
    public static bool isComplete;

    /// <summary>Mission 4 has been completed in this run; never reset.</summary>
    public static bool mission4LastLevelstaticCheck;

    public Mission4GameOver? timer;

    public bool isCleare = true;

    /// <summary>Kept for the overlay's "more" button, which has nothing behind it yet.</summary>
    public void More()
    {
    }

    public void RateUs() => Device.Addresses.Open(LinkSettings.AndroidRatingPage(LinkSettings.FinalMissionRatingAppId));

    public void MoreApps() => Device.Addresses.Open(LinkSettings.AndroidDeveloperPage);

    protected override void Start() => isComplete = false;

    protected override void Update()
    {
        // A mission already lost (its game-over has shown) is not won afterwards.
        if (timer is null || timer.IsLost || timer.time > StoryGameOver.TimeLimit || !isComplete || !timer.isAdd)
        {
            return;
        }

        timer.IsWon = true;
        ShowComplete();
        if (isCleare)
        {
            timer.timeStop = true;
            mission4LastLevelstaticCheck = true;
            isCleare = false;
        }
    }
}
