/*
 * Runs mission 4's clock and ends the attempt when health or time runs out. Update tests for
 * failure before it advances the clock, so a limit crossed in one frame takes effect in the next.
 * Mission4Complete reads time and sets timeStop on a win, which holds the clock.
 */
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Failure rules of mission 4 and its clock: the cat's health gone, or 300 seconds passed.</summary>
public class Mission4GameOver : Behaviour
{
    public const float TimeLimit = 300f;

    public bool timeStop;

    public AudioClip? OverClip;

    public SceneObject? gameOverCanvas;

    public SceneObject? gamePlayCanvas;

    public Text? progressText;

    public float time;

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

    protected override void Start()
    {
        Mission3GameOver.LogReciprocal(Log, time);
        time = 0f;
    }

    protected override void Update()
    {
        if (GameManagerMy.PlayerHealth <= 0 || time >= TimeLimit)
        {
            gameOverCanvas?.SetActive(true);
            gamePlayCanvas?.SetActive(false);
            // Past the limit ClockLine is no longer written below, so the text is pinned here: a
            // step from 299.99 to 300.01 shows "300 | 300" one frame later.
            if (time > TimeLimit && progressText is not null)
            {
                progressText.Value = "300 | 300";
            }

            // Failure holds over many frames, but the sound plays once.
            if (isAdd)
            {
                GetComponent<AudioSource>()?.PlayOneShot(OverClip);
                isAdd = false;
            }
        }

        if (!timeStop)
        {
            time += Time.DeltaTime;
        }

        if (time <= TimeLimit && progressText is not null)
        {
            progressText.Value = Mission3GameOver.ClockLine(time);
        }
    }
}
