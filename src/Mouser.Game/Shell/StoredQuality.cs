using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// On the start-up scene, which every run passes through: applies the quality stored by the
/// menu's dropdown, so a run that goes straight to a scene plays at the chosen quality too.
/// </summary>
public class StoredQuality : Behaviour
{
    protected override void Awake()
    {
        if (Prefs.HasKey(PrefKeys.Quality) && Menu.QualityLevel(Prefs.GetInt(PrefKeys.Quality)) is { } level)
        {
            Device.Quality.SetLevel(level);
        }
    }
}
