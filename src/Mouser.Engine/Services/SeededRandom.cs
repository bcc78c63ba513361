namespace Mouser.Engine;

public sealed class SeededRandom : IRandomSource
{
    private const float LargestBelowOne = 0.99999994f;

    private readonly Random random;

    public SeededRandom(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    public int Seed { get; }

    // Doubles within 2^-25 of 1 round up to 1f, which would break the half-open interval
    // (and an index computed as (int)(Value * count)).
    public float Value
    {
        get
        {
            float v = (float)random.NextDouble();
            return v < 1f ? v : LargestBelowOne;
        }
    }

    public float Range(float min, float max) => min + (max - min) * Value;

    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);
}
