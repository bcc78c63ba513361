using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Loads a scene by name when a button's animation has finished.</summary>
public class NextLevelLoadAfterButtonAnimComplete : Behaviour
{
    public void NextLevelLoadAfterAnimComplete(string LevelName) => Scenes.LoadScene(LevelName);
}
