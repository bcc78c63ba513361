using System.Collections;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Types its text out, one character a frame, from when the component is created. Hiding
/// its panel part-way stops the typing with the panel; showing the panel again carries on
/// from where it stopped, so a description is never left cut off.
/// </summary>
public class typeWrite : Behaviour
{
    /// <summary>A wait shorter than any frame: the next character comes with the next frame.</summary>
    public const float CharacterDelay = 0.0001f;

    public Text? txt;

    private string story = string.Empty;
    private int typed;
    private Coroutine? typing;

    protected override void Awake()
    {
        if (txt is null)
        {
            return;
        }

        story = txt.Value;
        txt.Value = string.Empty;
        typed = 0;
        typing = StartCoroutine(PlayText());
    }

    protected override void OnEnable()
    {
        // A panel deactivated mid-way took its sequence with it; it is the same text, so it goes on.
        if (txt is not null && typed < story.Length && (typing is null || typing.IsDone))
        {
            typing = StartCoroutine(PlayText());
        }
    }

    private IEnumerator PlayText()
    {
        while (typed < story.Length)
        {
            txt!.Value = story[..(typed + 1)];
            typed++;
            yield return new WaitForSeconds(CharacterDelay);
        }
    }
}
