/*
 * Watches the cat's health each frame and, once it is 0 or less, swaps the gameplay canvas for the
 * game-over one. The button methods change scene and also call ResetCounters, as the catch
 * counters are static.
 */
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Story mission 1's failure: the cat's health gone.</summary>
public class GameOverManager1 : Behaviour
{
    public AudioClip? OverClip;

    public SceneObject? gameOverCanvas;

    public SceneObject? gamePlayCanvas;

    public bool isAdd = true;

    public void Restart()
    {
        Scenes.ReloadScene();
        Mission3GameOver.ResetCounters();
    }

    public void Menu()
    {
        Scenes.LoadScene(SceneIndex.StartUp);
        Mission3GameOver.ResetCounters();
    }

    public void AboutMission()
    {
        Mission3GameOver.ResetCounters();
        Scenes.LoadScene(SceneIndex.AboutMission);
    }

    protected override void Update()
    {
        if (GameManagerMy.PlayerHealth > 0)
        {
            return;
        }

        gameOverCanvas?.SetActive(true);
        gamePlayCanvas?.SetActive(false);
        // The swap repeats while health stays down; isAdd keeps the sound to the first such frame.
        if (isAdd)
        {
            GetComponent<AudioSource>()?.PlayOneShot(OverClip);
            isAdd = false;
        }
    }
}
