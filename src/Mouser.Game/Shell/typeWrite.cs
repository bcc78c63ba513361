using System.Collections;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Types its text out again, one character a frame, each time the component is created.</summary>
public class typeWrite : Behaviour
{
    /// <summary>A wait shorter than any frame: the next character comes with the next frame.</summary>
    public const float CharacterDelay = 0.0001f;

    public Text? txt;

    private string story = string.Empty;

    protected override void Awake()
    {
        if (txt is null)
        {
            return;
        }

        story = txt.Value;
        txt.Value = string.Empty;
        StartCoroutine(PlayText());
    }

    private IEnumerator PlayText()
    {
        foreach (char c in story)
        {
            txt!.Value += c;
            yield return new WaitForSeconds(CharacterDelay);
        }
    }
}
