using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The mission-selection screen: the untimed mode or the list of fifteen challenges.
/// The challenge chosen here is shared with the gameplay scene, which the loading
/// panel opens.
/// </summary>
public class SelectionMission : Behaviour
{
    /// <summary>The unlock flag whose challenge earns achievement 4: challenge 6 on the buttons (number 5).</summary>
    public const int Achievement4Flag = 6;

    /// <summary>The unlock flag written by winning the last challenge, which earns achievement 6.</summary>
    public const int Achievement6Flag = 15;

    private const int ChallengeCount = 15;

    /// <summary>Number (0..14) of the last challenge started in this run.</summary>
    public static int mission;

    /// <summary>The panel with the fifteen challenge buttons.</summary>
    public SceneObject? ChallengeCanvas;

    /// <summary>The panel with the two mode buttons.</summary>
    public SceneObject? modeCanvas;

    /// <summary>Lock icons; entry i is hidden once "Mission" + (i + 1) is unlocked.</summary>
    public SceneObject?[] lockLevel = Array.Empty<SceneObject?>();

    /// <summary>The panel that carries the loading component.</summary>
    public SceneObject? loadingPanel;

    /// <summary>Click sound.</summary>
    public AudioClip? clip;

    protected override void Awake() => AudioPreferences.Normalize(this);

    protected override void Start()
    {
        Prefs.SetString(PrefKeys.Mission(0), PrefKeys.True);
        for (int i = 0; i < ChallengeCount; i++)
        {
            int flag = i + 1;
            if (Prefs.GetString(PrefKeys.Mission(flag)) != PrefKeys.True)
            {
                continue;
            }

            // A scene with fewer lock icons simply has nothing to hide for the rest.
            if (i < lockLevel.Length)
            {
                lockLevel[i]?.SetActive(false);
            }

            // The challenge win hands these two out when it writes their flag; this check stays
            // for players whose flags were won before it did, so they get the achievement too.
            if (flag == Achievement4Flag)
            {
                Prefs.SetString(PrefKeys.Achivement(4), PrefKeys.True);
            }
            else if (flag == Achievement6Flag)
            {
                Prefs.SetString(PrefKeys.Achivement(6), PrefKeys.True);
            }
        }
    }

    public void GameMode(int mode)
    {
        switch (mode)
        {
            case 2:
                Prefs.SetInt(PrefKeys.Mode, 2);
                ChallengeCanvas?.SetActive(true);
                modeCanvas?.SetActive(false);
                break;
            case 1:
                // The untimed game keeps the last challenge's number, so it plays with that target.
                Prefs.SetInt(PrefKeys.Mode, 1);
                OpenLoadingPanel();
                break;
        }
    }

    /// <summary>Starts challenge <paramref name="selectLevel"/> when it is unlocked; serves all fifteen buttons.</summary>
    public void Mission1(int selectLevel)
    {
        if (selectLevel < 0 || Prefs.GetString(PrefKeys.Mission(selectLevel)) != PrefKeys.True)
        {
            return;
        }

        mission = selectLevel;
        OpenLoadingPanel();
    }

    public void menu() => Scenes.LoadScene(SceneIndex.MainMenu);

    public void btnClickSound()
    {
        if (clip is not null)
        {
            Runtime.Audio.PlayClipAtPoint(clip, Transform.Position);
        }
    }

    private void OpenLoadingPanel()
    {
        loadingPanel?.SetActive(true);
        Loading.levelName = SceneIndex.Challenge;
        GuardedAdCall.OfflineNote();
    }
}
