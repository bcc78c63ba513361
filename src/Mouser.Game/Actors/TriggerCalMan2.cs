using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The second man, who only turns to the cat and calls for help while the soldier attacks.</summary>
public class TriggerCalMan2 : Behaviour
{
    public static bool helpMe;

    protected override void Start() => helpMe = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerCat.PlayerTag) || !MarineTroopHitDownToRun.isAttck)
        {
            return;
        }

        PeopleFacing.Freeze(this);
        PeopleFacing.LookAt(Transform, other.Transform.Position);
        Log.Write("Trigger");
        helpMe = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(PlayerCat.PlayerTag))
        {
            helpMe = false;
        }
    }
}
