using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The props, fruit and coins of a gameplay scene, and the cat's pushing.</summary>
public static class PropPlacement
{
    public static void Build(SceneBuilder b, HouseLayout house, SceneObject cat)
    {
    }
}
