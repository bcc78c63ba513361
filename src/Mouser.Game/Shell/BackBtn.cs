using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The back button of the how-to-play screen: back to the mission information it was opened
/// from, or to the main menu when the menu opened it.
/// </summary>
public class BackBtn : Behaviour
{
    /// <summary>Set while the how-to-play screen was opened from the main menu.</summary>
    public static bool fromMenu;

    /// <summary>Click sound.</summary>
    public AudioClip? clip;

    public static void OpenFromMenu(SceneManager scenes)
    {
        fromMenu = true;
        scenes.LoadScene(SceneIndex.HowPlay);
    }

    public void back()
    {
        if (fromMenu)
        {
            fromMenu = false;
            Scenes.LoadScene(SceneIndex.MainMenu);
            return;
        }

        Scenes.LoadScene(SceneIndex.AboutMission);
    }

    public void btnClickSound()
    {
        if (clip is not null)
        {
            Runtime.Audio.PlayClipAtPoint(clip, Transform.Position);
        }
    }
}
