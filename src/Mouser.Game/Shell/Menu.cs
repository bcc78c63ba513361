using System.Globalization;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The main menu: the ways on to every other screen, the quality dropdown, the social
/// and privacy panels and quitting.
/// </summary>
public class Menu : Behaviour
{
    /// <summary>Position the quality dropdown is given when nothing is stored yet.</summary>
    public const int DefaultQuality = 2;

    public SceneObject? privacyCanvas;

    public SceneObject? menuCanvas;

    public SceneObject? socialCanvas;

    /// <summary>The next press of the social button opens the panel.</summary>
    public bool isSocialPress = true;

    /// <summary>Click sound.</summary>
    public AudioClip? clip;

    /// <summary>The quality dropdown, positions 0 to 3.</summary>
    public Dropdown? dropdown;

    protected override void Awake()
    {
        Prefs.SetString(PrefKeys.Privacy, PrefKeys.True);

        // Setting the dropdown raises its change notification whenever the position differs
        // from the one it shows; that is what applies the stored level as the menu opens.
        if (Prefs.HasKey(PrefKeys.Quality))
        {
            int stored = Prefs.GetInt(PrefKeys.Quality);
            ShowQuality(stored);
            Log.Write("HasOuter" + stored.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            Prefs.SetInt(PrefKeys.Quality, DefaultQuality);
            ShowQuality(DefaultQuality);
            Log.Write("HasInner");
        }

        // The flag was written just above, so the notice is always taken as accepted.
        if (Prefs.GetString(PrefKeys.Privacy) == PrefKeys.True)
        {
            privacyCanvas?.SetActive(false);
            menuCanvas?.SetActive(true);
        }

        AudioPreferences.Normalize(this);
    }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        if (Prefs.GetString(PrefKeys.Privacy) == PrefKeys.True)
        {
            Invoke(nameof(waitforBannerAds), 2f);
        }
    }

    public void waitforBannerAds() => GuardedAdCall.Run(AdOperation.ShowAllBannerAds);

    /// <summary>Bound to the quality dropdown's change: applies and stores the chosen position.</summary>
    public void QulaitySettingsGame(Dropdown drop)
    {
        int position = drop.Value;
        Log.Write("Dropdown" + position.ToString(CultureInfo.InvariantCulture));
        if (QualityLevel(position) is { } level)
        {
            Device.Quality.SetLevel(level);
        }

        Prefs.SetInt(PrefKeys.Quality, position);
    }

    /// <summary>The engine quality level of a dropdown position; null for a position outside the table.</summary>
    public static int? QualityLevel(int position) => position switch
    {
        0 => 1,
        1 => 2,
        2 => 3,
        3 => 5,
        _ => null,
    };

    public void SelectionBtn()
    {
        Scenes.LoadScene(SceneIndex.CatSelection);
        GuardedAdCall.Run(AdOperation.ShowAllBannerAds);
    }

    public void Setting() => Scenes.LoadScene(SceneIndex.MissionSelection);

    public void AboutMission() => Scenes.LoadScene(SceneIndex.AboutMission);

    public void AboutAchivments() => Scenes.LoadScene(SceneIndex.AboutAchivements);

    public void QuickPlay() => Device.Addresses.Open(LinkSettings.AndroidDeveloperPage);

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

    public void privacyDoneBtn()
    {
        Prefs.SetString(PrefKeys.Privacy, PrefKeys.True);
        privacyCanvas?.SetActive(false);
        menuCanvas?.SetActive(true);
        GuardedAdCall.Run(AdOperation.ShowAllBannerAds);
    }

    public void privacyOpenBtn()
    {
        privacyCanvas?.SetActive(true);
        menuCanvas?.SetActive(false);
        GuardedAdCall.Run(AdOperation.HideAllBannerAds);
    }

    public void Exit() => Device.Application.Quit();

    public void btnClickSound()
    {
        if (clip is not null)
        {
            Runtime.Audio.PlayClipAtPoint(clip, Transform.Position);
        }
    }

    private void ShowQuality(int position)
    {
        if (dropdown is not null)
        {
            dropdown.Value = position;
            dropdown.RefreshShownValue();
        }
    }
}
