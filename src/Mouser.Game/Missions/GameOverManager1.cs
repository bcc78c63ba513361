namespace Mouser.Game;

/// <summary>Story mission 1's failure: the cat's health gone.</summary>
public class GameOverManager1 : StoryGameOver
{
    protected override void Update()
    {
        if (GameManagerMy.PlayerHealth <= 0)
        {
            ShowGameOver();
        }
    }
}
