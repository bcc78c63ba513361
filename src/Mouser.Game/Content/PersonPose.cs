using System.Numerics;

namespace Mouser.Game;

/// <summary>One moment of a person's motion: the hips' lift and turn and every joint's turn in degrees.</summary>
public sealed class PersonPose
{
    public Vector3 Lift;
    public Vector3 Hips;
    public Vector3 Torso;
    public Vector3 Head;
    public Vector3 ArmL;
    public Vector3 ForearmL;
    public Vector3 ArmR;
    public Vector3 ForearmR;
    public Vector3 LegL;
    public Vector3 ShinL;
    public Vector3 LegR;
    public Vector3 ShinR;
}
