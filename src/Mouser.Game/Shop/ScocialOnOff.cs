using Mouser.Engine;

namespace Mouser.Game;

/// <summary>A social button for screens other than the main menu: each press opens or closes the panel.</summary>
public class ScocialOnOff : Behaviour
{
    public SceneObject? socialCanvas;

    /// <summary>The next press opens the panel.</summary>
    public bool isSocialPress = true;

    public void Socialbtn()
    {
        if (isSocialPress)
        {
            socialCanvas?.SetActive(true);
            isSocialPress = false;
        }
        else
        {
            socialCanvas?.SetActive(false);
            isSocialPress = true;
        }
    }
}
