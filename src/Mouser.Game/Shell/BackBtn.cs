using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The back button of the how-to-play screen.</summary>
public class BackBtn : Behaviour
{
    /// <summary>Click sound.</summary>
    public AudioClip? clip;

    public void back() => Scenes.LoadScene(SceneIndex.AboutMission);

    public void btnClickSound()
    {
        if (clip is not null)
        {
            Runtime.Audio.PlayClipAtPoint(clip, Transform.Position);
        }
    }
}
