using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The step every menu screen runs as it is created: both audio flags end up exactly
/// "True" or "False" (anything but "False" counts as on), each is saved as it is written,
/// and the music flag sets the global listener volume, since the menus play only music.
/// </summary>
public static class AudioPreferences
{
    /// <summary>Rewrites and saves "MusicOn" and "SoundOn"; returns which of them is off.</summary>
    public static (bool MusicOff, bool SoundOff) Normalize(Component component)
    {
        var prefs = component.Prefs;
        bool musicOff = prefs.GetString(PrefKeys.MusicOn) == PrefKeys.AudioOff;
        prefs.SetString(PrefKeys.MusicOn, musicOff ? PrefKeys.AudioOff : PrefKeys.AudioOn);
        prefs.Save();
        component.Runtime.Audio.ListenerVolume = musicOff ? 0f : 1f;

        bool soundOff = prefs.GetString(PrefKeys.SoundOn) == PrefKeys.AudioOff;
        prefs.SetString(PrefKeys.SoundOn, soundOff ? PrefKeys.AudioOff : PrefKeys.AudioOn);
        prefs.Save();
        return (musicOff, soundOff);
    }
}
