using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Keeps a story mission's screens from talking over each other: the on-screen controls go
/// while the game is paused or over, a shade lies under the display's pause dialog, the immediate-mode display steps aside for the end panels,
/// and when the cat's health is gone the display's own health-down screen (which keeps the best
/// score) is the one shown, with the game-over panel held transparent beneath it.
/// </summary>
public class StoryMissionScreens : Behaviour
{
    public GamePlay? display;
    public SceneObject? controls;
    public SceneObject? pauseShade;
    public SceneObject? gameOverCanvas;
    public SceneObject? gameCompleteCavas;
    public CanvasGroup? gameOverGroup;

    /// <summary>Leaving the window pauses a mission still in play; only the player resumes it.</summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        bool decided = (gameOverCanvas?.ActiveInHierarchy ?? false) || (gameCompleteCavas?.ActiveInHierarchy ?? false);
        if (hasFocus || GamePlay.isPause || decided || GameManagerMy.PlayerHealth <= 0 || !(display?.Enabled ?? false))
        {
            return;
        }

        GamePlay.isPause = true;
        GamePlay.isHideCrossOver = true;
        Time.TimeScale = 0f;
    }

    protected override void LateUpdate()
    {
        // The display follows this same health in its own pass, which runs after this.
        // A mission already won stays won: health lost behind its panel (a soldier still striking) changes nothing.
        bool over = gameOverCanvas?.ActiveInHierarchy ?? false;
        bool complete = gameCompleteCavas?.ActiveInHierarchy ?? false;
        bool healthDown = GameManagerMy.PlayerHealth <= 0 && !complete;
        if (gameOverGroup is not null)
        {
            gameOverGroup.Alpha = healthDown ? 0f : 1f;
            gameOverGroup.Interactable = !healthDown;
            gameOverGroup.BlocksRaycasts = !healthDown;
        }

        if (display is not null)
        {
            display.Enabled = healthDown || !(over || complete);
        }

        pauseShade?.SetActive(GamePlay.isPause && !healthDown && (display?.Enabled ?? false));
        controls?.SetActive(!(over || complete || healthDown || GamePlay.isPause));

        // Keyboard and gamepad stop with the on-screen controls once the mission is decided.
        if (TP_Controller.Instance is { } cat)
        {
            cat.controlsStopped = over || complete || healthDown;
        }
    }
}
