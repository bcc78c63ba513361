using System.Collections;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The loading panel of the mission-selection screen: asks for ads, waits 3.5 seconds
/// of game time and then loads the gameplay scene in the background.
/// </summary>
public class Loading : Behaviour
{
    public const float WaitSeconds = 3.5f;

    /// <summary>Scene index that the panel loads.</summary>
    public static int levelName;

    private double openedAt = -1;

    /// <summary>The background load once it has begun.</summary>
    public SceneLoadOperation? Operation { get; private set; }

    /// <summary>How far the wait and the load have come, 0..1, for the panel's progress bar.</summary>
    public float Progress => Operation is { } op
        ? 0.9f + 0.1f * op.Progress
        : openedAt < 0 ? 0f : (float)Math.Clamp(0.9 * (Time.TimeAsDouble - openedAt) / WaitSeconds, 0.0, 0.9);

    protected override void Start()
    {
        openedAt = Time.TimeAsDouble;
        StartCoroutine(LoadSequence());
    }

    private IEnumerator LoadSequence()
    {
        GuardedAdCall.Run(AdOperation.ShowAllInterstitialAds, AdOperation.ShowAllBannerAds, AdOperation.ShowCustomBannerAdmob);
        yield return new WaitForSeconds(WaitSeconds);
        Operation = Scenes.LoadSceneAsync(levelName);
    }
}
