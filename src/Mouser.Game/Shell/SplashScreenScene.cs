using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The splash of the start-up scene: with a network it moves on to the menu after 3 seconds.</summary>
public class SplashScreenScene : Behaviour
{
    public const float Delay = 3f;

    protected override void Start()
    {
        if (CheckInternetConnectionScript.isInternetConnected)
        {
            Invoke(nameof(LoadNextScene), Delay);
        }
    }

    public void LoadNextScene() => Scenes.LoadScene(SceneIndex.MainMenu);
}
