using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The back button of the how-to-play screen.</summary>
public class BackBtn : Behaviour
{
    public void back() => Scenes.LoadScene(SceneIndex.AboutMission);
}
