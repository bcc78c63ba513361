namespace Mouser.Engine;

/// <summary>A wait of scaled seconds inside a timed sequence; it does not pass while the time scale is 0.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
