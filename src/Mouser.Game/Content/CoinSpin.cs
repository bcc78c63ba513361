using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Turns a coin's face about the vertical and lets it bob, so coins read as pickups from afar.</summary>
public sealed class CoinSpin : Behaviour
{
    public float degreesPerSecond = 150f;

    public float bobHeight = 0.04f;

    public float bobSeconds = 1.6f;

    /// <summary>Where in the bob this coin starts, so neighbouring coins do not move in step.</summary>
    public float phase;

    private Vector3 rest;

    protected override void Start() => rest = Transform.LocalPosition;

    protected override void Update()
    {
        float t = Time.Time + phase;
        Transform.LocalRotation = MathUtil.FromEuler(0f, (t * degreesPerSecond) % 360f, 0f);
        Transform.LocalPosition = rest + new Vector3(0f, MathF.Sin(t * MathF.Tau / bobSeconds) * bobHeight, 0f);
    }
}
