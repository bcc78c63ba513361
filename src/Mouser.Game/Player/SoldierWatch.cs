using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Lets the player see a soldier coming: as the nearest one closes in on the cat, the follow
/// camera looks higher, so the tall figure shows in the view instead of only his boots; once
/// he is gone it settles back on the cat. (The camera's distance and height belong to the
/// distance control, which glides them all the time; the look point is free.)
/// </summary>
public class SoldierWatch : Behaviour
{
    /// <summary>Within this distance of the cat a soldier starts to draw the camera.</summary>
    public float watchFrom = 7f;

    /// <summary>At this distance or closer the camera shows him fully.</summary>
    public float watchFull = 2.5f;

    /// <summary>How much higher the camera looks with a soldier close.</summary>
    public float extraLook = 0.7f;

    public ThirdPersonCamera? follow;

    public Transform? cat;

    private MarineTroopHitDownToRun[] soldiers = Array.Empty<MarineTroopHitDownToRun>();
    private float baseLook;
    private float share;

    /// <summary>How far the camera has turned to the soldier, 0 (not at all) to 1.</summary>
    public float Share => share;

    protected override void Start()
    {
        soldiers = Runtime.FindComponents<MarineTroopHitDownToRun>().ToArray();
        baseLook = follow?.lookHeight ?? 0f;
    }

    protected override void Update()
    {
        if (follow is null || cat is null)
        {
            return;
        }

        float nearest = float.PositiveInfinity;
        foreach (var s in soldiers)
        {
            if (!s.IsDestroyed && s.SceneObject.ActiveInHierarchy)
            {
                var d = s.Transform.Position - cat.Position;
                nearest = MathF.Min(nearest, new Vector2(d.X, d.Z).Length());
            }
        }

        float wanted = MathUtil.Clamp01((watchFrom - nearest) / (watchFrom - watchFull));
        share = MathUtil.Lerp(share, wanted, Time.DeltaTime * 2f);
        follow.lookHeight = baseLook + extraLook * share;
    }
}
