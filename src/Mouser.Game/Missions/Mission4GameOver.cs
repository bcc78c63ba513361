using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Failure rules of mission 4 and its clock: the cat's health gone, or 300 seconds passed.</summary>
public class Mission4GameOver : StoryGameOver
{
    public bool timeStop;

    public Text? progressText;

    public float time;

    protected override void Start()
    {
        LogReciprocal(Log, time);
        time = 0f;
    }

    protected override void Update() =>
        RunClock(GameManagerMy.PlayerHealth <= 0 || time >= TimeLimit, ref time, timeStop, progressText);
}
