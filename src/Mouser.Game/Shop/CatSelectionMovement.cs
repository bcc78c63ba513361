using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Walks its object towards a target, easing in as it gets there.</summary>
public class CatSelectionMovement : Behaviour
{
    public Transform? target;

    public float speed;

    protected override void Update()
    {
        if (target is null)
        {
            return;
        }

        float f = Math.Clamp(speed * Time.DeltaTime, 0f, 1f);
        var goal = target.Position;
        Transform.Position += f * (goal - Transform.Position);
        Transform.LookAt(goal);
        GetComponent<Animation>()?.Play(CatClips.WalkName);
    }
}
