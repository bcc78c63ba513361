using System.Globalization;
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The soldiers of a story scene, each at his post: the model on a rigid body with a capsule,
/// his own audio source, the attacker with the clips, the strike sound and the cat to hunt, and
/// the switch that lets a call for help send him off patrolling. They are named "Soldier",
/// "Soldier2" and on, so scripts can find them, and sit on the layer rays and sweeps pass
/// through, as the cat and the rats do.
/// </summary>
public static class SoldierPlacement
{
    public const string ObjectName = "Soldier";

    /// <summary>How close he comes before he strikes: a rifle's length to a cat at his feet.</summary>
    public const float AttackDistance = 1.1f;

    /// <summary>Marching speed; on the cat's floor he closes at twice this, still well below the cat's run.</summary>
    public const float MarchSpeed = 0.9f;

    /// <summary>Reference points further apart than this leave him standing: he guards his part of the house.</summary>
    public const int ActivationDistance = 14;

    public const float Mass = 80f;

    public static string NameOf(int n) => n == 1 ? ObjectName : ObjectName + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Places one soldier per post, facing its yaw; <paramref name="hint"/> is mission 1's hint panel.</summary>
    public static IReadOnlyList<MarineTroopHitDownToRun> Build(SceneBuilder b, SceneObject cat, IEnumerable<(Vector3 At, float Yaw)> posts, SceneObject? hint = null)
    {
        var soldiers = new List<MarineTroopHitDownToRun>();
        foreach (var (at, yaw) in posts)
        {
            var root = SoldierModel.Build(b, null);
            root.Name = NameOf(soldiers.Count + 1);
            PlayerCat.SetLayer(root, PhysicsLayers.IgnoreRaycast);
            root.Transform.Position = at;
            root.Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
            root.AddComponent<Rigidbody>(r =>
            {
                r.Mass = Mass;
                r.FreezeRotation = true;
            });
            root.AddComponent<CapsuleCollider>(c =>
            {
                c.Radius = SoldierModel.BodyRadius;
                c.Height = 1.8f;
                c.Center = new Vector3(0f, 0.9f, 0f);
            });
            root.AddComponent<AudioSource>(a =>
            {
                a.PlayOnAwake = false;
                a.SpatialBlend = 1f;
                a.MinDistance = 4f;
            });
            var model = root.Transform.Children.First(c => c.SceneObject.Name == SoldierModel.ModelName);
            var attacker = root.AddComponent<MarineTroopHitDownToRun>(m =>
            {
                m.infoObject = hint;
                m.attackDist = AttackDistance;
                m.player = cat.Transform;
                m.playerForDist = cat.Transform;
                m.zombieForDist = root.Transform;
                m.model = model;
                m.moveAnim = SoldierClips.Move;
                m.attackAnim = SoldierClips.Attack;
                m.idleAnim = SoldierClips.Idle;
                m.zombieAttack1 = SoldierSounds.Strike;
                m.zombieFootStep = SoldierSounds.Step;
                m.zombieActivationDistance = ActivationDistance;
                m.localSpeed = MarchSpeed;
            });
            root.AddComponent<ActivationCodeHitDown>(s =>
            {
                s.TestingAI_stand_var = attacker;
                s.enemy = root.Transform;
                s.Player = cat.Transform;
            });
            root.AddComponent<RotateManStaticScriptAsBridge>();
            model.SceneObject.AddComponent<NewBehaviourScript>();
            soldiers.Add(attacker);
        }

        return soldiers;
    }
}
