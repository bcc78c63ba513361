namespace Mouser.Game;

/// <summary>
/// The rat counters an attempt leaves behind. The overlay and pause buttons that restart or
/// leave a mission clear those of mission 1 and the challenges; mission 3's is cleared when
/// its scene starts, like every objective's.
/// </summary>
internal static class AttemptCounters
{
    public static void Reset()
    {
        Mission1Manager.deathCounter = 0;
        Mission2Manager.deathCounter = 0;
    }
}
