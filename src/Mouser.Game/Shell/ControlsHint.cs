using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// A line naming the controls (move, jump, leap, camera, pause) for the device the player
/// last used, with the keys and buttons as bound now. With <see cref="showFor"/> set it shows
/// for that many seconds of play and then hides its object.
/// </summary>
public class ControlsHint : Behaviour
{
    public Text? text;

    /// <summary>Seconds of game time the hint stays; 0 keeps it up.</summary>
    public float showFor;

    private float shown;

    protected override void Update()
    {
        if (text is not null)
        {
            text.Value = ControlNames.HintLine(Runtime.Input.Bindings);
        }

        if (showFor <= 0f)
        {
            return;
        }

        shown += Time.DeltaTime;
        if (shown >= showFor)
        {
            SceneObject.SetActive(false);
        }
    }
}
