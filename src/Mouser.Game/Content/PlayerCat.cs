using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The cat the player steers, as every gameplay scene places it: the chosen cat's model on a
/// character controller sized to it, with the controller and motor that move it. It is tagged
/// "Player" (the rats, people and props find it so) and sits on the layer that ray casts skip,
/// so the motor's ground ray and the camera's wall probe never hit the cat's own capsule.
/// It is dressed in the coat chosen in the shop, and wears it again if the choice changes.
/// </summary>
public static class PlayerCat
{
    public const string ObjectName = "Player";

    public const string PlayerTag = "Player";

    /// <summary>End to end, a little under the ear tips so the cat fits under low furniture.</summary>
    public const float CapsuleHeight = 0.44f;

    /// <summary>Round the body; the head and tail reach a little past it, as a real cat's would.</summary>
    public const float CapsuleRadius = 0.17f;

    public static SceneObject Build(SceneBuilder b, Vector3 position, float yawDegrees)
    {
        var cat = CatModel.Build(b, null, SelectCat.catCheck);
        cat.Name = ObjectName;
        cat.Tag = PlayerTag;
        SetLayer(cat, PhysicsLayers.IgnoreRaycast);
        var facing = MathUtil.FromEuler(0f, yawDegrees, 0f);
        cat.Transform.Position = position;
        cat.Transform.Rotation = facing;

        cat.AddComponent<CharacterController>(c =>
        {
            c.Height = CapsuleHeight;
            c.Radius = CapsuleRadius;
            c.Center = new Vector3(0f, CapsuleHeight / 2f, 0f);
            // Ground up to 70 degrees counts as ground, so on ground too steep to stand on the motor
            // itself pushes the cat off (and keeps the player from climbing it) rather than the
            // controller treating it as a wall.
            c.SlopeLimit = 70f;
            c.StepOffset = 0.15f;
            c.SkinWidth = 0.01f;
        });
        cat.AddComponent<TP_Controller>(t =>
        {
            t.run = CatClips.Run;
            t.idle = CatClips.Idle;
            t.jump = CatClips.Jump;
        });
        cat.AddComponent<TP_Motor>(m => m.Rotation = facing);
        var coat = CatModel.CoatRenderers(cat);
        cat.AddComponent<CatSelectCheck>(c => Dress(c, coat));
        return cat;
    }

    /// <summary>Gives the coat switch the cat's fur renderers and the eleven coats to choose from.</summary>
    public static void Dress(CatSelectCheck check, MeshRenderer[] skin)
    {
        check.skin = skin;
        check.material1 = CatCoats.Material(1);
        check.material2 = CatCoats.Material(2);
        check.material3 = CatCoats.Material(3);
        check.material4 = CatCoats.Material(4);
        check.material5 = CatCoats.Material(5);
        check.material6 = CatCoats.Material(6);
        check.material7 = CatCoats.Material(7);
        check.material8 = CatCoats.Material(8);
        check.material9 = CatCoats.Material(9);
        check.material10 = CatCoats.Material(10);
        check.material11 = CatCoats.Material(11);
    }

    /// <summary>Puts an object and everything below it on the layer.</summary>
    internal static void SetLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children)
        {
            SetLayer(child.SceneObject, layer);
        }
    }
}
