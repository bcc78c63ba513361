using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Plays the sound a button passes, on this object's audio source.</summary>
public class ButtonClickSoundExample : Behaviour
{
    public void PlayButtonClickSound(AudioClip btnClickSound) =>
        GetComponent<AudioSource>()?.PlayOneShot(btnClickSound);
}
