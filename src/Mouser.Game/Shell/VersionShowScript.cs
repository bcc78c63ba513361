using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Shows the game's version on its own text.</summary>
public class VersionShowScript : Behaviour
{
    public string version = string.Empty;

    protected override void Start()
    {
        if (GetComponent<Text>() is { } text)
        {
            text.Value = "V" + version;
        }
    }
}
