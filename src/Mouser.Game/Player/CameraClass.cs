using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The victory camera: while a story level is complete it circles the cat and the follow camera stands down.</summary>
public class CameraClass : Behaviour
{
    /// <summary>The cat has reached the girl; the camera circles the scene.</summary>
    public static bool isLevelComplet;

    public ThirdPersonCamera? standaloneCam;

    public Transform? target;

    private float speedMod = 20f;

    private Vector3 point;

    // The orbit of an attempt left during it must not carry on into the next scene.
    protected override void Awake() => isLevelComplet = false;

    protected override void Start()
    {
        if (target is null)
        {
            return;
        }

        point = target.Position;
        Transform.LookAt(point);
    }

    protected override void Update()
    {
        if (!isLevelComplet || target is null)
        {
            return;
        }

        point = target.Position;
        if (standaloneCam is not null)
        {
            standaloneCam.Enabled = false;
        }

        Transform.RotateAround(point, Vector3.UnitY, Time.DeltaTime * 5f * speedMod);
    }
}
