namespace Brightpage.Engine.Platform.Advertising;

/// <summary>The rewarded-video service: one per network, never destroyed.</summary>
internal sealed class RewardedVideoUnit(IAdBackend backend)
    : AdUnit(backend, AdFormat.RewardedVideo, ""), IRewardedVideoAd
{
    public event EventHandler? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<AdRewardEventArgs>? OnAdRewarded;

    public event EventHandler? OnAdClosed;

    public void LoadAd(AdRequest? request, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        BeginLoad(request, adUnitId);
    }

    public bool IsLoaded() => HasAdvert;

    public void Show() => BeginShow();

    protected override void OnLoaded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);

    protected override void OnFailed(AdFailedToLoadEventArgs failure) => OnAdFailedToLoad?.Invoke(this, failure);

    protected override void OnRewarded(AdRewardEventArgs reward) => OnAdRewarded?.Invoke(this, reward);

    protected override void OnClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);
}
