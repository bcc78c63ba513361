/*
 * Checks each frame whether mission 3 is won, and on a win swaps the canvases and stores the
 * unlock. The button methods set the time scale back to 1 before they load a scene.
 */
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Story mission 3 won: twenty rats within the 300 seconds.</summary>
public class Mission3Complete : Behaviour
{
    public const int Target = 20;

    public Mission3GameOver? timer;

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

    public void Next()
    {
        Time.TimeScale = 1f;
        Scenes.LoadScene(SceneIndex.Mission4);
    }

    protected override void Update()
    {
        // The limit is inclusive: 20 catches at exactly TimeLimit still win, while 19 do not.
        if (timer is null || timer.time > Mission3GameOver.TimeLimit || Mission3Manager.deathCounter < Target)
        {
            return;
        }

        gameCompleteCavas?.SetActive(true);
        gamePlayCanvas?.SetActive(false);

        // Mission 3 also opens the fourth challenge on the selection screen.
        Prefs.SetString(PrefKeys.Mission(3), PrefKeys.True);
        // The lines above repeat on each winning frame; isCleare lets the clock stop and the call
        // for help happen once.
        if (isCleare)
        {
            timer.timeStop = true;
            TriggerCallMan.helpMe = true;
            isCleare = false;
        }
    }
}
