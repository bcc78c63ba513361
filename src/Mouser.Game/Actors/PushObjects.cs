using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// On the cat: barrels, coffee bags and small props give way when the cat walks into them,
/// and a shove pays a coin for every physics step it lasts. Props are known by their exact
/// object name, so a copy that was renamed (a numbered duplicate) stays scenery.
/// </summary>
public class PushObjects : Behaviour
{
    public const string BarrelName = "Barrel";
    public const string CoffeeBagName = "CoffeeBag";
    public const string PropsName = "Props";

    /// <summary>Moving down faster than this (the y of the unit move direction) means standing on the prop, not shoving it.</summary>
    public const float SteepDownward = -0.3f;

    public const string PushMessage = "1+";

    public ForceMode forceMode = ForceMode.VelocityChange;

    public float pushPower = 2f;

    // The prop shoved in this frame's move, and the one shoved in the last frame's: a shove
    // pays a coin for every physics step it lasts, so the same push pays the same at any frame rate.
    private SceneObject? shovedNow;
    private SceneObject? shoved;

    public static bool IsProp(string name) => name is BarrelName or CoffeeBagName or PropsName;

    protected override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        var prop = hit.SceneObject;
        if (!IsProp(prop.Name))
        {
            return;
        }

        // The first touch wakes the prop, even from above: a cat on a barrel sets it rocking.
        if (prop.GetComponent<Rigidbody>() is { } own)
        {
            own.IsKinematic = false;
        }

        var body = hit.Rigidbody;
        if (body is null || body.IsKinematic || hit.MoveDirection.Y < SteepDownward)
        {
            return;
        }

        shovedNow = prop;
        var dir = hit.MoveDirection;
        body.AddForceAtPosition(new Vector3(dir.X * pushPower, 0f, dir.Z * pushPower), hit.Point, forceMode);
    }

    protected override void LateUpdate()
    {
        shoved = shovedNow;
        shovedNow = null;
    }

    protected override void FixedUpdate()
    {
        if (shoved is { IsDestroyed: false } prop)
        {
            MessageFlash.Get(Runtime).ShowAt(prop, PushMessage);
            CoinPurse.Add(Prefs, 1);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsProp(other.SceneObject.Name))
        {
            CoinPurse.Add(Prefs, 1);
        }
    }
}
