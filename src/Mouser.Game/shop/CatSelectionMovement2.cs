using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The same walk as <see cref="CatSelectionMovement"/>, for a second walker in one scene.</summary>
public class CatSelectionMovement2 : Behaviour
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
