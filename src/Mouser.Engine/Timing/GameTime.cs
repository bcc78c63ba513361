namespace Mouser.Engine;

/// <summary>
/// The clock: scaled game time (what every delay in the game counts) and real time.
/// The time scale belongs to the runtime, not to a scene, so it survives loads.
/// </summary>
public sealed class GameTime
{
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Real frame time is clamped to this, so a stall does not fling the game forward.</summary>
    public const float MaxDeltaTime = 0.1f;

    // Comparing due times with a small slack keeps "after 3 seconds" exact at 60 frames
    // per second despite 1/60 not being representable.
    internal const double Epsilon = 1e-6;

    private float timeScale = 1f;

    /// <summary>Scaled seconds since the start, at the start of this frame.</summary>
    public double TimeAsDouble { get; private set; }

    public float Time => (float)TimeAsDouble;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>A real frame time as the clock counts it: within [0, <see cref="MaxDeltaTime"/>], and 0 for NaN.</summary>
    public static float ClampDelta(float realDelta) =>
        // Math.Clamp passes NaN through, and one NaN would poison every later time.
        float.IsNaN(realDelta) ? 0f : Math.Clamp(realDelta, 0f, MaxDeltaTime);

    internal void Advance(float realDelta, bool frozen = false)
    {
        float clamped = ClampDelta(realDelta);
        UnscaledDeltaTime = clamped;
        UnscaledTime += clamped;
        DeltaTime = frozen ? 0f : clamped * timeScale;
        TimeAsDouble += DeltaTime;
        FrameCount++;
    }
}
