using System.Runtime.CompilerServices;

namespace Mouser.Engine;

/// <summary>
/// Fixes the seed that <see cref="HashCode"/> draws afresh in every process. The physics library
/// keeps its broad phase's pairs in an open-addressed table hashed with <see cref="HashCode.Combine{T1,T2}(T1,T2)"/>
/// and walks it slot by slot, so a new seed turns touching bodies into contacts in another order;
/// the solver then sums them in that order and the last bits of a pushed prop's pose differ, which
/// is enough to send a rat, and every random draw after it, another way. With one seed a headless
/// run at one <c>--seed</c> repeats exactly from process to process.
/// </summary>
/// <remarks>
/// Call it first thing in the process, before anything hashes with <see cref="HashCode"/> into a
/// table that outlives the call: entries hashed under the old seed would not be found again. The
/// game takes no outside input that could flood a hash table, so a known seed costs nothing.
/// </remarks>
public static class HashSeed
{
    /// <summary>The seed every run of the game hashes with.</summary>
    public const uint Value = 0x4D6F7573;

    /// <summary>Sets the seed; false when this runtime keeps it elsewhere (runs then hash as before).</summary>
    public static bool Pin()
    {
        try
        {
            Seed(default) = Value;
            return true;
        }
        catch (MissingFieldException)
        {
            return false;
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.StaticField, Name = "s_seed")]
    private static extern ref uint Seed(HashCode owner);
}
