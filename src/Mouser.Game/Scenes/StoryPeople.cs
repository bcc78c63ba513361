using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The people of the story missions and the rats that find their own way: walkers between the
/// house's people markers, the carrier with the load the cat can knock off, the calling man, the
/// second man and the girl of mission 4 (three girls, one drawn per visit). Scripts find them by
/// these names.
/// </summary>
public static class StoryPeople
{
    public const string GroupName = "People";
    public const string CallingManName = "CallingMan";
    public const string SecondManName = "Man2";
    public const string SecondManTag = "Man2";
    public const string CarrierName = "Carrier";
    public const string LoadName = "CarriedLoad";
    public const string GirlName = "Girl";
    public const string GirlPickerName = "GirlPicker";
    public const string WalkerName = "Walker";
    public const string PathRatName = "PathRat";
    public const string CatchVolumeName = "CatchVolume";
    public const string CarryPointName = "RatCarryPoint";

    /// <summary>Seconds a caught path-finding rat is held in the cat's mouth.</summary>
    public const float HoldSeconds = 1.5f;

    /// <summary>How near the cat must come for a walker to notice it.</summary>
    public static readonly Vector3 ReachBox = new(1.5f, 1.8f, 1.5f);

    /// <summary>The calling man and the girl notice the cat from farther off.</summary>
    public static readonly Vector3 CallReachBox = new(2.6f, 1.8f, 2.6f);

    public const float PatrolSpeed = 1.1f;

    /// <summary>Mission 2: people walking about the ground floor and garden, the carrier, and rats finding their way upstairs.</summary>
    public static void Mission2(SceneBuilder b, HouseLayout house, SceneObject cat)
    {
        var group = b.Create(GroupName);
        var spots = house.PeoplePoints;
        for (int i = 0; i < 3 && spots.Count > 0; i++)
        {
            Walker(b, group, WalkerName + (i + 1), PersonLook.Walkers[i % PersonLook.Walkers.Count], spots[(i * 3 + 1) % spots.Count].Position, cat, react: true);
        }

        Carrier(b, group, AwayFromStarts(house, 0), cat);
        CatchVolume(b, cat);
        var rats = house.UpperPoints;
        for (int i = 0; i < 4 && rats.Count > 0; i++)
        {
            PathRat(b, group, rats[i % rats.Count].Position + new Vector3(0.3f * i, 0f, 0f), RatFur.All[i % RatFur.All.Count], cat);
        }
    }

    /// <summary>Mission 4: the calling man in the hall, the second man in the kitchen, the carrier, and the girl in the back garden.</summary>
    public static void Mission4(SceneBuilder b, HouseLayout house, SceneObject cat)
    {
        var group = b.Create(GroupName);
        var hall = house.RatRoutes.FirstOrDefault(r => r.Area == HouseArea.Hall) ?? house.RatRoutes[0];
        CallingMan(b, group, hall.Points.Select(p => p.Position).ToArray());
        SecondMan(b, group, new Vector3(4.4f, 0f, -1.2f), 200f);
        Carrier(b, group, AwayFromStarts(house, 1), cat);

        var lawn = HousePlan.GroundLevel;
        Girls(b, group, new[] { new Vector3(-7f, lawn, 10.4f), new Vector3(5f, lawn, 10.4f) });
    }

