using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Story mission 3 won: twenty rats within the 300 seconds.</summary>
public class Mission3Complete : StoryMissionComplete
{
    public const int Target = 20;

    public Mission3GameOver? timer;

    public bool isCleare = true;

    public void Next() => LoadNext(SceneIndex.Mission4);

    protected override void Update()
    {
        if (timer is null || timer.IsLost || timer.time > StoryGameOver.TimeLimit || Mission3Manager.deathCounter < Target)
        {
            return;
        }

        timer.IsWon = true;
        ShowComplete();

        // Mission 3 also opens the fourth challenge on the selection screen.
        Prefs.SetString(PrefKeys.Mission(3), PrefKeys.True);
        if (isCleare)
        {
            timer.timeStop = true;
            TriggerCallMan.helpMe = true;
            isCleare = false;
        }
    }
}
