using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The patrol rats of a gameplay scene, spread over both floors and the garden: enough for the
/// last challenge (30 in 750 seconds) with some to spare, every fur colour on every floor.
/// Each stands on one of the house's patrol lanes, dormant until the cat comes near, and two
/// wait straight ahead of the cat's first start so the first challenge opens with a quick catch.
/// </summary>
public static class RatPlacement
{
    public const string GroupName = "Rats";

    /// <summary>
    /// Rats wanted on the ground floor besides the two ahead of the first start; its rooms are
    /// small and the cat's starts keep much of them clear, so fewer may fit.
    /// </summary>
    public const int GroundFloorRats = 8;

    public const int UpperFloorRats = 11;

    public const int GardenRats = 21;

    /// <summary>How far ahead of the first start the two nearest rats wait.</summary>
    public static readonly float[] LeadDistances = { 4f, 5.5f };

    /// <summary>
    /// Other rats keep this far from every start point, so none wakes under the cat's paws
    /// as a challenge begins.
    /// </summary>
    public const float ClearOfStarts = 3.4f;

    /// <summary>
    /// On the first start's floor the other rats keep beyond the two waiting ahead of it, so
    /// those two are the nearest and the opening run stays simple.
    /// </summary>
    public const float ClearOfFirstStart = 6f;

    /// <summary>Nearest two rats may stand to each other.</summary>
    public const float Spacing = 1.8f;

    private const float CandidateStep = 0.5f;

    public static IReadOnlyList<SceneObject> Build(SceneBuilder b, HouseLayout house)
    {
        var group = b.Create(GroupName);
        var rats = new List<SceneObject>();
        var placed = new List<Vector3>();
        var starts = house.CatStarts.Select(s => s.Position).ToList();
        int colour = 0;
        RatFur NextFur() => RatFur.All[colour++ % RatFur.All.Count];

        if (house.CatStarts.Count > 0 && house.RatRoutes.Count > 0)
        {
            var first = house.CatStarts[0];
            var ahead = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(0f, first.Yaw, 0f));
            var lane = house.RatRoutes.FirstOrDefault(r => r.Area == first.Area) ?? house.RatRoutes[0];

            // Both head first for the end of their lane nearer the cat, so they come towards it.
            int towardsCat = IndexOfNearest(lane.Points, first.Position);
            foreach (float distance in LeadDistances)
            {
                var at = first.Position + ahead * distance;
                rats.Add(Rat(b, group, at, lane, towardsCat, NextFur()));
                placed.Add(at);
            }
        }

        var floors = new[]
        {
            (Count: GroundFloorRats, Routes: house.RatRoutes.Where(r => !r.Points[0].Upstairs && !IsGarden(r.Area)).ToList()),
            (Count: UpperFloorRats, Routes: house.RatRoutes.Where(r => r.Points[0].Upstairs).ToList()),
            (Count: GardenRats, Routes: house.RatRoutes.Where(r => IsGarden(r.Area)).ToList()),
        };
        foreach (var (count, routes) in floors)
        {
            colour = 0;
            var candidates = Candidates(routes, starts, house.CatStarts.Count > 0 ? house.CatStarts[0].Position : null);
            for (int n = 0; n < count; n++)
            {
                var best = Farthest(candidates, placed);
                if (best is not { } pick)
                {
                    break;
                }

                placed.Add(pick.At);
                rats.Add(Rat(b, group, pick.At, pick.Route, pick.Next, NextFur()));
            }
        }

