using Mouser.Engine;

namespace Mouser.Game;

/// <summary>A button's loader of a scene by name.</summary>
public class EmptyScene2 : Behaviour
{
    public void StartScene(string SceneName) => Scenes.LoadScene(SceneName);
}
