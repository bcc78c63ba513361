/*
 * Leaves the completion overlay by replaying, returning to the start screen or moving on; each
 * handler first sets the time scale to 1, so the next scene starts at normal speed.
 */
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The buttons of story mission 1's completion overlay.</summary>
public class Mission1Complete : Behaviour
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

    public void Next()
    {
        Time.TimeScale = 1f;
        Scenes.LoadScene(SceneIndex.Mission2);
    }
}
