using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The patrol rats of a gameplay scene, spread over both floors and the garden.</summary>
public static class RatPlacement
{
    public static IReadOnlyList<SceneObject> Build(SceneBuilder b, HouseLayout house) => Array.Empty<SceneObject>();
}
