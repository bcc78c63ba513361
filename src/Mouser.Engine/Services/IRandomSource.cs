namespace Mouser.Engine;

/// <summary>Uniform random numbers; one seeded source per run keeps scripted runs repeatable.</summary>
public interface IRandomSource
{
    /// <summary>A number in [0, 1).</summary>
    float Value { get; }

    /// <summary>A number in [min, max], both ends included.</summary>
    float Range(float min, float max);

    /// <summary>An integer in [min, maxExclusive); min itself when the range is empty.</summary>
    int Range(int min, int maxExclusive);
}
