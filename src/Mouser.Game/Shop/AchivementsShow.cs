/*
 * Switches between ten panels by number: a button method passes its number to Show, which leaves
 * that panel active and its typewriter enabled, turns the others off, then has ShowStatus write
 * the won or locked line. The status is read from the preference store at that moment, and no
 * field here remembers the current selection. Opening the screen only writes the status of
 * achievement 1; which panel is visible then is up to the scene.
 */
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The achievements screen: each of the ten buttons shows its achievement's panel,
/// lets that panel's typewriter run and tells whether the achievement is won.
/// </summary>
public class AchivementsShow : Behaviour
{
    public const string WonText = "Achived|View";
    public const string LockedText = "Locked|View";

    public SceneObject? Achive1;
    public SceneObject? Achive2;
    public SceneObject? Achive3;
    public SceneObject? Achive4;
    public SceneObject? Achive5;
    public SceneObject? Achive6;
    public SceneObject? Achive7;
    public SceneObject? Achive8;
    public SceneObject? Achive9;
    public SceneObject? Achive10;

    public typeWrite? type1;
    public typeWrite? type2;
    public typeWrite? type3;
    public typeWrite? type4;
    public typeWrite? type5;
    public typeWrite? type6;
    public typeWrite? type7;
    public typeWrite? type8;
    public typeWrite? type9;
    public typeWrite? type10;

    /// <summary>Status of the achievement on show.</summary>
    public Text? text;

    /// <summary>Click sound.</summary>
    public AudioClip? clip;

    protected override void Start() => ShowStatus(1);

    public void Achivement1() => Show(1);

    public void Achivement2() => Show(2);

    public void Achivement3() => Show(3);

    public void Achivement4() => Show(4);

    public void Achivement5() => Show(5);

    public void Achivement6() => Show(6);

    public void Achivement7() => Show(7);

    public void Achivement8() => Show(8);

    public void Achivement9() => Show(9);

    public void Achivement10() => Show(10);

    public void menu() => Scenes.LoadScene(SceneIndex.StartUp);

    public void btnClickSound()
    {
        if (clip is not null)
        {
            Runtime.Audio.PlayClipAtPoint(clip, Transform.Position);
        }
    }

    /// <summary>
    /// n must be 1 to 10, since it indexes both arrays as n - 1: Show(3) keeps index 2 and switches
    /// off the other nine. Unassigned slots are skipped.
    /// </summary>
    private void Show(int n)
    {
        var panels = new[] { Achive1, Achive2, Achive3, Achive4, Achive5, Achive6, Achive7, Achive8, Achive9, Achive10 };
        panels[n - 1]?.SetActive(true);
        for (int i = 0; i < panels.Length; i++)
        {
            if (i + 1 != n)
            {
                panels[i]?.SetActive(false);
            }
        }

        var typewriters = new[] { type1, type2, type3, type4, type5, type6, type7, type8, type9, type10 };
        if (typewriters[n - 1] is { } shown)
        {
            // The typewriter keeps its own progress, so a panel shown again resumes its text
            // instead of restarting it.
            shown.Enabled = true;
        }

        for (int i = 0; i < typewriters.Length; i++)
        {
            if (i + 1 != n && typewriters[i] is { } other)
            {
                other.Enabled = false;
            }
        }

        ShowStatus(n);
    }

    private void ShowStatus(int n)
    {
        if (text is not null)
        {
            // The match is exact and case-sensitive: "true" counts as won, while "True" or any
            // other value reads as locked.
            text.Value = Prefs.GetString(PrefKeys.Achivement(n)) == PrefKeys.True ? WonText : LockedText;
        }
    }
}
