using Brightpage.Engine.Core;
using Brightpage.Engine.Input;
using Brightpage.Engine.Platform.Advertising;
using Brightpage.Engine.Platform.Desktop;
using Brightpage.Engine.Tests.Core;
using Brightpage.Engine.Tests.UI;
using Brightpage.Engine.UI;

namespace Brightpage.Engine.Tests.Platform;

[Collection(LogCollection.Name)]
public sealed class HouseAdNetworkTests : IDisposable
{
    private readonly UiWorld _ui = new(1280, 800);
    private readonly HouseAdNetwork _network;
    private readonly List<string> _events = new();
    private readonly List<string> _opened = new();
    private readonly List<string> _log = new();

    public HouseAdNetworkTests()
    {
        _network = new HouseAdNetwork(_ui.World)
        {
            Adverts = () => [new HouseAdvert("Tux Paint", "https://tuxpaint.org/"), new HouseAdvert("GCompris", "https://gcompris.net/")],
            OpenAddress = _opened.Add,
        };
        _ui.World.AddService<IAdNetwork>(_network);
        Log.LineWritten += _log.Add;
    }

    public void Dispose() => Log.LineWritten -= _log.Add;

    [Fact]
    public void BannerLoad_EndsAfterTheDelayInTheFrameStep_AndThenShowsTheStrip()
    {
        var banner = Banner();
        banner.LoadAd(null);
        Assert.Empty(_events);
        Run(HouseAdNetwork.DefaultLoadDelay - 0.1f);
        Assert.Empty(_events);
        Assert.Null(Widget("HouseBannerAdvert"));

        Run(0.2f);

        Assert.Equal(["banner loaded"], _events);
        var strip = Widget("HouseBannerAdvert")!.Value;
        Assert.Equal((0f, 0f, 1280f, 90f), (strip.X, strip.Y, strip.Width, strip.Height));
    }

    [Theory]
    [InlineData(400, 32f)]
    [InlineData(720, 50f)]
    [InlineData(800, 90f)]
    public void SmartBanner_HeightFollowsTheScreenHeight(int screenHeight, float expected)
    {
        _ui.World.Screen.SetSize(1280, screenHeight);

        Assert.Equal(expected, Banner().GetHeightInPixels());
    }

    [Fact]
    public void Banner_HideShowAndDestroy_TakeTheStripAwayAndBack_AndADestroyedBannerRaisesNothing()
    {
        var banner = Banner();
        banner.LoadAd(null);
        Run(1.1f);

        banner.Hide();
        Step();
        Assert.Null(Widget("HouseBannerAdvert"));
        banner.Show();
        Step();
        Assert.NotNull(Widget("HouseBannerAdvert"));

        banner.LoadAd(null);
        banner.Destroy();
        Run(1.1f);
        Assert.Null(Widget("HouseBannerAdvert"));
        Assert.Equal(["banner loaded"], _events);
    }

    [Fact]
    public void FailingNetwork_EndsEveryLoadWithAFailure()
    {
        _network.LoadsFail = true;
        var banner = Banner();
        var interstitial = Interstitial();
        Video();

        banner.LoadAd(null);
        interstitial.LoadAd(null);
        _network.RewardedVideo.LoadAd(null, "video");
        Run(1.1f);

        Assert.Equal(["banner failed", "interstitial failed", "video failed"], _events);
        Assert.False(interstitial.IsLoaded());
        Assert.False(_network.RewardedVideo.IsLoaded());
    }

    [Fact]
    public void LoadRecords_KeepOnlyTheNewest_SoADaysWorthOfScreensDoesNotPileUp()
    {
        var interstitial = Interstitial();
        for (int i = 0; i < HouseAdNetwork.RecordedLoads + 10; i++)
            interstitial.LoadAd(new AdRequestBuilder().AddExtra("n", i.ToString()).Build());

        Assert.Equal(HouseAdNetwork.RecordedLoads, _network.Loads.Count);
        Assert.Equal("10", _network.Loads[0].Extra("n"));
        Assert.Equal((HouseAdNetwork.RecordedLoads + 9).ToString(), _network.Loads[^1].Extra("n"));
    }

    [Fact]
    public void EveryLoad_IsRecordedAndLoggedWithItsRequest()
    {
        Banner().LoadAd(new AdRequestBuilder().AddExtra("npa", "1").Build());
        Interstitial().LoadAd(new AdRequestBuilder().Build());
        _network.RewardedVideo.LoadAd(null, "video-unit");

        Assert.Equal(["1", null, null], _network.Loads.Select(l => l.Extra("npa")));
        Assert.Equal("video-unit", _network.Loads[2].AdUnitId);
        Assert.Contains(_log, line => line.Contains("Banner 'banner-unit': npa=1"));
        Assert.Contains(_log, line => line.Contains("Interstitial 'interstitial-unit': no extras"));
        Assert.Contains(_log, line => line.Contains("RewardedVideo 'video-unit': no request"));
    }

