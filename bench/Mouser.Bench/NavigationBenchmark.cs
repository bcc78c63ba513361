/*
 * Times three parts of house navigation and prints each beside its baseline. Run loads the Crowd
 * scene into a headless runtime and gathers its static solids, which feed the bakes. The person
 * mesh from the last timed bake then answers the path queries, and the same scene is finally
 * stepped with its walkers switched on and off in turn. Bakes and frames are timed here by hand,
 * while the queries go through Measure. The scene must be loaded and stepped once before the
 * solids are collected.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Mouser.Engine;
using Mouser.Game;

namespace Mouser.Bench;

/// <summary>
/// The navigation of the house (the challenge scene's house and garden, both floors):
/// the bake of the person's mesh (vs. collecting the static solids it is baked from), a path
/// query across the house between random pairs of the people's and the upper floor's markers
/// (vs. the two nearest-point look-ups every path query starts with), and a frame with 20
/// people and 20 path-finding rats walking (vs. the same scene with them standing, their
/// walkers and agents switched off).
/// </summary>
public sealed class NavigationBenchmark : IBenchmark
{
    private const int Runs = 7;
    private const int Queries = 2_000;
    private const int FramesPerRun = 3_000;
    private const float Frame = 1f / 60f;
    private const string CrowdScene = "Crowd";

    public string Name => "navmesh";

    public string Description => "house bake, a path query across the house, and 40 walkers' frame, each vs. a baseline";

    public void Run(string[] args)
    {
        var runtime = Runtime();
        // The index is looked up by name because the scene is appended after the game's own build
        // list.
        runtime.Scenes.LoadImmediately(runtime.Scenes.IndexOf(CrowdScene));
        runtime.Step(Frame);
        var solids = NavMeshBaker.CollectStatic(runtime);

        // Bake.
        var bakeMs = new double[Runs];
        var collectMs = new double[Runs];
        // Untimed bakes of both kinds, so the first timed run does not carry the cost of compiling
        // the baker.
        NavMesh mesh = NavMeshBaker.Bake(solids, NavKinds.Person);
        NavMeshBaker.Bake(solids, NavKinds.Rat);
        for (int run = 0; run < Runs; run++)
        {
            long t0 = Stopwatch.GetTimestamp();
            // The result is kept: the queries below run on the mesh of the last timed run.
            mesh = NavMeshBaker.Bake(solids, NavKinds.Person);
            long t1 = Stopwatch.GetTimestamp();
            NavMeshBaker.CollectStatic(runtime);
            long t2 = Stopwatch.GetTimestamp();
            // Ticks times 1,000 over ticks per second gives milliseconds: at 10,000,000 ticks a
            // second, 50,000 ticks are 5 ms.
            bakeMs[run] = (t1 - t0) * 1e3 / Stopwatch.Frequency;
            collectMs[run] = (t2 - t1) * 1e3 / Stopwatch.Frequency;
        }

        // Baked just for the polygon and cell counts in the printout; no query uses it.
        var ratMesh = NavMeshBaker.Bake(solids, NavKinds.Rat);

        // Path queries between far-apart markers.
        var house = HouseInfo.Of(runtime.Scenes.ActiveScene!)!;
        var spots = house.PeoplePoints.Concat(house.UpperPoints).Concat(house.CatStarts).Select(p => p.Position).ToArray();
        var random = new Random(3);
        // The fixed seed gives the same pairs on every launch. Both ends are drawn independently,
        // so a pair may start and end at the same spot.
        var pairs = Enumerable.Range(0, Queries).Select(_ => (spots[random.Next(spots.Length)], spots[random.Next(spots.Length)])).ToArray();
        var path = new NavPath();
        // These totals also include Measure's warm-up call, so with 7 runs they cover 8 passes of
        // 2,000 queries. The mean length is unaffected, since both grow together.
        int found = 0;
        float length = 0f;
        var (queryNs, sampleNs) = Measure.MedianNsPerCall(
            n =>
            {
                for (int i = 0; i < n; i++)
                {
                    var (a, b) = pairs[i % pairs.Length];
                    if (mesh.CalculatePath(a, b, path))
                    {
                        found++;
                        length += path.Length;
                    }
                }
            },
            n =>
            {
                for (int i = 0; i < n; i++)
                {
                    var (a, b) = pairs[i % pairs.Length];
                    // Samples both ends with the path search's own horizontal reach, so the ratio
                    // shows what the search adds to the look-ups.
                    mesh.SamplePosition(a, out _, NavMesh.PathSearchHorizontal);
                    mesh.SamplePosition(b, out _, NavMesh.PathSearchHorizontal);
                }
            },
            Queries,
            Runs);

        // Forty walkers.
        var walkers = runtime.FindComponents<NavMeshPathFindPeople>();
        var agents = runtime.FindComponents<NavMeshAgent>();
        void Walking(bool on)
        {
            foreach (var w in walkers)
            {
                w.Enabled = on;
            }

            foreach (var a in agents)
            {
                a.Enabled = on;
            }
        }

        // Switches the walkers before the clock starts, then returns microseconds per frame. The
        // scene is not reloaded, so each run carries on from where the last one left everybody.
        double Frames(bool on)
        {
            Walking(on);
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < FramesPerRun; i++)
            {
                runtime.Step(Frame);
            }

            return (Stopwatch.GetTimestamp() - start) * 1e6 / Stopwatch.Frequency / FramesPerRun;
        }

        // Warms up both cases; the results are dropped.
        Frames(true);
        Frames(false);
        var walkingUs = new double[Runs];
        var standingUs = new double[Runs];
        for (int run = 0; run < Runs; run++)
        {
            walkingUs[run] = Frames(true);
            standingUs[run] = Frames(false);
        }

        double bake = Measure.Median(bakeMs), collect = Measure.Median(collectMs);
        double walk = Measure.Median(walkingUs), stand = Measure.Median(standingUs);
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"navmesh: the challenge scene's house and garden, {solids.Count} static solids, cell {NavMeshBaker.DefaultCellSize} m, median of {Runs} runs");
        Console.WriteLine(string.Create(inv, $"person mesh: {mesh.PolygonCount} polygons, {mesh.CellCount} cells; rat mesh: {ratMesh.PolygonCount} polygons, {ratMesh.CellCount} cells"));
        Console.WriteLine();
        Console.WriteLine($"{"case",-34} {"subject",12} {"baseline",12} {"ratio",7}");
        Console.WriteLine(string.Create(inv, $"{"bake, person (ms)",-34} {bake,12:0.00} {collect,12:0.00} {bake / collect,7:0.0}"));
        Console.WriteLine(string.Create(inv, $"{"path query across the house (us)",-34} {queryNs / 1e3,12:0.00} {sampleNs / 1e3,12:0.00} {queryNs / sampleNs,7:0.0}"));
        Console.WriteLine(string.Create(inv, $"{$"{walkers.Count} walkers, frame (us)",-34} {walk,12:0.0} {stand,12:0.0} {walk / stand,7:0.00}"));
        Console.WriteLine();
        // Math.Max keeps the mean at 0 instead of dividing by zero when no path was found.
        Console.WriteLine(string.Create(inv, $"walkers net of standing: {walk - stand:0.0} us/frame; paths found {found}, mean length {length / Math.Max(1, found):0.0} m; bake runs (ms): {string.Join(", ", bakeMs.Select(v => v.ToString("0.0", inv)))}"));
    }

    private static GameRuntime Runtime()
    {
        // The mission is static state, so it is set before the runtime exists and thus before
        // Crowd builds the scene.
        SelectionMission.mission = 14;
        return HeadlessRuntime.Create(new[] { new SceneDefinition(CrowdScene, Crowd) });
    }

    // The challenge scene with twenty people on the ground floor and garden and twenty rats upstairs.
    private static void Crowd(SceneBuilder b)
    {
        var (house, cat, _) = ChallengeScene.Build(b, new HouseOptions());
        var group = b.Create("Crowd");
        for (int i = 0; i < 20; i++)
        {
            // Walkers share the markers in turn, and the integer division shifts each further
            // round by 0.6 along x so they do not start inside one another. With 8 markers,
            // walkers 0 to 7 stand on them, 8 to 15 are shifted 0.6 and 16 to 19 are shifted 1.2.
            // The rats below do the same with 0.3.
            var at = house.PeoplePoints[i % house.PeoplePoints.Count].Position + new Vector3(0.6f * (i / house.PeoplePoints.Count), 0f, 0f);
            StoryPeople.Walker(b, group, "Walker" + i, PersonLook.Walkers[i % PersonLook.Walkers.Count], at, cat, react: true);
            var ratAt = house.UpperPoints[i % house.UpperPoints.Count].Position + new Vector3(0.3f * (i / house.UpperPoints.Count), 0f, 0f);
            StoryPeople.PathRat(b, group, ratAt, RatFur.All[i % RatFur.All.Count], cat);
        }
    }
}
