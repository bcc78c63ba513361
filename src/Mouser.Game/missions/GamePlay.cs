using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The immediate-mode gameplay display: level banner, score, health bar and its own pause dialog.</summary>
public class GamePlay : Behaviour
{
    public static bool isPause;
    public static bool isHideCrossOver;
    public static float playerHealth = 1000f;
    public static int score;
    public static bool isTextureFireZoom;
    public static bool isReadarShow;
    public static bool isRedarShowing;
    public static bool isGameOver = true;
    public static bool isSnipper;
    public static bool levelClearEscPressed;
}
