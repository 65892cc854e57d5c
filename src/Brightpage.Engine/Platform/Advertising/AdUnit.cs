namespace Brightpage.Engine.Platform.Advertising;

/// <summary>
/// The state every advert keeps, whichever network serves it: loads in flight, an advert ready to show, an advert
/// on screen, destroyed. Its events are raised by the subclasses; nothing is raised once destroyed.
/// </summary>
internal abstract class AdUnit
{
    private int _loadsInFlight;

    protected AdUnit(IAdBackend backend, AdFormat format, string adUnitId)
    {
        Backend = backend;
        Format = format;
        AdUnitId = adUnitId;
    }

    protected IAdBackend Backend { get; }

    public AdFormat Format { get; }

    /// <summary>The ad unit of the last load (a rewarded video names it with each load).</summary>
    public string AdUnitId { get; private set; }

    public bool IsLoading => _loadsInFlight > 0;

    /// <summary>An advert has loaded and has not been shown (a banner keeps its advert while it shows it).</summary>
    public bool HasAdvert { get; protected set; }

    public bool IsShowing { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Ends one load begun by <see cref="BeginLoad"/>: with an advert, or failed with <paramref name="message"/>.</summary>
    public void FinishLoad(bool succeeded, string message)
    {
        if (IsDestroyed || _loadsInFlight == 0) return;
        _loadsInFlight--;
        if (succeeded)
        {
            HasAdvert = true;
            OnLoaded();
        }
        else
        {
            OnFailed(new AdFailedToLoadEventArgs(message));
        }
    }

    /// <summary>The advert on screen has closed; <paramref name="reward"/> is paid first when it was earned.</summary>
    public void Close(AdRewardEventArgs? reward)
    {
        if (IsDestroyed || !IsShowing) return;
        IsShowing = false;
        if (reward != null) OnRewarded(reward);
        OnClosed();
    }

    protected void BeginLoad(AdRequest? request, string adUnitId)
    {
        if (IsDestroyed) return;
        AdUnitId = adUnitId;
        _loadsInFlight++;
        Backend.LoadRequested(this, new AdLoadRecord(Format, adUnitId, request));
    }

    protected void BeginShow()
    {
        if (IsDestroyed || !HasAdvert || IsShowing) return;
        HasAdvert = false;
        IsShowing = true;
        Backend.Present(this);
    }

    protected void MarkDestroyed()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        IsShowing = false;
        HasAdvert = false;
        _loadsInFlight = 0;
        Backend.Dismiss(this);
    }

    protected abstract void OnLoaded();

    protected abstract void OnFailed(AdFailedToLoadEventArgs failure);

    protected virtual void OnRewarded(AdRewardEventArgs reward)
    {
    }

    protected virtual void OnClosed()
    {
    }
}
