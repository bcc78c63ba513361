using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The victory camera that circles the scene when a story level is complete.</summary>
public class CameraClass : Behaviour
{
    /// <summary>The cat has reached the girl; the camera circles the scene.</summary>
    public static bool isLevelComplet;
}
