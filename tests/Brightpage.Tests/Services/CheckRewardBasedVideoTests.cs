using Brightpage.Engine.Platform.Advertising;
using Brightpage.Scenes;
using Brightpage.Services;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Services;

[Collection(AppStateCollection.Name)]
public sealed class CheckRewardBasedVideoTests
{
    /// <summary>A network whose video service fails when asked whether a video is ready.</summary>
    private sealed class BrokenVideoNetwork(IAdNetwork inner) : IAdNetwork
    {
        public IRewardedVideoAd RewardedVideo { get; } = new BrokenVideo(inner.RewardedVideo);

        public void InitializeMediation() => inner.InitializeMediation();

        public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => inner.CreateBanner(adUnitId, size, position);

        public IInterstitialAd CreateInterstitial(string adUnitId) => inner.CreateInterstitial(adUnitId);
    }

    private sealed class BrokenVideo(IRewardedVideoAd inner) : IRewardedVideoAd
    {
        public event EventHandler? OnAdLoaded { add => inner.OnAdLoaded += value; remove => inner.OnAdLoaded -= value; }
        public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad { add => inner.OnAdFailedToLoad += value; remove => inner.OnAdFailedToLoad -= value; }
        public event EventHandler<AdRewardEventArgs>? OnAdRewarded { add => inner.OnAdRewarded += value; remove => inner.OnAdRewarded -= value; }
        public event EventHandler? OnAdClosed { add => inner.OnAdClosed += value; remove => inner.OnAdClosed -= value; }

        public void LoadAd(AdRequest? request, string adUnitId) => inner.LoadAd(request, adUnitId);

        public bool IsLoaded() => throw new InvalidOperationException("The video service lost its connection.");

        public void Show() => inner.Show();
    }

    [Fact]
    public void CheckRewardBasedVideo_AFaultOnTheWay_CountsAsNoVideo()
    {
        using var app = new ServiceHost(scene => ServicePanels.BuildAdManager(scene),
            beforeLoad: host => host.World.AddService<IAdNetwork>(new BrokenVideoNetwork(host.Ads)));
        app.Step();
        app.Ads.CompleteLoads(AdFormat.RewardedVideo);

        Assert.False(AdManager.Instance!.CheckRewardBasedVideo());
    }
}
