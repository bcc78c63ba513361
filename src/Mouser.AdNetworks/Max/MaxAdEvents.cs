namespace Mouser.AdNetworks.Max;

/// <summary>
/// The events of one ad format, shared by every ad unit of that format, as the SDK keeps
/// them: a handler stays subscribed until it is taken off again.
/// </summary>
public sealed class MaxAdEvents
{
    public event Action<string, MaxAdInfo>? OnAdLoadedEvent;

    public event Action<string, MaxErrorInfo>? OnAdLoadFailedEvent;

    public event Action<string, MaxAdInfo>? OnAdDisplayedEvent;

    public event Action<string, MaxAdInfo>? OnAdClickedEvent;

    public event Action<string, MaxAdInfo>? OnAdHiddenEvent;

    public event Action<string, MaxErrorInfo, MaxAdInfo>? OnAdDisplayFailedEvent;

    public event Action<string, MaxAdInfo>? OnAdRevenuePaidEvent;

    public event Action<string, MaxReward, MaxAdInfo>? OnAdReceivedRewardEvent;

    /// <summary>Handlers on the loaded event (tests count them to catch double subscriptions).</summary>
    public int LoadedSubscribers => OnAdLoadedEvent?.GetInvocationList().Length ?? 0;

    public int RewardSubscribers => OnAdReceivedRewardEvent?.GetInvocationList().Length ?? 0;

    internal void Loaded(string id, MaxAdInfo info) => OnAdLoadedEvent?.Invoke(id, info);

    internal void LoadFailed(string id, MaxErrorInfo error) => OnAdLoadFailedEvent?.Invoke(id, error);

    internal void Displayed(string id, MaxAdInfo info) => OnAdDisplayedEvent?.Invoke(id, info);

    internal void Clicked(string id, MaxAdInfo info) => OnAdClickedEvent?.Invoke(id, info);

    internal void Hidden(string id, MaxAdInfo info) => OnAdHiddenEvent?.Invoke(id, info);

    internal void DisplayFailed(string id, MaxErrorInfo error, MaxAdInfo info) => OnAdDisplayFailedEvent?.Invoke(id, error, info);

    internal void RevenuePaid(string id, MaxAdInfo info) => OnAdRevenuePaidEvent?.Invoke(id, info);

    internal void ReceivedReward(string id, MaxReward reward, MaxAdInfo info) => OnAdReceivedRewardEvent?.Invoke(id, reward, info);
}
