namespace Mouser.AdNetworks;

/// <summary>
/// One full-screen ad of a service as its clients hold it: loading, loaded, shown (which
/// uses it up) or destroyed. Answers for a destroyed slot are dropped, as a real client
/// drops the callbacks of an ad object that was released.
/// </summary>
public sealed class TestAdSlot
{
    public TestAdSlot(TestAdService service, AdFormat format, string adUnitId)
    {
        Service = service;
        Format = format;
        AdUnitId = adUnitId;
    }

    public TestAdService Service { get; }

    public AdFormat Format { get; }

    public string AdUnitId { get; }

    public bool IsLoaded { get; private set; }

    public bool IsLoading { get; private set; }

    public bool IsDestroyed { get; private set; }

    public void Load(Action onLoaded, Action<AdError> onFailed)
    {
        if (IsDestroyed)
        {
            return;
        }

        IsLoading = true;
        Service.RequestLoad(Format, AdUnitId, error =>
        {
            if (IsDestroyed)
            {
                return;
            }

            IsLoading = false;
            IsLoaded = error is null;
            if (error is null)
            {
                onLoaded();
            }
            else
            {
                onFailed(error);
            }
        });
    }

    /// <summary>Puts the ad on screen; null when it went up, else why not. A shown ad is used up.</summary>
    public AdError? Show(FullScreenAdCallbacks callbacks)
    {
        if (IsDestroyed || !IsLoaded)
        {
            return new AdError(AdErrorKind.NotReady, "The ad is not ready to be shown");
        }

        IsLoaded = false;
        if (Service.FailsShow(Format))
        {
            return new AdError(AdErrorKind.InternalError, "The ad failed to show");
        }

        if (!Service.Networks.Overlay.ShowFullScreen(Service, Format, callbacks))
        {
            return new AdError(AdErrorKind.AlreadyShowing, "Another full-screen ad is already showing");
        }

        return null;
    }

    /// <summary>Shows the ad; when it cannot go up, the reason reaches <paramref name="failed"/> on the frame loop, as a client reports it.</summary>
    public void ShowOrReport(FullScreenAdCallbacks callbacks, Action<AdError> failed)
    {
        if (Show(callbacks) is { } error)
        {
            Service.Networks.MainThread.Post(() => failed(error));
        }
    }

    public void Destroy()
    {
        IsDestroyed = true;
        IsLoaded = false;
        IsLoading = false;
    }
}
