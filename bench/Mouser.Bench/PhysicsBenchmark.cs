/*
 * Compares a physics step through the engine's components with a step of a bare Jitter world.
 * House lays out one list of boxes, balls and triggers, from which BuildOurs makes a scene in a
 * GameRuntime and BuildBare makes plain rigid bodies. Run drives both with loops that share a step
 * counter and the Push pattern, lets them settle, and has Measure time them in turn. A last loop,
 * separate from the timing, counts the bytes our step allocates.
 */
using System.Globalization;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Mouser.Engine;

namespace Mouser.Bench;

/// <summary>
/// One physics step of a furnished house: 60 static boxes (floor, walls, furniture), 50 props
/// (boxes and balls) resting or now and then pushed, 40 trigger volumes, and the cat's
/// character controller running a circle through the rooms with one move per step. The
/// baseline is the same floor, walls, furniture and props in a bare Jitter world with the
/// same settings and the same pushes, without our components, triggers or controller: the
/// ratio is what our layer costs on top of the simulation itself.
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    private const int StepsPerRun = 1_000;
    private const float Dt = GameTime.FixedDeltaTime;
    private const int PushEvery = 10;

    public string Name => "physics";

    public string Description => "physics step of a house scene (static boxes, props, triggers, a moving cat) vs. bare Jitter";

    public void Run(string[] args)
    {
        var house = House();
        var (runtime, physics, cat, props) = BuildOurs(house);
        var (bare, bareProps) = BuildBare(house);

        // Both loops advance this one counter, yet get the same pushes: a run of 1,000 steps holds
        // 100 pushes, which is two full rounds of the 50 props and an even number of Push
        // directions. Our step 10 and the baseline's step 1,010 both pick index 1 and the second
        // direction. Changing StepsPerRun, PushEvery or the prop count can break this match.
        int step = 0;
        float angle = 0f;
        Action<int> ours = n =>
        {
            for (int i = 0; i < n; i++, step++)
            {
                // Five units per second round a circle of radius 3 about the hall's centre.
                float next = angle + 5f / 3f * Dt;
                // The chord between two points of the circle, not a way back to it: if something
                // blocks the cat, the rest of its circle is shifted by what it lost.
                var delta = new Vector3(MathF.Cos(next) - MathF.Cos(angle), 0f, MathF.Sin(next) - MathF.Sin(angle)) * 3f;
                angle = next;
                // The small downward part, one unit per second, keeps the controller pressed
                // towards the floor.
                cat.Move(delta + new Vector3(0f, -Dt, 0f));
                if (step % PushEvery == 0)
                {
                    props[step / PushEvery % props.Count].AddForce(Push(step), ForceMode.VelocityChange);
                }

                physics.Step(Dt);
            }
        };
        Action<int> baseline = n =>
        {
            for (int i = 0; i < n; i++, step++)
            {
                if (step % PushEvery == 0)
                {
                    var body = bareProps[step / PushEvery % bareProps.Count];
                    // The counterpart of ForceMode.VelocityChange above: the push is added to the
                    // velocity whatever the mass.
                    body.Velocity += (JVector)Push(step);
                }

                // Stays on the calling thread, so the time is not spread over several cores.
                bare.Step(Dt, multiThread: false);
            }
        };

        // Let the props settle and the code reach its optimised form before timing, as a few
        // seconds of play would.
        for (int i = 0; i < 3; i++)
        {
            ours(StepsPerRun);
            baseline(StepsPerRun);
        }

        var (oursNs, baselineNs) = Measure.MedianNsPerCall(ours, baseline, StepsPerRun);

        // Counts this thread's allocations only. The loop moves the cat in a straight line and
        // pushes no props, so the figure covers the move and the step alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < StepsPerRun; i++)
        {
            cat.Move(new Vector3(0.01f, -Dt, 0f));
            physics.Step(Dt);
        }

        double bytesPerStep = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)StepsPerRun;
        // Nothing else in Run uses the runtime after it is built, so this keeps it from being
        // collected while its physics is still being timed.
        GC.KeepAlive(runtime);

        Console.WriteLine($"physics: {house.Count(h => h.Kind == 's')} static boxes, {props.Count} props, {house.Count(h => h.Kind == 't')} triggers, 1 character controller; {physics.BodyCount} bodies");
        Console.WriteLine($"median of {Measure.DefaultRuns} runs of {StepsPerRun} steps, baseline timed in the same runs");
        Console.WriteLine();
        Console.WriteLine($"{"case",-26} {"µs/step",10}  {"baseline",-26} {"µs/step",10} {"ratio",8}");
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{"PhysicsWorld.Step + move",-26} {oursNs / 1000,10:0.0}  {"bare Jitter World.Step",-26} {baselineNs / 1000,10:0.0} {oursNs / baselineNs,8:0.00}"));
        Console.WriteLine();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"our step allocates {bytesPerStep:0} bytes"));
    }

    /// <summary>
    /// Alternates between a push along +x and one along -z, both slightly upwards: step 0 gives the
    /// first, step 10 the second, step 20 the first again.
    /// </summary>
    private static Vector3 Push(int step) => step / PushEvery % 2 == 0 ? new Vector3(1.5f, 0.5f, 0f) : new Vector3(0f, 0.5f, -1.5f);

    /// <summary>Kind 's' static box, 'b' prop box, 'p' prop ball, 't' trigger; the same list builds both worlds.</summary>
    private static List<(char Kind, Vector3 Position, Vector3 Size)> House()
    {
        var items = new List<(char, Vector3, Vector3)>
        {
            ('s', new Vector3(0f, -0.5f, 0f), new Vector3(24f, 1f, 24f)),
            ('s', new Vector3(0f, 1.5f, -12f), new Vector3(24f, 3f, 0.2f)),
            ('s', new Vector3(0f, 1.5f, 12f), new Vector3(24f, 3f, 0.2f)),
            ('s', new Vector3(-12f, 1.5f, 0f), new Vector3(0.2f, 3f, 24f)),
            ('s', new Vector3(12f, 1.5f, 0f), new Vector3(0.2f, 3f, 24f)),
        };

        // Inner walls with door gaps: two rows and two columns of rooms.
        foreach (float x in new[] { -6f, 6f })
        {
            // Each piece is 8 long and centred 8 from the middle, so it runs from 4 to the outer
            // wall at 12 and leaves the stretch from -4 to 4 open.
            items.Add(('s', new Vector3(x, 1.5f, -8f), new Vector3(0.2f, 3f, 8f)));
            items.Add(('s', new Vector3(x, 1.5f, 8f), new Vector3(0.2f, 3f, 8f)));
        }

        foreach (float z in new[] { -6f, 6f })
        {
            items.Add(('s', new Vector3(-9f, 1.5f, z), new Vector3(6f, 3f, 0.2f)));
            items.Add(('s', new Vector3(9f, 1.5f, z), new Vector3(6f, 3f, 0.2f)));
        }

        // Furniture: tables, shelves, beds and sofas round the rooms, away from the hall's circle.
        var random = new Random(7);
        // The floor and walls make 13 items, so this adds 47 pieces and brings the static boxes to
        // 60. The fixed seed gives the same house every time.
        while (items.Count < 60)
        {
            var at = new Vector3(random.Next(-10, 11), 0f, random.Next(-10, 11));
            // Rejects centres less than 1.5 from the cat's circle of radius 3, keeping those at
            // most 1.5 or at least 4.5 from the middle. Only the centre is tested, not the size.
            if (MathF.Abs(at.Length() - 3f) < 1.5f)
            {
                continue;
            }

            var size = new Vector3(0.6f + (float)random.NextDouble() * 1.4f, 0.4f + (float)random.NextDouble() * 0.8f, 0.6f + (float)random.NextDouble() * 1.4f);
            // Raised by half its height so that its underside lies on the floor's top at y = 0.
            items.Add(('s', at + new Vector3(0f, size.Y / 2f, 0f), size));
        }

        // Skips the floor, 4 outer walls and 8 inner pieces; the 13 must follow any change to the
        // walls above. ToList takes a copy, so the props added below do not get in.
        var furniture = items.Skip(13).ToList();
        for (int i = 0; i < 50; i++)
        {
            // Half the props stand on furniture, half on the floor near the cat's path.
            Vector3 at;
            if (i % 2 == 0)
            {
                var (_, p, s) = furniture[i % furniture.Count];
                // The centre starts 0.2 above the furniture's top. Props are 0.3 high, so they
                // drop the last 0.05 and settle during the warm-up.
                at = p + new Vector3(0f, s.Y / 2f + 0.2f, 0f);
            }
            else
            {
                float a = i * 0.7f;
                // The radius cycles through 2.2, 3.0 and 3.8 with i % 3, so some props lie right
                // on the cat's circle: i = 1 gives 3.0.
                at = new Vector3(MathF.Cos(a) * (2.2f + i % 3 * 0.8f), 0.2f, MathF.Sin(a) * (2.2f + i % 3 * 0.8f));
            }

            // Three of every five are boxes, making 30 boxes and 20 balls.
            items.Add((i % 5 < 3 ? 'b' : 'p', at, new Vector3(0.3f)));
        }

        for (int i = 0; i < 40; i++)
        {
            float a = i * 0.9f;
            float r = 1.5f + i % 8;
            items.Add(('t', new Vector3(MathF.Cos(a) * r, 0.3f, MathF.Sin(a) * r), new Vector3(0.6f)));
        }

        return items;
    }

    private static (GameRuntime Runtime, PhysicsWorld Physics, CharacterController Cat, List<Rigidbody> Props) BuildOurs(List<(char Kind, Vector3 Position, Vector3 Size)> house)
    {
        var log = new Log();
        var runtime = new GameRuntime(
            PreferenceStore.InMemory(log),
            log,
            new DeviceServices(new ScriptedNetworkService(), new AddressOpener(log, new RecordingAddressLauncher()), new SeededRandom(1), new ScreenInfo(1280, 720)));
        var physics = PhysicsWorld.Install(runtime);
        runtime.Scenes.SetBuildList(new[]
        {
            new SceneDefinition("House", b =>
            {
                int n = 0;
                foreach (var (kind, position, size) in house)
                {
                    // The running number keeps the names distinct, such as s0 for the floor.
                    var o = b.Create($"{kind}{n++}");
                    o.Transform.Position = position;
                    switch (kind)
                    {
                        case 'p':
                            o.AddComponent<SphereCollider>(c => c.Radius = size.X / 2f);
                            o.AddComponent<Rigidbody>();
                            break;
                        case 'b':
                            o.AddComponent<BoxCollider>(c => c.Size = size);
                            o.AddComponent<Rigidbody>();
                            break;
                        case 't':
                            o.AddComponent<BoxCollider>(c =>
                            {
                                c.Size = size;
                                c.IsTrigger = true;
                            });
                            break;
                        // Static boxes get a collider and no Rigidbody, so the Rigidbody search
                        // below returns just the props.
                        default:
                            o.AddComponent<BoxCollider>(c => c.Size = size);
                            break;
                    }
                }

                var cat = b.Create("Cat");
                // Angle 0 on the circle of radius 3, where Run's first move starts from.
                cat.Transform.Position = new Vector3(3f, 0f, 0f);
                cat.AddComponent<CharacterController>(c =>
                {
                    c.Height = 0.5f;
                    c.Radius = 0.15f;
                    c.Center = new Vector3(0f, 0.25f, 0f);
                });
            }),
        });
        runtime.Scenes.LoadImmediately(0);
        var cat = runtime.Find("Cat")!.GetComponent<CharacterController>()!;
        var props = runtime.FindComponents<Rigidbody>();
        return (runtime, physics, cat, props);
    }

    private static (World World, List<RigidBody> Props) BuildBare(List<(char Kind, Vector3 Position, Vector3 Size)> house)
    {
        // These settings must match those of the world behind PhysicsWorld, or the ratio would
        // also measure the difference between them.
        var world = new World { SubstepCount = 2, NarrowPhaseFilter = null };
        var props = new List<RigidBody>();
        foreach (var (kind, position, size) in house)
        {
            // Left out because a plain body here would be a solid obstacle instead of a trigger.
            if (kind == 't')
            {
                continue;
            }

            var body = world.CreateRigidBody();
            body.AddShape(kind == 'p' ? new SphereShape(size.X / 2f) : new BoxShape(size));
            body.Position = position;
            if (kind == 's')
            {
                body.MotionType = MotionType.Static;
            }
            else
            {
                // Comes after AddShape, because the inertia for a mass of 1 is worked out from the
                // shapes the body already has.
                body.SetMassInertia(1f);
                props.Add(body);
            }
        }

        return (world, props);
    }
}
