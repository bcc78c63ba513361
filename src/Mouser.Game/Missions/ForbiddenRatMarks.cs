using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The colour-blind aid of mission 3: while the setting is on, every rat of the colour that
/// must not be eaten carries a red cross above it, turning slowly so it reads from any side,
/// and a line under the colour's name says so. Off, nothing is added.
/// </summary>
public class ForbiddenRatMarks : Behaviour
{
    public const string MarkName = "ForbiddenMark";

    private static readonly string[] Colours = { Mission3GameOver.Gray, Mission3GameOver.Brown, Mission3GameOver.White, Mission3GameOver.Black };

    private static readonly Lazy<Mesh> CrossMesh = new(MakeCross);

    private static readonly Lazy<Material> CrossMaterial = new(() => new Material("Forbidden mark", Color.White)
    {
        Unlit = true,
    });

    /// <summary>The rules that name the forbidden colour.</summary>
    public Mission3GameOver? rules;

    /// <summary>The line under the colour's name; shown only with the aid on.</summary>
    public SceneObject? legend;

    private readonly Dictionary<SceneObject, SceneObject> marks = new();
    private float spin;

    public bool AidOn { get; private set; }

    protected override void Start()
    {
        AidOn = PlayerSettings.ColourAidOn(Prefs);
        legend?.SetActive(AidOn);
        if (!AidOn)
        {
            Enabled = false;
        }
    }

    protected override void Update()
    {
        string? forbidden = rules?.tagLocal;
        spin += Time.DeltaTime * 90f;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, spin * MathF.PI / 180f);
        foreach (var colour in Colours)
        {
            foreach (var rat in Runtime.FindAllWithTag(colour))
            {
                bool show = colour == forbidden;
                if (!marks.TryGetValue(rat, out var mark) || mark.IsDestroyed)
                {
                    if (!show)
                    {
                        continue;
                    }

                    mark = CreateMark(rat);
                    marks[rat] = mark;
                }

                mark.SetActive(show);
                if (show)
                {
                    mark.Transform.Position = rat.Transform.Position + new Vector3(0f, 0.6f, 0f);
                    mark.Transform.Rotation = turn;
                }
            }
        }
    }

    private SceneObject CreateMark(SceneObject rat)
    {
        // Its own object beside the rat, so the rat's size and turns do not bend it; it goes with the rat.
        var mark = Runtime.CreateObject(MarkName, rat);
        var scale = rat.Transform.LossyScale;
        mark.Transform.LocalScale = new Vector3(1f / MathF.Max(scale.X, 1e-3f), 1f / MathF.Max(scale.Y, 1e-3f), 1f / MathF.Max(scale.Z, 1e-3f));
        mark.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = CrossMesh.Value;
            r.SharedMaterial = CrossMaterial.Value;
        });
        return mark;
    }

    private static Mesh MakeCross()
    {
        // Big enough to pick out across a room: about the rat's own length.
        var bar = MeshFactory.Box(0.09f, 0.46f, 0.09f);
        var rim = MeshFactory.Box(0.14f, 0.52f, 0.06f);
        var left = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var right = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 4f);
        var red = Color.FromHex("#E8322A");
        var white = Color.FromHex("#FFF4E0");
        return Mesh.Combine(new[]
        {
            CombineInstance.At(rim, Vector3.Zero, left, Vector3.One, white),
            CombineInstance.At(rim, Vector3.Zero, right, Vector3.One, white),
            CombineInstance.At(bar, Vector3.Zero, left, Vector3.One, red),
            CombineInstance.At(bar, Vector3.Zero, right, Vector3.One, red),
        }, name: "ForbiddenCross");
    }
}
