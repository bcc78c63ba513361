using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The radar over a gameplay scene: the cat at the centre, the rats as blips.</summary>
public static class GameplayRadar
{
    public static SceneObject? Build(SceneBuilder b) => null;
}
