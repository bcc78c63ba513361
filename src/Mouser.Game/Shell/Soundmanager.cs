using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The settings screen: while it is open the music, sound and graphics preferences
/// follow their toggles every frame.
/// </summary>
public class Soundmanager : Behaviour
{
    /// <summary>The bloom effect of the scene's camera.</summary>
    public BloomEffect? bloom;

    public Toggle? music;

    public Toggle? sound;

    /// <summary>Keeps the state the scene gives it; it is not restored from the store here.</summary>
    public Toggle? graphics;

    /// <summary>Click sound.</summary>
    public AudioClip? clip;

    protected override void Awake()
    {
        var (musicOff, soundOff) = AudioPreferences.Normalize(this);
        if (music is not null)
        {
            music.IsOn = !musicOff;
        }

        if (sound is not null)
        {
            sound.IsOn = !soundOff;
        }
    }

    protected override void Update()
    {
        if (graphics is not null)
        {
            Prefs.SetString(PrefKeys.HD, graphics.IsOn ? PrefKeys.True : PrefKeys.False);
            if (bloom is not null)
            {
                bloom.Enabled = graphics.IsOn;
            }
        }

        if (music is not null)
        {
            Prefs.SetString(PrefKeys.MusicOn, music.IsOn ? PrefKeys.AudioOn : PrefKeys.AudioOff);
            Prefs.Save();
            Runtime.Audio.ListenerVolume = music.IsOn ? 1f : 0f;
        }

        if (sound is not null)
        {
            Prefs.SetString(PrefKeys.SoundOn, sound.IsOn ? PrefKeys.AudioOn : PrefKeys.AudioOff);
            Prefs.Save();
        }
    }

    public void Menu() => Scenes.LoadScene(SceneIndex.StartUp);

    public void btnClickSound()
    {
        if (clip is not null)
        {
            Runtime.Audio.PlayClipAtPoint(clip, Transform.Position);
        }
    }
}
