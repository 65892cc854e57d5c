namespace Brightpage.Engine.Platform.Advertising;

/// <summary>A full-screen advert: each loaded advert shows once, and its closing is the only event after the show.</summary>
internal sealed class InterstitialUnit(IAdBackend backend, string adUnitId)
    : AdUnit(backend, AdFormat.Interstitial, adUnitId), IInterstitialAd
{
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler? OnAdClosed;

    public void LoadAd(AdRequest? request) => BeginLoad(request, AdUnitId);

    public bool IsLoaded() => HasAdvert && !IsDestroyed;

    public void Show() => BeginShow();

    public void Destroy() => MarkDestroyed();

    // Interstitials have no loaded event: an app asks IsLoaded when it wants to show one.
    protected override void OnLoaded()
    {
    }

    protected override void OnFailed(AdFailedToLoadEventArgs failure) => OnAdFailedToLoad?.Invoke(this, failure);

    protected override void OnClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);
}
