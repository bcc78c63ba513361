/*
 * Checks the replaceable random and network services: SeededRandom must repeat its sequence for a
 * given seed and respect its limits, and ScriptedNetworkService must report the state it was
 * switched to. Fixed seeds make each run draw the same numbers, so the checks on ranges do not
 * fail by chance.
 */
namespace Mouser.Engine.Tests;

public sealed class ScriptedServicesTests
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_another()
    {
        static List<float> Draw(int seed)
        {
            var random = new SeededRandom(seed);
            var values = new List<float>();
            for (int i = 0; i < 50; i++)
            {
                // Mixes the three kinds of draw, so the sequence must also repeat when they are
                // interleaved.
                values.Add(random.Value);
                values.Add(random.Range(0, 1000));
                values.Add(random.Range(-5f, 5f));
            }

            return values;
        }

        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));
    }

    /// <summary>
    /// The last two rows have an empty and a reversed range; both must give back the minimum.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0, 2)]
    [InlineData(-2, 2, -2, 1)]
    [InlineData(5, 6, 5, 5)]
    [InlineData(3, 3, 3, 3)]
    [InlineData(4, 2, 4, 4)]
    public void Range_of_ints_stays_below_the_exclusive_end_and_reaches_both_ends(int min, int maxExclusive, int lowest, int highest)
    {
        var random = new SeededRandom(7);
        // With at most four possible values, 2000 draws are ample to reach both ends.
        var seen = Enumerable.Range(0, 2000).Select(_ => random.Range(min, maxExclusive)).ToList();

        Assert.Equal(lowest, seen.Min());
        Assert.Equal(highest, seen.Max());
    }

    [Fact]
    public void Value_never_reaches_1()
    {
        // This seed's sixteenth draw is a double so close to 1 that it rounds up to 1f as a float.
        var random = new SeededRandom(801560);

        var values = Enumerable.Range(0, 16).Select(_ => random.Value).ToList();

        // 0.99999994f is the largest float below 1.
        Assert.All(values, v => Assert.InRange(v, 0f, 0.99999994f));
    }

    [Fact]
    public void The_scripted_network_reports_what_it_is_switched_to()
    {
        var network = new ScriptedNetworkService(online: false);
        Assert.Equal(NetworkReachability.NotReachable, network.Reachability);

        network.Online = true;

        // The same instance must follow the switch, so reachability cannot be fixed at
        // construction.
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, network.Reachability);
    }
}
