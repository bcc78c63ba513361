using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The back button of the how-to-play screen: back to the mission information it was opened
/// from, or to the main menu when the menu opened it.
/// </summary>
public class BackBtn : Behaviour
{
    /// <summary>Set by the main menu as it opens the how-to-play screen; the screen takes it as it wakes.</summary>
    public static bool fromMenu;

    // This visit's own answer, so a flag left from one visit never steers another.
    private bool openedFromMenu;

    /// <summary>Click sound.</summary>
    public AudioClip? clip;

    public static void OpenFromMenu(SceneManager scenes)
    {
        fromMenu = true;
        scenes.LoadScene(SceneIndex.HowPlay);
    }

    public void back()
    {
        if (openedFromMenu)
        {
            Scenes.LoadScene(SceneIndex.MainMenu);
            return;
        }

        Scenes.LoadScene(SceneIndex.AboutMission);
    }

    protected override void Awake()
    {
        openedFromMenu = fromMenu;
        fromMenu = false;
    }

    public void btnClickSound()
    {
        if (clip is not null)
        {
            Runtime.Audio.PlayClipAtPoint(clip, Transform.Position);
        }
    }
}