        return rats;
    }

    private static bool IsGarden(HouseArea area) => area is HouseArea.FrontGarden or HouseArea.BackGarden;

    private static int IndexOfNearest(IReadOnlyList<HouseMarker> points, Vector3 to)
    {
        int best = 0;
        for (int i = 1; i < points.Count; i++)
        {
            if (Vector3.Distance(points[i].Position, to) < Vector3.Distance(points[best].Position, to))
            {
                best = i;
            }
        }

        return best;
    }

    // Spots along every leg, each with the point the rat walks to first (the leg's far end).
    private static List<(Vector3 At, HouseRoute Route, int Next)> Candidates(List<HouseRoute> routes, List<Vector3> starts, Vector3? first)
    {
        var list = new List<(Vector3, HouseRoute, int)>();
        foreach (var route in routes)
        {
            int n = route.Points.Count;
            int legs = n == 1 ? 0 : n == 2 ? 1 : n;
            for (int i = 0; i < legs; i++)
            {
                var a = route.Points[i].Position;
                var bEnd = route.Points[(i + 1) % n].Position;
                float length = Vector3.Distance(a, bEnd);
                for (float d = 0f; d <= length; d += CandidateStep)
                {
                    var at = Vector3.Lerp(a, bEnd, d / length);
                    bool nearFirst = first is { } f && MathF.Abs(f.Y - at.Y) < 1f
                        && Vector2.Distance(new Vector2(f.X, f.Z), new Vector2(at.X, at.Z)) < ClearOfFirstStart;
                    if (!nearFirst && starts.All(s => Vector3.Distance(s, at) >= ClearOfStarts))
                    {
                        list.Add((at, route, (i + 1) % n));
                    }
                }
            }
        }

        return list;
    }

    // The spot farthest from every rat placed so far, so the rats spread out over the floor.
    private static (Vector3 At, HouseRoute Route, int Next)? Farthest(List<(Vector3 At, HouseRoute Route, int Next)> candidates, List<Vector3> placed)
    {
        (Vector3, HouseRoute, int)? best = null;
        float bestGap = Spacing;
        foreach (var c in candidates)
        {
            float gap = placed.Count == 0 ? float.MaxValue : placed.Min(p => Vector3.Distance(p, c.At));
            if (gap >= bestGap)
            {
                bestGap = gap;
                best = c;
            }
        }

        return best;
    }

    /// <summary>
    /// A rat's body: walked by its transform, so kinematic (gravity must not pull it through the
    /// floor between steps, and nothing it brushes should push it off its way), with the trigger
    /// box the cat catches it by.
    /// </summary>
    public static void CatchBody(SceneObject rat)
    {
        rat.AddComponent<Rigidbody>(r =>
        {
            r.IsKinematic = true;
            r.UseGravity = false;
        });
        rat.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = RatModel.CatchBoxSize;
            c.Center = RatModel.CatchBoxCenter;
        });
    }

    private static SceneObject Rat(SceneBuilder b, SceneObject group, Vector3 at, HouseRoute route, int firstPoint, RatFur fur)
    {
        var rat = RatModel.Build(b, group, fur);
        rat.Layer = PhysicsLayers.IgnoreRaycast;
        var points = route.Transforms;
        var patrol = points.Skip(firstPoint).Concat(points.Take(firstPoint)).ToArray();
        var heading = patrol[0].Position - at;
        heading.Y = 0f;
        rat.Transform.Position = at;
        rat.Transform.Rotation = heading.LengthSquared() > 1e-6f ? MathUtil.LookRotation(Vector3.Normalize(heading), Vector3.UnitY) : Quaternion.Identity;

        CatchBody(rat);
        rat.AddComponent<AudioSource>(a =>
        {
            a.PlayOnAwake = false;
            a.SpatialBlend = 1f;
            a.MinDistance = 2f;
        });
        rat.AddComponent<BlobShadow>(s =>
        {
            s.Radius = 0.2f;
            s.Opacity = 0.45f;
            s.GroundHeight = at.Y;
            s.FadeHeight = 0.6f;
        });

        var ai = rat.AddComponent<RatAI>(a =>
        {
            a.patrolPoints = patrol;
            a.patrolWalkAnimationList = new[] { RatClips.Walk };
            a.patrolIdleAnimationList = new[] { RatClips.Idle, RatClips.Rear };
            a.enemyHeight = 0.15f;
            a.Enabled = false;
        });
        var activation = rat.AddComponent<RatActivation>(a =>
        {
            a.ratAi = ai;
            a.enemy = rat.Transform;
        });
        var model = rat.Transform.Find(RatModel.ModelName)!;
        rat.AddComponent<RatDeath>(d =>
        {
            d.ratActivation = activation;
            d.ratAI = ai;
            d.deathAnim = RatClips.Death;
            d.model = model;
            d.hitratAudio = RatSounds.Squeak;
            d.clip = RatSounds.Gulp;
        });
        return rat;
    }
}
