using Brightpage.Engine.Core;
using Brightpage.Engine.Platform.Advertising;
using Brightpage.Scenes;
using Brightpage.Services;
using Brightpage.Shell;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Services;

[Collection(AppStateCollection.Name)]
public sealed class AdManagerTests : IDisposable
{
    private ServiceHost? _app;
    private UnlockProbe _probe = null!;

    public void Dispose() => _app?.Dispose();

    private ServiceHost App => _app!;

    private ScriptedAdNetwork Ads => App.Ads;

    private AdManager Manager => AdManager.Instance!;

    [Theory]
    [InlineData(null, null, false)]
    [InlineData(0, "no extras", false)]
    [InlineData(1, "npa=1", true)]
    [InlineData(7, "npa=1", true)]
    public void CreateAdRequest_FollowsTheStoredChoice(int? stored, string? expected, bool nonPersonalised)
    {
        Start();
        App.Host.Preferences.DeleteKey(AdManager.PersonalizeAdsKey);
        if (stored is { } value) App.Host.Preferences.SetInt(AdManager.PersonalizeAdsKey, value);

        var request = Manager.CreateAdRequest();

        Assert.Equal(expected, request == null ? null : AdRequest.Describe(request));
        Assert.Equal(nonPersonalised, request?.Extras.GetValueOrDefault("npa") == "1");
    }

    [Fact]
    public void FirstStart_StoresZero_StartsMediationOnce_AndAsksForABannerAndAVideoWithPlainRequests()
    {
        Start();

        Assert.Equal(0, App.Host.Preferences.GetInt(AdManager.PersonalizeAdsKey));
        Assert.Equal(1, Ads.MediationStarts);
        Assert.Equal([AdFormat.Banner, AdFormat.RewardedVideo], Ads.Loads.Select(l => l.Format));
        Assert.All(Ads.Loads, l => Assert.Equal("no extras", AdRequest.Describe(l.Request)));
        Assert.Equal(90f, BannerSize.AdHeight);
        Assert.Empty(Ads.Interstitials);
    }

    [Fact]
    public void Start_KeepsAStoredChoiceOfNonPersonalisedAdverts_ForTheFirstRequests()
    {
        Start(beforeLoad: app => app.Host.Preferences.SetInt(AdManager.PersonalizeAdsKey, 1));

        Assert.Equal(1, App.Host.Preferences.GetInt(AdManager.PersonalizeAdsKey));
        Assert.All(Ads.Loads, l => Assert.Equal("1", l.Extra("npa")));
    }

    [Fact]
    public void SecondController_FromASceneLoadedAgain_RemovesItself()
    {
        Start();
        var first = Manager;
        App.World.Scenes.LoadScene(ServiceHost.SceneName);
        App.Step(2);

        Assert.Same(first, AdManager.Instance);
        Assert.Single(App.World.FindObjectsOfType<AdManager>());
        Assert.Equal(1, Ads.MediationStarts);
    }

    [Fact]
    public void ShowInterstitial_BeforeTheConsentIsSaved_DoesNothing()
    {
        Start();

        Manager.ShowInterstitial();

        Assert.Empty(Ads.Interstitials);
        Assert.Empty(Ads.Shows);
    }

    [Fact]
    public void ShowInterstitial_AfterTheConsentIsSaved_ShowsALoadedOne_OrAsksAgain()
    {
        Start();
        SaveConsent();
        Assert.Single(Ads.Interstitials);

        Manager.ShowInterstitial();
        Assert.Empty(Ads.Shows);
        Assert.Equal(2, Ads.Interstitials.Count);
        Assert.True(ScriptedAdNetwork.IsDestroyed(Ads.Interstitials[0]));

        Ads.CompleteLoads(AdFormat.Interstitial);
        Manager.ShowInterstitial();
        Assert.Equal([AdFormat.Interstitial], Ads.Shows);

        Ads.CloseShowing();
        Assert.Equal(3, Ads.Interstitials.Count);
        Assert.Equal(1, Ads.PendingLoads(AdFormat.Interstitial));
    }

    [Fact]
    public void FailedBanner_IsAskedForAgainAfterADoublingPause_UpToAMinute_AndASuccessStartsItOver()
    {
        Start();
        var waits = new List<float>();
        for (int failure = 0; failure < 8; failure++)
        {
            int banners = Ads.Banners.Count;
            Ads.FailLoads(AdFormat.Banner);
            Assert.False(Manager.BannerIsLoaded);
            waits.Add(SecondsUntil(() => Ads.Banners.Count > banners));
        }
        Assert.Equal([1f, 2f, 4f, 8f, 16f, 32f, 60f, 60f], waits);

        Ads.CompleteLoads(AdFormat.Banner);
        Assert.True(Manager.BannerIsLoaded);
        Manager.RequestBanner();
        int count = Ads.Banners.Count;
        Ads.FailLoads(AdFormat.Banner);
        Assert.Equal(1f, SecondsUntil(() => Ads.Banners.Count > count));
    }

