/*
 * Switches a briefing screen between four description panels: each tab button passes its own
 * number to ShowOnly, while the other buttons load a scene or play the click at this object's
 * position.
 */
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The mission briefing: four tabs, one description panel each, and the way to the controls.</summary>
public class MissionShow : Behaviour
{
    public SceneObject? mission1;

    public SceneObject? mission2;

    public SceneObject? mission3;

    public SceneObject? mission4;

    /// <summary>Click sound.</summary>
    public AudioClip? clip;

    public void btnMission1() => ShowOnly(1);

    public void btnMission2() => ShowOnly(2);

    public void btnMission3() => ShowOnly(3);

    public void btnMission4() => ShowOnly(4);

    public void HowPlay() => Scenes.LoadScene(SceneIndex.HowPlay);

    public void menu() => Scenes.LoadScene(SceneIndex.StartUp);

    public void btnClickSound()
    {
        if (clip is not null)
        {
            Runtime.Audio.PlayClipAtPoint(clip, Transform.Position);
        }
    }

    /// <summary>
    /// Sets all four panels on every call, so the previous one closes: tab 2 shows mission2 and
    /// hides the rest.
    /// </summary>
    private void ShowOnly(int tab)
    {
        mission1?.SetActive(tab == 1);
        mission2?.SetActive(tab == 2);
        mission3?.SetActive(tab == 3);
        mission4?.SetActive(tab == 4);
    }
}
