using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// On the desktop a scene is played with keyboard and mouse: the standalone camera and
/// controller take over and the on-screen touch controls go away.
/// </summary>
public class PlateFormSpecific : Behaviour
{
    /// <summary>The keyboard-and-mouse third-person camera.</summary>
    public Behaviour? standaloneCam;

    /// <summary>The keyboard-and-mouse third-person controller.</summary>
    public Behaviour? standaloneController;

    public SceneObject? joystick;

    public SceneObject? jump;

    public SceneObject? camerabtn;

    protected override void Start()
    {
        if (standaloneCam is not null)
        {
            standaloneCam.Enabled = true;
        }

        if (standaloneController is not null)
        {
            standaloneController.Enabled = true;
        }

        joystick?.SetActive(false);
        jump?.SetActive(false);
        camerabtn?.SetActive(false);
    }
}
