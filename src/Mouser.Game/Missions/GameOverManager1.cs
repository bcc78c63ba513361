using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Story mission 1's failure: the cat's health gone.</summary>
public class GameOverManager1 : StoryGameOver
{
    /// <summary>The completion overlay: a mission already won is not lost afterwards.</summary>
    public SceneObject? gameCompleteCavas;

    protected override void Update()
    {
        if (GameManagerMy.PlayerHealth <= 0 && !(gameCompleteCavas?.ActiveSelf ?? false))
        {
            ShowGameOver();
        }
    }
}
