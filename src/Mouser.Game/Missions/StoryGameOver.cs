using System.Globalization;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// What the story missions' game-over screens share: the overlay swap with its one-shot
/// sound, and the overlay's buttons, which forget the rats caught on the way out. The
/// timed missions also run a 300-second clock that the completion screen can stop.
/// </summary>
public abstract class StoryGameOver : Behaviour
{
    public const float TimeLimit = 300f;

    /// <summary>The game-over sound.</summary>
    public AudioClip? OverClip;

    public SceneObject? gameOverCanvas;

    public SceneObject? gamePlayCanvas;

    /// <summary>One-shot latch of the game-over sound.</summary>
    public bool isAdd = true;

    /// <summary>The mission is lost: from now on it cannot be won.</summary>
    public bool IsLost { get; private set; }

    /// <summary>Set by the completion screen when the mission is won: from then on it cannot be lost.</summary>
    public bool IsWon { get; set; }

    public void Restart()
    {
        Scenes.ReloadScene();
        AttemptCounters.Reset();
    }

    public void Menu()
    {
        Scenes.LoadScene(SceneIndex.StartUp);
        AttemptCounters.Reset();
    }

    public void AboutMission()
    {
        AttemptCounters.Reset();
        Scenes.LoadScene(SceneIndex.AboutMission);
    }

    internal static string ClockLine(float time) => ((int)time).ToString(CultureInfo.InvariantCulture) + " | 300";

    internal static void LogReciprocal(Log log, float start) =>
        log.Write("divide ans: " + (1f / start).ToString(CultureInfo.InvariantCulture));

    /// <summary>Shows the game-over overlay (every frame the loss holds) and plays its sound once.</summary>
    protected void ShowGameOver()
    {
        if (IsWon)
        {
            return;
        }

        IsLost = true;
        gameOverCanvas?.SetActive(true);
        gamePlayCanvas?.SetActive(false);
        if (isAdd)
        {
            GetComponent<AudioSource>()?.PlayOneShot(OverClip);
            isAdd = false;
        }
    }

    /// <summary>
    /// One frame of a 300-second mission: the loss test first (a lost mission keeps its clock
    /// running, so the line tops out at "300 | 300"), then the clock and its line.
    /// </summary>
    protected void RunClock(bool lost, ref float time, bool timeStop, Text? progressText)
    {
        if (lost && !IsWon)
        {
            ShowGameOver();
            if (time > TimeLimit && progressText is not null)
            {
                progressText.Value = "300 | 300";
            }
        }

        if (!timeStop)
        {
            time += Time.DeltaTime;
        }

        if (time <= TimeLimit && progressText is not null)
        {
            progressText.Value = ClockLine(time);
        }
    }
}
