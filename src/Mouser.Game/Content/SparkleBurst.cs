using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// A short burst of tiny glowing chips that fly out from a point, tumble, shrink and are gone:
/// the glint of a coin taken, the puff of a bumped toy. It removes itself when its chips are spent.
/// </summary>
public sealed class SparkleBurst : Behaviour
{
    public const string SparkleName = "StarParticles";
    public const string PuffName = "ToyPuff";

    private static readonly Lazy<Mesh> ChipMesh = new(() => MeshFactory.Box(0.045f, 0.045f, 0.045f));
    private static readonly Dictionary<Color, Material> Materials = new();

    private readonly List<(Transform Chip, Vector3 Velocity, Vector3 Spin)> chips = new();
    private float age;

    public Color[] colors = { Color.FromHex("#FFD45C") };

    public int count = 8;

    public float speed = 1.6f;

    /// <summary>Seconds until the burst is gone.</summary>
    public float lifetime = 0.6f;

    /// <summary>Pull on the chips, world units per second squared (a glint floats, a puff falls).</summary>
    public float gravity = 2f;

    /// <summary>The gold glint of a coin taken.</summary>
    public static ObjectTemplate Sparkle { get; } = new(SparkleName, o => o.AddComponent<SparkleBurst>(s =>
    {
        s.colors = new[] { Color.FromHex("#FFD45C"), Color.FromHex("#FFF4C2"), Color.FromHex("#F29A38") };
        s.count = 8;
        s.gravity = 1.2f;
    }));

    /// <summary>Bright confetti that spills from a bumped toy.</summary>
    public static ObjectTemplate Puff { get; } = new(PuffName, o => o.AddComponent<SparkleBurst>(s =>
    {
        s.colors = new[] { Color.FromHex("#E0564A"), Color.FromHex("#4FA3C7"), Color.FromHex("#FFE08A"), Color.FromHex("#5DA33B") };
        s.count = 6;
        s.speed = 1.2f;
        s.gravity = 4f;
        s.lifetime = 0.7f;
    }));

    /// <summary>The chips still flying.</summary>
    public int ChipCount => chips.Count;

    protected override void Awake()
    {
        var random = Device.Random;
        for (int i = 0; i < count; i++)
        {
            var chip = Runtime.CreateObject("Chip", SceneObject);
            float yaw = (i + random.Value * 0.6f) / count * MathF.Tau;
            float lift = random.Range(0.3f, 1f);
            var dir = Vector3.Normalize(new Vector3(MathF.Cos(yaw), lift, MathF.Sin(yaw)));
            chip.Transform.LocalRotation = MathUtil.FromEuler(random.Range(0f, 90f), random.Range(0f, 90f), 45f);
            chip.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = ChipMesh.Value;
                r.SharedMaterial = MaterialFor(colors[i % colors.Length]);
            });
            chips.Add((chip.Transform, dir * speed * random.Range(0.7f, 1.1f), new Vector3(random.Range(-400f, 400f), random.Range(-400f, 400f), 0f)));
        }

        Destroy(SceneObject, lifetime);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        age += dt;
        float size = MathF.Max(0f, 1f - age / lifetime);
        for (int i = 0; i < chips.Count; i++)
        {
            var (chip, velocity, spin) = chips[i];
            velocity.Y -= gravity * dt;
            chips[i] = (chip, velocity, spin);
            chip.LocalPosition += velocity * dt;
            chip.LocalRotation *= MathUtil.FromEuler(spin * dt);
            chip.LocalScale = new Vector3(size);
        }
    }

    private static Material MaterialFor(Color color)
    {
        // One material per colour for the whole run: bursts come and go, materials stay shared.
        if (!Materials.TryGetValue(color, out var material))
        {
            material = new Material("Sparkle", color) { Unlit = true, EmissionColor = color * new Color(0.6f, 0.6f, 0.6f) };
            Materials[color] = material;
        }

        return material;
    }
}