    [Fact]
    public void Interstitial_ShowsACardWhoseCloseButtonAppearsAfterThreeSeconds_AndShowsOnce()
    {
        var interstitial = Interstitial();
        interstitial.LoadAd(null);
        Run(1.1f);
        Assert.True(interstitial.IsLoaded());

        interstitial.Show();
        Step();
        Assert.NotNull(Widget("HouseInterstitialCard"));
        Assert.False(interstitial.IsLoaded());
        Run(HouseInterstitialCard.CloseDelay - 0.2f);
        Assert.Null(Widget("CloseAdvert"));
        Run(0.3f);
        TapWidget("CloseAdvert");

        Assert.Equal(["interstitial closed"], _events);
        Assert.Null(Widget("HouseInterstitialCard"));
        interstitial.Show();
        Step();
        Assert.Null(Widget("HouseInterstitialCard"));
    }

    [Fact]
    public void RewardedVideo_WatchedToTheEnd_PaysThenCloses()
    {
        Video();
        _network.RewardedVideo.LoadAd(null, "video");
        Run(1.1f);
        _network.RewardedVideo.Show();
        Run(HouseVideoPlayer.Length - 0.1f);
        Assert.Equal(["video loaded"], _events);
        Assert.NotNull(Widget("VideoCountdown"));

        Run(0.2f);

        Assert.Equal(["video loaded", "video rewarded", "video closed"], _events);
        Assert.Null(Widget("HouseVideo"));
        Assert.False(_network.RewardedVideo.IsLoaded());
    }

    [Fact]
    public void RewardedVideo_ClosedEarly_ClosesWithoutReward()
    {
        Video();
        _network.RewardedVideo.LoadAd(null, "video");
        Run(1.1f);
        _network.RewardedVideo.Show();
        Run(2f);

        TapWidget("CloseAdvert");
        Run(HouseVideoPlayer.Length);

        Assert.Equal(["video loaded", "video closed"], _events);
    }

    [Fact]
    public void TappedAdvert_HandsItsAddressToTheGuard_AndWithoutAGuardOpensNothing()
    {
        var banner = Banner();
        banner.LoadAd(null);
        Run(1.1f);

        TapWidget("HouseBannerAdvert");
        Assert.Equal(["https://tuxpaint.org/"], _opened);

        _network.OpenAddress = null;
        TapWidget("HouseBannerAdvert");
        Assert.Single(_opened);
    }

    [Fact]
    public void BackKey_OverAnAdvert_IsTheAdvertsOwn_AndNeverReachesTheAppBeneath()
    {
        var app = _ui.Scene.CreateObject("App").AddComponent<BackKeyReader>();
        var interstitial = Interstitial();
        interstitial.LoadAd(null);
        Video();
        _network.RewardedVideo.LoadAd(null, "video");
        Run(1.1f);

        interstitial.Show();
        Step();
        BackKey();
        Assert.NotNull(Widget("HouseInterstitialCard"));
        Run(HouseInterstitialCard.CloseDelay);
        BackKey();
        Assert.Null(Widget("HouseInterstitialCard"));

        _network.RewardedVideo.Show();
        Run(1f);
        BackKey();
        Run(HouseVideoPlayer.Length);

        Assert.Equal(["video loaded", "interstitial closed", "video closed"], _events);
        Assert.Equal(0, app.Presses);
        BackKey();
        Assert.Equal(1, app.Presses);
    }

    [Fact]
    public void BannerStrip_MovesOnToTheNextAdvert()
    {
        var banner = Banner();
        banner.LoadAd(null);
        Run(1.1f);
        Run(HouseBannerStrip.RotationSeconds);

        TapWidget("HouseBannerAdvert");

        Assert.Equal(["https://gcompris.net/"], _opened);
    }

    private IBannerView Banner()
    {
        var banner = _network.CreateBanner("banner-unit", AdSize.SmartBanner, AdPosition.Bottom);
        banner.OnAdLoaded += (_, _) => _events.Add("banner loaded");
        banner.OnAdFailedToLoad += (_, _) => _events.Add("banner failed");
        return banner;
    }

    private IInterstitialAd Interstitial()
    {
        var interstitial = _network.CreateInterstitial("interstitial-unit");
        interstitial.OnAdFailedToLoad += (_, _) => _events.Add("interstitial failed");
        interstitial.OnAdClosed += (_, _) => _events.Add("interstitial closed");
        return interstitial;
    }

    private void Video()
    {
        var video = _network.RewardedVideo;
        video.OnAdLoaded += (_, _) => _events.Add("video loaded");
        video.OnAdFailedToLoad += (_, _) => _events.Add("video failed");
        video.OnAdRewarded += (_, _) => _events.Add("video rewarded");
        video.OnAdClosed += (_, _) => _events.Add("video closed");
    }

    private void BackKey()
    {
        _ui.Device.TapKey(Key.Escape);
        Step();
    }

    /// <summary>Stands for the app's own back handling, which reads the key in its Update.</summary>
    private sealed class BackKeyReader : Component
    {
        public int Presses { get; private set; }

        protected internal override void Update()
        {
            if (Input.BackKeyDown) Presses++;
        }
    }

    private void Step() => _ui.Step();

    private void Run(float seconds)
    {
        for (float t = 0f; t < seconds - 1e-4f; t += 0.05f) _ui.Step(0.05f);
    }

    private Engine.Geometry.Rect? Widget(string name) => WidgetLocator.Find(_ui.World, name)?.ScreenRect;

    private void TapWidget(string name)
    {
        var rect = Widget(name) ?? throw new InvalidOperationException($"No widget '{name}' is showing.");
        var centre = rect.Center;
        _ui.Tap(centre.X, centre.Y);
    }
}
