using System.Globalization;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The immediate-mode gameplay display: level banner, score and best-score lines, a pause
/// button with its own pause dialog, the health bar, and the health-down screen that keeps
/// the best score. Its pause state is <see cref="isPause"/>, which also freezes the rats.
/// </summary>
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

    public Texture2D? gameLevel;
    public Texture2D? texLevel1;
    public Texture2D? levelCleared;
    public Texture2D? shootTex;
    public Texture2D? zoomTex;
    public GuiSkin? guiSkin;
    public int bestScore;
    public float SW;
    public float SH;
    public Texture2D? texPause;
    public Texture2D? clockBG;
    public Texture2D? clockFG;
    public Texture2D? texBG;
    public Texture2D? gamePause;
    public Texture2D? gameOver;
    public bool isDeathAds = true;
    public float currentHealth = 100f;
    public float btnHealthX;
    public float btnHealthY;
    public float btnHealthWidth;
    public float btnHealthHeight;
    public float newBarWidth;

    // The keeper of the cat's health in this scene, when there is one.
    private GameManagerMy? keeper;

    /// <summary>Run once by its own delay after the health-down screen first shows.</summary>
    public void ShowAdds() => isDeathAds = false;

    protected override void Awake()
    {
        // The layout of the score lines, the pause dialog and the health bar keeps the screen size of this moment.
        SW = Device.Screen.Width;
        SH = Device.Screen.Height;
        isDeathAds = true;
    }

    protected override void Start()
    {
        levelClearEscPressed = false;
        score = 0;

        texPause = Load(GuiTextures.PauseName);
        clockBG = Load(GuiTextures.ClockBackName);
        clockFG = Load(GuiTextures.ClockFillName);
        texBG = Load(GuiTextures.BackgroundName);
        gamePause = Load(GuiTextures.PausedName);
        gameOver = Load(GuiTextures.GameOverName);
        zoomTex = Load(GuiTextures.ZoomName);
        playerHealth = 1000f;

        currentHealth = 100f;
        btnHealthX = 0.12f * SH;
        btnHealthY = 0.048f * SH;
        btnHealthWidth = 0.332f * SH;
        btnHealthHeight = 0.043f * SH;

        if (Prefs.GetString(PrefKeys.SoundOn) != PrefKeys.AudioOff)
        {
            Prefs.SetString(PrefKeys.SoundOn, PrefKeys.AudioOn);
            Runtime.Audio.ListenerVolume = 1f;
        }
        else
        {
            Runtime.Audio.ListenerVolume = 0f;
        }

        isPause = false;
        keeper = Runtime.FindComponent<GameManagerMy>();
    }

    protected override void OnGUI()
    {
        FollowTheCat();
        int w = (int)Gui.ScreenWidth;
        int h = (int)Gui.ScreenHeight;
        float W = w;
        float H = h;

        isRedarShowing = false;
        isReadarShow = false;

        if (guiSkin is not null)
        {
            Gui.Skin = guiSkin;
        }

        SetFontSize(2, w / 40);
        SetFontSize(3, w / 10);

        if (!isPause && playerHealth > 0f)
        {
            InPlay(W, H);
            if (!isTextureFireZoom)
            {
                Gui.DrawTexture(new UIRect(W - 200f, 0.64f * H, 200f, 200f), shootTex);

                // The zoom button is only a picture here: nothing in these scenes zooms. It stands
                // a little lower than half way down, under the column of chips at the right edge,
                // which reaches almost half the height in mission 3.
                Gui.Button(new UIRect(0.85f * W, 0.51f * H, 0.1f * W, 0.15f * H), zoomTex, Style(1));
            }
        }

        if (isPause && playerHealth > 0f)
        {
            PauseDialog();
        }

        // A share of the width, but no taller than the score lines' spacing (a share of the
        // height) allows: on a wide window the two lines would run into each other.
        SetFontSize(1, Math.Min(w / 30, (int)(0.06f * h)));

        if (playerHealth > 0f)
        {
            // The ratio always comes from the health itself: reading "last shown / 100" whenever
            // health is back at exactly 1000 would stretch the bar to many times its frame after
            // any dip and recovery.
            if (playerHealth != 1000f)
            {
                currentHealth = playerHealth;
            }

            float ratio = playerHealth / 1000f;
            newBarWidth = ratio * btnHealthWidth / 1.23f;
        }

        if (playerHealth <= 0f)
        {
            HealthDown(W, H);
        }

        if (!isPause && playerHealth > 0f)
        {
            // The fill extends upwards from its y (a negative height), under the frame.
            Gui.DrawTexture(new UIRect(0.162f * SH, 0.065f * SH * 1.3f, newBarWidth, btnHealthHeight + btnHealthHeight * -1.6f), clockFG);
            Gui.DrawTexture(new UIRect(btnHealthX, btnHealthY, btnHealthWidth, btnHealthHeight), clockBG);
        }
    }

    // Nothing else in the game moves the display's own health and score, so in a scene that
    // keeps the cat's condition they show the cat's health and the rats caught in this attempt.
    private void FollowTheCat()
    {
        if (keeper is { IsDestroyed: false })
        {
            playerHealth = GameManagerMy.PlayerHealth;
            score = Mission1Manager.deathCounter;
        }
    }

    private void InPlay(float W, float H)
    {
        Gui.Depth = 0;
        Gui.DrawTexture(new UIRect(0.44f * W, 0.01f * H, 0.17f * W, 0.08f * H), gameLevel);
        Gui.DrawTexture(new UIRect(0.4f * W, 0.017f * H, 0.25f * W, 0.12f * H), texLevel1);
        Gui.Label(new UIRect(0.027f * SH, 0.16f * SH, 0.2f * SH, 0.2f * SH), "Score : " + score.ToString(CultureInfo.InvariantCulture), Style(1));
        Gui.Label(new UIRect(0.027f * SH, 0.21f * SH, 0.2f * SH, 0.2f * SH), "Best   : " + Prefs.GetInt(PrefKeys.BestScore).ToString(CultureInfo.InvariantCulture), Style(1));
        // The round button is drawn centred in its box: on a wide window a box a tenth of the
        // width would push it onto the health bar that starts at 0.12 of the height.
        float pauseSide = MathF.Min(0.1f * SW, 0.1f * SH);

        // P stands for the pause binding (P unless rebound, the pad's Start), as in the challenges.
        if (Gui.Button(new UIRect(0f, 0.02f * SH, pauseSide, 0.1f * SH), texPause, Style(0)) || Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.P))
        {
            isPause = true;
            isHideCrossOver = true;
        }
    }

    private void PauseDialog()
    {
        isHideCrossOver = false;
        isReadarShow = true;

        var skin = Gui.Skin;
        skin.HorizontalSlider.FixedWidth = btnHealthWidth;
        skin.HorizontalSlider.FixedHeight = btnHealthHeight;
        skin.HorizontalSliderThumb.FixedWidth = 0.1f * btnHealthWidth;
        skin.HorizontalSliderThumb.FixedHeight = btnHealthHeight;

        // The title stands centred over the row of buttons (and the panel behind them), which
        // a fixed share of the width would leave to one side on any but one aspect.
        float rowCentre = (0.25f * SW + 0.62f * SW + 0.18f * SH) / 2f;
        Gui.DrawTexture(new UIRect(rowCentre - 0.15f * SW, 0.25f * SH, 0.3f * SW, 0.1f * SH), gamePause);
        if (isPause)
        {
            Time.TimeScale = 0f;
        }

        if (Gui.Button(new UIRect(0.25f * SW, 0.5f * SH, 0.18f * SH, 0.14f * SH), string.Empty, Style(4)))
        {
            Runtime.Audio.ListenerVolume = 1f;
            isPause = false;
            Time.TimeScale = 1f;
            isHideCrossOver = false;
        }

        if (Gui.Button(new UIRect(0.44f * SW, 0.5f * SH, 0.18f * SH, 0.14f * SH), string.Empty, Style(5)))
        {
            Runtime.Audio.ListenerVolume = 1f;
            Time.TimeScale = 1f;
            isPause = false;
            Log.Write("Restart");
            isHideCrossOver = false;
            Scenes.ReloadScene();
        }

        if (Gui.Button(new UIRect(0.62f * SW, 0.5f * SH, 0.18f * SH, 0.14f * SH), string.Empty, Style(6)))
        {
            Time.TimeScale = 1f;
            isHideCrossOver = false;
            Scenes.LoadScene(SceneIndex.StartUp);
        }
    }

    private void HealthDown(float W, float H)
    {
        isHideCrossOver = true;
        isRedarShowing = true;

        // The GUI pass runs every frame, so the delayed call is set up once, not once per pass.
        if (isDeathAds && !IsInvoking(nameof(ShowAdds)))
        {
            Invoke(nameof(ShowAdds), 1f);
        }

        Log.Write("Player Health Down");
        if (score > Prefs.GetInt(PrefKeys.BestScore))
        {
            bestScore = score;
            Prefs.SetInt(PrefKeys.BestScore, bestScore);
            Prefs.Save();
        }

        Gui.DrawTexture(new UIRect(0f, 0f, SW, SH), texBG);
        Gui.DrawTexture(new UIRect(0.28f * SW, 0.2f * SH, 0.45f * SW, 0.14f * SH), levelCleared);
        if (Gui.Button(new UIRect(0.33f * W, 0.5f * H, 0.18f * H, 0.14f * H), string.Empty, Style(5)))
        {
            Scenes.ReloadScene();
        }

        if (Gui.Button(new UIRect(0.55f * W, 0.5f * H, 0.18f * H, 0.14f * H), string.Empty, Style(6)))
        {
            Scenes.LoadScene(SceneIndex.StartUp);
        }
    }

    private Texture2D? Load(string name) => Runtime.Resources.Load<Texture2D>(name);

    // A skin without enough custom styles still draws: the missing ones fall back to a plain label look.
    private GuiStyle Style(int index)
    {
        var styles = Gui.Skin.CustomStyles;
        return index < styles.Length ? styles[index] : Gui.Skin.Label;
    }

    private static void SetFontSize(int index, int size)
    {
        var styles = Gui.Skin.CustomStyles;
        if (index < styles.Length)
        {
            styles[index].FontSize = size;
        }
    }
}
