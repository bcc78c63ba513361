using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Boxes round the parts of the furniture that the cat walks under but the camera must not
/// see through or sit in: a plant's leaves, a lamp's shade. They stand on a layer of their
/// own that nothing collides with, so only rays (the camera's, a line of sight) meet them.
/// </summary>
public static class SightBlocker
{
    public const int Layer = 8;

    /// <summary>A box in the piece's own space that blocks the view only.</summary>
    public static SceneObject Add(HousePiece piece, Vector3 min, Vector3 max)
    {
        var box = piece.Solid(min, max, piece.Name + " sight");
        box.Layer = Layer;
        return box;
    }

    /// <summary>Keeps every body, the cat and the rats off the layer; the scene's physics is set once per build.</summary>
    public static void KeepOffTheLayer(GameRuntime runtime)
    {
        if (PhysicsWorld.Of(runtime) is not { } world)
        {
            return;
        }

        for (int other = 0; other < PhysicsLayers.Count; other++)
        {
            world.Layers.IgnoreLayerCollision(Layer, other);
        }
    }
}
