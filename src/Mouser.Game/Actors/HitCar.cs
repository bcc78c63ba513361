using Mouser.Engine;

namespace Mouser.Game;

/// <summary>A toy that leaves something behind (a puff, a copy) wherever anything bumps into it.</summary>
public class HitCar : Behaviour
{
    public const string WheelTag = "Wheel";

    public ObjectTemplate? cat;

    protected override void OnCollisionEnter(Collision collision)
    {
        // Any bump counts, the wheels' own included: the toy is meant to answer every knock.
        cat?.Instantiate(Runtime, Transform.Position, Transform.Rotation);
    }
}
