namespace Mouser.Engine;

/// <summary>
/// The collision matrix of the 32 object layers (<see cref="SceneObject.Layer"/>): which pairs
/// of layers neither collide, nor trigger, nor block a character controller. Queries choose
/// their layers with a bit mask instead.
/// </summary>
public sealed class PhysicsLayers
{
    public const int Count = 32;

    /// <summary>The layer that ray casts with the default mask pass through.</summary>
    public const int IgnoreRaycast = 2;

    public const int AllLayers = ~0;

    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    // Bit b of row a set: layers a and b ignore each other. Kept symmetric.
    private readonly uint[] ignored = new uint[Count];

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        Check(layerA);
        Check(layerB);
        if (ignore)
        {
            ignored[layerA] |= 1u << layerB;
            ignored[layerB] |= 1u << layerA;
        }
        else
        {
            ignored[layerA] &= ~(1u << layerB);
            ignored[layerB] &= ~(1u << layerA);
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !Collides(layerA, layerB);

    /// <summary>True when objects on the two layers may touch; out-of-range layers always may.</summary>
    public bool Collides(int layerA, int layerB) =>
        (uint)layerA >= Count || (uint)layerB >= Count || (ignored[layerA] & (1u << layerB)) == 0;

    /// <summary>True when the layer's bit is set in the mask.</summary>
    public static bool InMask(int layer, int layerMask) => (uint)layer >= Count || (layerMask & (1 << layer)) != 0;

    private static void Check(int layer)
    {
        if ((uint)layer >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
        }
    }
}
