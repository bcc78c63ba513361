/*
 * Gives repeatable pseudo-random patterns computed only from position and seed. Hash turns a grid
 * cell into a number, Value blends the numbers at a cell's eight corners, Fractal adds up finer
 * layers of Value, and Spots measures the distance to scattered points. Nothing is stored between
 * calls, so painters on several threads can share it.
 */
using System.Numerics;

namespace Mouser.Game;

/// <summary>Smooth value noise in three dimensions for painting fur, the same on every run.</summary>
internal static class CatNoise
{
    /// <summary>A value in 0..1 that changes smoothly over about one unit.</summary>
    public static float Value(Vector3 p, int seed = 0)
    {
        // Floor, not a plain cast, keeps cells even below zero: -0.3 falls in cell -1 with
        // fraction 0.7, where a cast would give cell 0 and a negative fraction.
        int x0 = (int)MathF.Floor(p.X);
        int y0 = (int)MathF.Floor(p.Y);
        int z0 = (int)MathF.Floor(p.Z);
        float fx = Fade(p.X - x0);
        float fy = Fade(p.Y - y0);
        float fz = Fade(p.Z - z0);
        float Corner(int dx, int dy, int dz) => Hash(x0 + dx, y0 + dy, z0 + dz, seed);
        float x00 = Lerp(Corner(0, 0, 0), Corner(1, 0, 0), fx);
        float x10 = Lerp(Corner(0, 1, 0), Corner(1, 1, 0), fx);
        float x01 = Lerp(Corner(0, 0, 1), Corner(1, 0, 1), fx);
        float x11 = Lerp(Corner(0, 1, 1), Corner(1, 1, 1), fx);
        return Lerp(Lerp(x00, x10, fy), Lerp(x01, x11, fy), fz);
    }

    /// <summary>A few octaves of <see cref="Value"/>: soft blotches with ragged edges, 0..1.</summary>
    public static float Fractal(Vector3 p, int seed = 0, int octaves = 3)
    {
        float sum = 0f;
        float weight = 0.5f;
        float total = 0f;
        for (int i = 0; i < octaves; i++)
        {
            // Each octave has its own seed and half the weight of the last. Three octaves weigh
            // 0.5 + 0.25 + 0.125 = 0.875, and dividing by that total keeps the result in 0..1. At
            // least one octave is needed, or the division is 0 / 0.
            sum += Value(p, seed + i * 17) * weight;
            total += weight;
            weight *= 0.5f;
            p *= 2.03f;
        }

        return sum / total;
    }

    /// <summary>Distance from a point to the nearest of a scatter of seed points (one per cell): spots.</summary>
    public static float Spots(Vector3 p, int seed = 0)
    {
        int x0 = (int)MathF.Floor(p.X);
        int y0 = (int)MathF.Floor(p.Y);
        int z0 = (int)MathF.Floor(p.Z);
        float best = float.MaxValue;
        // The nearest centre may lie in a neighbouring cell, so all 27 cells around the point are
        // searched.
        for (int dz = -1; dz <= 1; dz++)
        {
            for (int dy = -1; dy <= 1; dy++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    int cx = x0 + dx;
                    int cy = y0 + dy;
                    int cz = z0 + dz;
                    // Keeps each centre between 0.2 and 0.8 of its cell, so centres in adjacent
                    // cells stay at least 0.4 apart.
                    var centre = new Vector3(
                        cx + 0.2f + 0.6f * Hash(cx, cy, cz, seed),
                        cy + 0.2f + 0.6f * Hash(cx, cy, cz, seed + 1),
                        cz + 0.2f + 0.6f * Hash(cx, cy, cz, seed + 2));
                    best = MathF.Min(best, Vector3.Distance(centre, p));
                }
            }
        }

        return best;
    }

    /// <summary>
    /// Has zero slope at 0 and 1, so no creases show at the cell borders.
    /// </summary>
    private static float Fade(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Hash(int x, int y, int z, int seed)
    {
        // The products are meant to overflow and wrap. The low 24 bits are divided by their
        // largest value, 16777215, which gives 0..1 with both ends included.
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + z * 1274126177 + seed * 144665);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }
}