    [Fact]
    public void FailedInterstitial_IsAskedForAgainAfterADoublingPause_AndAClosedOneAtOnce()
    {
        Start();
        SaveConsent();
        var waits = new List<float>();
        for (int failure = 0; failure < 3; failure++)
        {
            int made = Ads.Interstitials.Count;
            Ads.FailLoads(AdFormat.Interstitial);
            waits.Add(SecondsUntil(() => Ads.Interstitials.Count > made));
        }
        Assert.Equal([1f, 2f, 4f], waits);

        Ads.CompleteLoads(AdFormat.Interstitial);
        Manager.ShowInterstitial();
        Ads.CloseShowing();
        Assert.Equal(1, Ads.PendingLoads(AdFormat.Interstitial));
        int now = Ads.Interstitials.Count;
        Ads.FailLoads(AdFormat.Interstitial);
        Assert.Equal(1f, SecondsUntil(() => Ads.Interstitials.Count > now));
    }

    [Fact]
    public void HideBanner_BeforeTheBannerHasLoaded_HasNoEffect()
    {
        Start();
        Manager.HideBanner();
        Ads.CompleteLoads(AdFormat.Banner);

        Assert.True(ScriptedAdNetwork.IsVisible(Manager.BannerView!));

        Manager.HideBanner();
        Assert.False(ScriptedAdNetwork.IsVisible(Manager.BannerView!));
        Manager.ShowBanner();
        Assert.True(ScriptedAdNetwork.IsVisible(Manager.BannerView!));
    }

    [Fact]
    public void BannerLoadingWhileFireWorksIsLoaded_IsHidden()
    {
        Start(beforeLoad: app => app.World.Scenes.Register(new SceneDefinition(51, FireWorksScene.Name, _ => { })));
        App.World.Scenes.LoadScene(FireWorksScene.Name);
        App.Step();
        Manager.RequestBanner();

        Ads.CompleteLoads(AdFormat.Banner);

        Assert.False(ScriptedAdNetwork.IsVisible(Manager.BannerView!));
    }

    [Fact]
    public void TwoRewardedVideosInARow_UnlockOnePageEach_AndEachCloseStartsOneRequest()
    {
        Start();
        for (int video = 1; video <= 2; video++)
        {
            Ads.CompleteLoads(AdFormat.RewardedVideo);
            Manager.WatchAd();
            Ads.WatchToEnd();

            Assert.Equal(video, _probe.Unlocks);
            Assert.Equal(1, Ads.PendingLoads(AdFormat.RewardedVideo));
            Assert.True(Manager.VideoIsLoading);
        }
        Assert.Equal(3, Ads.Loads.Count(l => l.Format == AdFormat.RewardedVideo));
    }

    [Fact]
    public void VideoClosedEarly_UnlocksNothing_AndStartsLoadingTheNext()
    {
        Start();
        Ads.CompleteLoads(AdFormat.RewardedVideo);
        Manager.WatchAd();

        Ads.CloseShowing();

        Assert.Equal(0, _probe.Unlocks);
        Assert.Equal(1, Ads.PendingLoads(AdFormat.RewardedVideo));
    }

    [Fact]
    public void WatchAd_WhileAVideoIsLoading_DoesNothing()
    {
        Start();
        Assert.True(Manager.VideoIsLoading);

        Manager.WatchAd();
        Manager.RequestRewardBasedVideo();

        Assert.Empty(Ads.Shows);
        Assert.Equal(1, Ads.PendingLoads(AdFormat.RewardedVideo));
    }

    [Fact]
    public void FailedVideo_ClearsTheLoadingFlag_AndIsNotRetriedByItself()
    {
        Start();
        Ads.FailLoads(AdFormat.RewardedVideo);
        App.Run(5f);

        Assert.False(Manager.VideoIsLoading);
        Assert.Equal(0, Ads.PendingLoads(AdFormat.RewardedVideo));
        Assert.False(Manager.CheckRewardBasedVideo());
        Assert.Equal(1, Ads.PendingLoads(AdFormat.RewardedVideo));
    }

    private void Start(Action<ServiceHost>? beforeLoad = null)
    {
        _app = new ServiceHost(scene =>
        {
            ServicePanels.BuildAdManager(scene);
            _probe = UnlockProbe.AddTo(scene);
        }, beforeLoad: beforeLoad);
        _app.Step();
    }

    private void SaveConsent()
    {
        var panel = App.World.Scenes.Active.CreateObject("Consent");
        panel.SetActive(false);
        var consent = panel.AddComponent<GDPRSettings>();
        consent.SaveSettings();
    }

    private float SecondsUntil(Func<bool> done)
    {
        const float step = 0.25f;
        for (float waited = step; waited <= 120f; waited += step)
        {
            App.Host.Step(1, step);
            if (done()) return waited;
        }
        throw new TimeoutException("Nothing was asked for within two minutes.");
    }
}
