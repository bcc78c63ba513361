using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// What the story missions' completion screens share: the overlay pair and the buttons that
/// leave it, each putting the clock back to normal speed first in case the game was paused.
/// </summary>
public abstract class StoryMissionComplete : Behaviour
{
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

    protected void LoadNext(string scene)
    {
        Time.TimeScale = 1f;
        Scenes.LoadScene(scene);
    }

    /// <summary>Shows the completion overlay in place of the in-play one.</summary>
    protected void ShowComplete()
    {
        gameCompleteCavas?.SetActive(true);
        gamePlayCanvas?.SetActive(false);
    }
}
