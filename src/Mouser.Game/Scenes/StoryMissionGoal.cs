using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Mission 1's win: twenty rats eaten shows the completion overlay, whose buttons are
/// <see cref="Mission1Complete"/>'s, and plays the win sound once.
/// </summary>
public class StoryMissionGoal : Behaviour
{
    public const int Target = 20;

    public SceneObject? gameCompleteCavas;
    public SceneObject? gamePlayCanvas;
    public AudioClip? winClip;

    /// <summary>The game-over overlay: a mission already lost is not won afterwards.</summary>
    public SceneObject? gameOverCanvas;

    /// <summary>One-shot latch of the win sound.</summary>
    public bool isWon = true;

    protected override void Update()
    {
        // A cat already down keeps its game-over: the goal counts only while it can still play.
        if (Mission1Manager.deathCounter < Target || GameManagerMy.PlayerHealth <= 0 || (gameOverCanvas?.ActiveSelf ?? false))
        {
            return;
        }

        gameCompleteCavas?.SetActive(true);
        gamePlayCanvas?.SetActive(false);
        if (isWon)
        {
            isWon = false;
            if (winClip is not null)
            {
                GetComponent<AudioSource>()?.PlayOneShot(winClip);
            }
        }
    }
}
