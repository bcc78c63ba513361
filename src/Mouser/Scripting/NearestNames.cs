namespace Mouser;

/// <summary>The names closest to one that was not found, for errors that help fix a typing slip.</summary>
public static class NearestNames
{
    public static IReadOnlyList<string> Of(string wanted, IEnumerable<string> names, int count = 3)
    {
        string w = wanted.ToUpperInvariant();
        return names
            .Distinct(StringComparer.Ordinal)
            .Select(n => (Name: n, Score: Distance(w, n.ToUpperInvariant(), n.Contains(wanted, StringComparison.OrdinalIgnoreCase))))
            .Where(x => x.Score <= Math.Max(3, wanted.Length / 2))
            .OrderBy(x => x.Score)
            .ThenBy(x => x.Name, StringComparer.Ordinal)
            .Take(count)
            .Select(x => x.Name)
            .ToList();
    }

    /// <summary>" (nearest: A, B)" or nothing.</summary>
    public static string Hint(string wanted, IEnumerable<string> names)
    {
        var nearest = Of(wanted, names);
        return nearest.Count == 0 ? string.Empty : $" (nearest: {string.Join(", ", nearest)})";
    }

    // Edit distance; a name that contains what was typed counts as one edit away.
    private static int Distance(string a, string b, bool contains)
    {
        if (contains)
        {
            return 1;
        }

        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++)
        {
            previous[j] = j;
        }

        for (int i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int cost = a[i - 1] == b[j - 1] ? 0 : 1;
                current[j] = Math.Min(Math.Min(current[j - 1] + 1, previous[j] + 1), previous[j - 1] + cost);
            }

            (previous, current) = (current, previous);
        }

        return previous[b.Length];
    }
}
