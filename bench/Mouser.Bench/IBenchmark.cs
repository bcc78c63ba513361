namespace Mouser.Bench;

/// <summary>
/// One benchmark, found by Program through reflection, so adding a benchmark is adding a file.
/// </summary>
public interface IBenchmark
{
    /// <summary>The word given on the command line to run it.</summary>
    string Name { get; }

    string Description { get; }

    /// <summary>Runs and prints a table; <paramref name="args"/> are the words after the name.</summary>
    void Run(string[] args);
}
