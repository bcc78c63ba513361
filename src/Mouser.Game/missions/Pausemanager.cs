/*
 * Holds the pause menu's flags, canvases and sound clip in public fields, beside parameterless
 * methods of the shape that UiKit.Button takes as click handlers.
 */
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The pause menu of the gameplay scenes.</summary>
public class Pausemanager : Behaviour
{
    public bool isPause;
    public SceneObject? gamePauseCovas;
    public SceneObject? gamePlayCanvas;
    public AudioClip? clip;
    public bool isPausePressed = true;

    public void Pause()
    {
    }

    public void resume()
    {
    }

    public void Restart()
    {
    }

    public void Menu()
    {
    }

    public void RateUS()
    {
    }

    public void btnClickSound()
    {
    }
}