    /// <summary>One person: the model, a kinematic body walked by its transform, the reach it notices the cat in, a voice and a shadow.</summary>
    public static SceneObject Person(SceneBuilder b, SceneObject parent, string name, PersonLook look, Vector3 at, float yaw, Vector3 reach)
    {
        var person = PersonModel.Build(b, parent, name, look);
        person.Layer = PhysicsLayers.IgnoreRaycast;
        person.Transform.Position = at;
        person.Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
        person.AddComponent<Rigidbody>(r =>
        {
            r.IsKinematic = true;
            r.UseGravity = false;
        });
        person.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = reach;
            c.Center = new Vector3(0f, reach.Y / 2f, 0f);
        });
        person.AddComponent<AudioSource>(a =>
        {
            a.PlayOnAwake = false;
            a.SpatialBlend = 1f;
            a.MinDistance = 4f;
        });
        person.AddComponent<BlobShadow>(s =>
        {
            s.Radius = 0.32f * look.Size;
            s.Opacity = 0.45f;
            s.FadeHeight = 0.8f;
        });
        return person;
    }

    /// <summary>A person walking between the "PeoplePoints" markers on the mesh, stopping to react when the cat comes up.</summary>
    public static SceneObject Walker(SceneBuilder b, SceneObject parent, string name, PersonLook look, Vector3 at, SceneObject cat, bool react)
    {
        var person = Person(b, parent, name, look, at, 0f, ReachBox);
        person.AddComponent<NavMeshAgent>(a =>
        {
            a.AgentType = NavKinds.Person;
            a.Speed = NavMeshPathFindPeople.WalkSpeed;
            a.AngularSpeed = 240f;
        });
        person.AddComponent<NavMeshPathFindPeople>(w =>
        {
            w.IdleAnim = new[] { PersonClips.Idle, PersonClips.LookAround };
            w.WalkAnim = new[] { PersonClips.Walk };
            w.RunAnim = new[] { PersonClips.Run };
            w.talkAnim = new[] { PersonClips.Talk };
            w.player = cat;
            w.isRateGfloor = true;
        });
        if (react)
        {
            person.AddComponent<PeopleIntractToCatHandler>(h =>
            {
                h.animClip1 = PersonClips.Wave;
                h.animClip2 = PersonClips.Startle;
            });
        }

        return person;
    }

    /// <summary>The carrier: a walker with a basket of washing in his hands that the cat can knock off.</summary>
    public static SceneObject Carrier(SceneBuilder b, SceneObject parent, Vector3 at, SceneObject cat)
    {
        var carrier = Walker(b, parent, CarrierName, PersonLook.Carrier, at, cat, react: false);
        carrier.GetComponent<NavMeshPathFindPeople>()!.WalkAnim = new[] { PersonClips.Carry };

        // Arms forward round the basket for as long as he carries it.
        var load = b.Create(LoadName, carrier);
        load.Transform.LocalPosition = new Vector3(0f, 0.82f, 0.34f);
        load.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = BasketMesh.Value;
            r.SharedMaterial = PersonModel.Material;
        });
        load.AddComponent<Rigidbody>(r =>
        {
            r.IsKinematic = true;
            r.Mass = 2f;
        });
        load.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.3f, 0.36f));

        // The bump reaches down to the floor in front of him, where a cat is.
        load.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(0.8f, 1.1f, 0.8f);
            c.Center = new Vector3(0f, -0.4f, 0.15f);
        });
        load.AddComponent<AudioSource>(a =>
        {
            a.PlayOnAwake = false;
            a.SpatialBlend = 1f;
            a.MinDistance = 4f;
        });
        load.AddComponent<TriggerPeopleHandler>(t =>
        {
            t.CartParentObj = carrier;
            t.peopleAngrySound = PeopleSounds.AngryShout;
        });
        return carrier;
    }

    /// <summary>The man who calls for help, patrolling the hall.</summary>
    public static SceneObject CallingMan(SceneBuilder b, SceneObject parent, Vector3[] route)
    {
        var marks = RoutePoints(b, parent, "CallingMan", route);
        var man = Person(b, parent, CallingManName, PersonLook.CallingMan, OffTheFirstPoint(route), 0f, CallReachBox);
        var patrol = Patrol(man, marks, new[] { PersonClips.Idle, PersonClips.LookAround });
        man.AddComponent<TriggerCallMan>(t =>
        {
            t.helpMeSound = PeopleSounds.HelpCall;
            t.patroll = patrol;
            t.idleAnim = PersonClips.Panic;
            t.idleAnim2 = PersonClips.Beckon;
            t.walkAnim = PersonClips.Walk;
            t.model = man.Transform.Find(PersonModel.ModelName);
        });
        return man;
    }

    /// <summary>The second man, standing where he is; he only turns to the cat while the soldier attacks.</summary>
    public static SceneObject SecondMan(SceneBuilder b, SceneObject parent, Vector3 at, float yaw)
    {
        var man = Person(b, parent, SecondManName, PersonLook.SecondMan, at, yaw, CallReachBox);
        man.Tag = SecondManTag;
        man.AddComponent<TriggerCalMan2>();
        return man;
    }

    /// <summary>The three girls, all named "Girl" and all inactive, with the picker that wakes one.</summary>
    public static void Girls(SceneBuilder b, SceneObject parent, Vector3[] route)
    {
        var marks = RoutePoints(b, parent, "Girl", route);
        var girls = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var girl = Person(b, parent, GirlName, PersonLook.Girls[i], OffTheFirstPoint(route), 90f, CallReachBox);
            var patrol = Patrol(girl, marks, new[] { PersonClips.Idle, PersonClips.LookAround });
            girl.AddComponent<TriggerGirl>(t =>
            {
                t.helpMeSound = PeopleSounds.GirlCall;
                t.patroll = patrol;
                t.patrolIdleAnimationList = new[] { PersonClips.Cheer, PersonClips.Wave };
                t.walkAnim = PersonClips.Walk;
                t.model = girl.Transform.Find(PersonModel.ModelName);
            });
            girl.SetActive(false);
            girls[i] = girl;
        }

        b.Create(GirlPickerName, parent).AddComponent<RandomGirlHandler>(r =>
        {
            r.girl1 = girls[0];
            r.girl2 = girls[1];
            r.girl3 = girls[2];
        });
    }

    /// <summary>A rat tagged "Rat" finding its own way between the upper floor's markers.</summary>
    public static SceneObject PathRat(SceneBuilder b, SceneObject parent, Vector3 at, RatFur fur, SceneObject cat)
    {
        var rat = RatModel.Build(b, parent, fur);
        rat.Name = PathRatName;
        rat.Tag = TriggerOnCatCheck.RatTag;
        rat.Layer = PhysicsLayers.IgnoreRaycast;
        rat.Transform.Position = at;
        RatPlacement.CatchBody(rat);
        rat.AddComponent<BlobShadow>(s =>
        {
            s.Radius = 0.2f;
            s.Opacity = 0.45f;
            s.FadeHeight = 0.6f;
        });
        rat.AddComponent<NavMeshAgent>(a =>
        {
            a.AgentType = NavKinds.Rat;
            a.Speed = NavMeshPathFindPeople.WalkSpeed;
            a.AngularSpeed = 480f;
        });
        rat.AddComponent<NavMeshPathFindPeople>(w =>
        {
            w.IdleAnim = new[] { RatClips.Idle };
            w.WalkAnim = new[] { RatClips.Move };
            w.RunAnim = new[] { RatClips.Move };
            w.talkAnim = new[] { RatClips.Idle, RatClips.Rear };
            w.player = cat;
            w.isRateGfloor = false;
        });
        return rat;
    }

    /// <summary>The cat's mouth for rats that find their own way: the catch volume and the point a caught rat is held at.</summary>
    public static SceneObject CatchVolume(SceneBuilder b, SceneObject cat)
    {
        var carry = b.Create(CarryPointName, cat);
        carry.Transform.LocalPosition = new Vector3(0f, 0.16f, 0.3f);
        var volume = b.Create(CatchVolumeName, cat);
        volume.Layer = PhysicsLayers.IgnoreRaycast;
        volume.Transform.LocalPosition = new Vector3(0f, 0.18f, 0.22f);
        volume.AddComponent<Rigidbody>(r =>
        {
            r.IsKinematic = true;
            r.UseGravity = false;
        });
        volume.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(0.4f, 0.36f, 0.4f);
        });
        volume.AddComponent<TriggerOnCatCheck>(t =>
        {
            t.rat_newPos = carry;
            t.timevalue = HoldSeconds;
        });
        return volume;
    }

    // A people marker well away from every start of the cat (the n-th farthest), so the carrier
    // does not walk into a cat that has only just appeared.
    private static Vector3 AwayFromStarts(HouseLayout house, int n)
    {
        var starts = house.CatStarts.Select(s => s.Position).ToList();
        var ranked = house.PeoplePoints.OrderByDescending(p => starts.Count == 0 ? 0f : starts.Min(s => Vector3.Distance(s, p.Position))).ToList();
        return ranked.Count > 0 ? ranked[Math.Min(n, ranked.Count - 1)].Position : Vector3.Zero;
    }

    // A patrol heads for its first point first: standing right on it, the walker would be turned
    // to face straight down. So each patrolling person starts a step along the way to the second.
    private static Vector3 OffTheFirstPoint(Vector3[] route) =>
        route.Length > 1 ? route[0] + Vector3.Normalize(route[1] - route[0]) * 1.5f : route[0] + new Vector3(1.5f, 0f, 0f);

    private static Transform[] RoutePoints(SceneBuilder b, SceneObject parent, string who, Vector3[] route)
    {
        var group = b.Create(who + "Route", parent);
        return route.Select((p, i) =>
        {
            var m = b.Create(who + "Point" + (i + 1), group);
            m.Transform.Position = p;
            return m.Transform;
        }).ToArray();
    }

    private static PatrolBehavior Patrol(SceneObject person, Transform[] points, AnimationClip[] idles) =>
        person.AddComponent<PatrolBehavior>(p =>
        {
            p.patrolPoints = points;
            p.patrolWalkSpeed = PatrolSpeed;
            p.patrolWalkAnimationList = new[] { PersonClips.Walk };
            p.patrolIdleAnimationList = idles;
        });

    // A wicker basket heaped with folded washing.
    private static readonly Lazy<Mesh> BasketMesh = new(() =>
    {
        var box = MeshFactory.Box(1f, 1f, 1f);
        var none = Quaternion.Identity;
        var wicker = Color.FromBytes(196, 150, 92);
        return Mesh.Combine(
            new[]
            {
                CombineInstance.At(box, new Vector3(0f, -0.02f, 0f), none, new Vector3(0.5f, 0.24f, 0.36f), wicker),
                CombineInstance.At(box, new Vector3(0f, 0.11f, 0f), none, new Vector3(0.53f, 0.04f, 0.39f), Color.FromBytes(160, 116, 66)),
                CombineInstance.At(box, new Vector3(-0.08f, 0.14f, 0.02f), none, new Vector3(0.26f, 0.08f, 0.24f), Color.FromBytes(230, 230, 240)),
                CombineInstance.At(box, new Vector3(0.1f, 0.16f, -0.03f), MathUtil.FromEuler(0f, 12f, 0f), new Vector3(0.22f, 0.08f, 0.2f), Color.FromBytes(120, 170, 220)),
                CombineInstance.At(box, new Vector3(0.02f, 0.21f, 0.01f), MathUtil.FromEuler(0f, -8f, 0f), new Vector3(0.2f, 0.05f, 0.18f), Color.FromBytes(236, 130, 150)),
            },
            name: "WashingBasket");
    });
}
