using Brightpage.Engine.Core;
using Brightpage.Engine.Platform;
using Brightpage.Engine.Platform.Advertising;
using Brightpage.Fireworks;
using Brightpage.Scenes;
using Brightpage.Shell;

namespace Brightpage.Services;

/// <summary>
/// Owns the three kinds of advert: the banner along the bottom, interstitials shown at changes of screen, and the
/// rewarded video that unlocks a locked page. It lives in the splash scene and survives every scene load, so the
/// banner's height is known before the main scene fits its panels.
/// </summary>
/// <remarks>
/// <para>Every request carries the user's advert choice: "PersonalizeAds" absent gives no request at all, 0 a
/// plain request, any other value the extra "npa" = "1" (non-personalised adverts only). A first start stores 0;
/// a later start keeps what the user chose.</para>
/// <para>A banner or interstitial that fails to load is asked for again after a pause that doubles from
/// <see cref="FirstRetryDelay"/> up to <see cref="LongestRetryDelay"/>, so a missing network is not hammered; a
/// successful banner, or a closed interstitial, starts the pause over.</para>
/// </remarks>
public sealed class AdManager : Component, IBannerControl
{
    /// <summary>Preference key of the advert choice: non-zero asks for non-personalised adverts.</summary>
    public const string PersonalizeAdsKey = "PersonalizeAds";

    /// <summary>The request extra that asks for non-personalised adverts.</summary>
    public const string NonPersonalizedExtra = "npa";

    /// <summary>Seconds before the first new try after a failed load.</summary>
    public const float FirstRetryDelay = 1f;

    /// <summary>The longest pause between tries.</summary>
    public const float LongestRetryDelay = 60f;

    private static AdManager? _instance;

    /// <summary>The live advert controller.</summary>
    public static AdManager? Instance => _instance;

    /// <summary>Ad unit of the banner; a setting of the advertising account.</summary>
    public string BannerId { get; set; } = "";

    /// <summary>The current banner, or none.</summary>
    public IBannerView? BannerView { get; private set; }

    /// <summary>Set when a banner finishes loading, cleared when one fails; a new request leaves it as it is.</summary>
    public bool BannerIsLoaded { get; private set; }

    /// <summary>Ad unit of the rewarded video; a setting.</summary>
    public string RewardBasedVideoAdId { get; set; } = "";

    /// <summary>The network's one rewarded-video service, taken at the first request.</summary>
    public IRewardedVideoAd? RewardBasedVideo { get; private set; }

    /// <summary>The current interstitial; none until the consent panel is first saved.</summary>
    public IInterstitialAd? Interstitial { get; private set; }

    /// <summary>Ad unit of the interstitial; a setting.</summary>
    public string InterstitialId { get; set; } = "";

    /// <summary>The advertising account's application identifier; a setting no flow passes on.</summary>
    public string AppId { get; set; } = "";

    /// <summary>Web address of the privacy policy, which the consent panel opens.</summary>
    public string PrivacyUrl { get; set; } = "";

    /// <summary>A rewarded-video request is in flight.</summary>
    public bool VideoIsLoading { get; private set; }

    private IAdNetwork? _network;
    private bool _isLive;
    private bool _videoHandlersAdded;
    private float _bannerRetryDelay = FirstRetryDelay;
    private float _interstitialRetryDelay = FirstRetryDelay;

    /// <summary>Seconds the next failed banner waits before it is asked for again.</summary>
    public float BannerRetryDelay => _bannerRetryDelay;

    /// <summary>Seconds the next failed interstitial waits before it is asked for again.</summary>
    public float InterstitialRetryDelay => _interstitialRetryDelay;

    /// <summary>Replaces the banner by a new one along the bottom and loads it; its height goes to <see cref="BannerSize.AdHeight"/> at once.</summary>
    public void RequestBanner()
    {
        if (Network is not { } network) return;
        CancelInvoke(nameof(RequestBanner));
        BannerView?.Destroy();
        BannerView = network.CreateBanner(BannerId, AdSize.SmartBanner, AdPosition.Bottom);
        BannerSize.AdHeight = BannerView.GetHeightInPixels();
        BannerView.OnAdLoaded += HandleOnAdLoaded;
        BannerView.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        BannerView.LoadAd(CreateAdRequest());
    }

    /// <summary>Takes a loaded banner off the screen; before the first banner has loaded, nothing happens.</summary>
    public void HideBanner()
    {
        if (BannerIsLoaded) BannerView?.Hide();
    }

    /// <summary>Puts a loaded banner back; before the first banner has loaded, nothing happens.</summary>
    public void ShowBanner()
    {
        if (BannerIsLoaded) BannerView?.Show();
    }

    public void DestroyBanner()
    {
        BannerView?.Destroy();
        BannerView = null;
    }

    /// <summary>Replaces the interstitial by a new one and loads it.</summary>
    public void RequestInterstitial()
    {
        if (Network is not { } network) return;
        CancelInvoke(nameof(RequestInterstitial));
        Interstitial?.Destroy();
        Interstitial = network.CreateInterstitial(InterstitialId);
        Interstitial.OnAdFailedToLoad += InterstitialHandleOnAdFailedToLoad;
        Interstitial.OnAdClosed += InterstitialOnAdClosed;
        Interstitial.LoadAd(CreateAdRequest());
    }

    /// <summary>Shows the interstitial if it has loaded, else starts its load again; nothing before the first request.</summary>
    public void ShowInterstitial()
    {
        if (RuntimePlatform.IsEditor) return;
        if (Interstitial == null) return;
        if (Interstitial.IsLoaded()) Interstitial.Show();
        else RequestInterstitial();
    }

    /// <summary>Loads a rewarded video, unless one is loading already.</summary>
    public void RequestRewardBasedVideo()
    {
        if (VideoIsLoading || Network is not { } network) return;
        RewardBasedVideo = network.RewardedVideo;
        if (!_videoHandlersAdded)
        {
            // Subscribed once for the life of the app: the service is the same object at every request.
            _videoHandlersAdded = true;
            RewardBasedVideo.OnAdLoaded += HandleRewardBasedVideoLoaded;
            RewardBasedVideo.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
            RewardBasedVideo.OnAdRewarded += HandleRewardBasedVideoRewarded;
            RewardBasedVideo.OnAdClosed += HandleRewardBasedVideoClosed;
        }
        RewardBasedVideo.LoadAd(CreateAdRequest(), RewardBasedVideoAdId);
        VideoIsLoading = true;
    }

    /// <summary>Plays the loaded video; with none, asks for one. While one is loading, nothing happens.</summary>
    public void WatchAd()
    {
        if (VideoIsLoading) return;
        if (RewardBasedVideo != null && RewardBasedVideo.IsLoaded()) RewardBasedVideo.Show();
        else RequestRewardBasedVideo();
    }

    /// <summary>True when a video is ready; otherwise asks for one and gives false. A fault on the way counts as no video.</summary>
    public bool CheckRewardBasedVideo()
    {
        try
        {
            if (RewardBasedVideo != null && RewardBasedVideo.IsLoaded()) return true;
            RequestRewardBasedVideo();
            return false;
        }
        catch (Exception e)
        {
            Log.Error("Checking the rewarded video failed; no video is ready", e);
            return false;
        }
    }

    /// <summary>The request every load carries, built from the stored advert choice; none while no choice is stored.</summary>
    internal AdRequest? CreateAdRequest()
    {
        var store = Preferences;
        if (!store.HasKey(PersonalizeAdsKey)) return null;
        var builder = new AdRequestBuilder();
        if (store.GetInt(PersonalizeAdsKey) != 0) builder.AddExtra(NonPersonalizedExtra, "1");
        return builder.Build();
    }

    public void HandleOnAdLoaded(object? sender, EventArgs args)
    {
        BannerIsLoaded = true;
        _bannerRetryDelay = FirstRetryDelay;
        // The fireworks want the whole window: a banner that finishes loading there is hidden at once.
        if (World.Scenes.IsLoaded(FireWorksScene.Name)) HideBanner();
    }

    public void HandleOnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        BannerIsLoaded = false;
        RetryLater(nameof(RequestBanner), ref _bannerRetryDelay, args);
    }

    internal void InterstitialOnAdClosed(object? sender, EventArgs args)
    {
        _interstitialRetryDelay = FirstRetryDelay;
        RequestInterstitial();
    }

    internal void InterstitialHandleOnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        RetryLater(nameof(RequestInterstitial), ref _interstitialRetryDelay, args);

    internal void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) => VideoIsLoading = false;

    // No new try here: the offer panel's check, WatchAd or the next close asks again.
    internal void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => VideoIsLoading = false;

    /// <summary>What a completed video does; tests put a counter here instead of a whole main scene.</summary>
    internal Action? RewardUnlock { get; set; }

    // The main scene unlocks the page chosen when the offer opened, and opens it.
    internal void HandleRewardBasedVideoRewarded(object? sender, AdRewardEventArgs args)
    {
        if (RewardUnlock != null) RewardUnlock();
        else GameManager.Instance?.Browser.UnlockImage();
    }

    internal void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        VideoIsLoading = false;
        RequestRewardBasedVideo();
    }

    protected override void Awake()
    {
        _isLive = PersistentInstance.Claim(ref _instance, this);
        if (!_isLive) return;
        _network = World.GetService<IAdNetwork>();
        if (_network == null) Log.Error("This run has no advertising network; no advert is shown");
    }

    protected override void Start()
    {
        if (!_isLive || Network is not { } network) return;
        network.InitializeMediation();
        // The user's earlier choice of non-personalised adverts holds from the first request on.
        if (!Preferences.HasKey(PersonalizeAdsKey)) Preferences.SetInt(PersonalizeAdsKey, 0);
        RequestBanner();
        RequestRewardBasedVideo();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Forgets the live controller, as at launch.</summary>
    internal static void ResetStatics() => _instance = null;

    private void RetryLater(string request, ref float delay, AdFailedToLoadEventArgs failure)
    {
        Log.Info($"Advert load failed ({failure.Message}); trying again in {delay:0} s");
        CancelInvoke(request);
        Invoke(request, delay);
        delay = MathF.Min(delay * 2f, LongestRetryDelay);
    }

    private IAdNetwork? Network => _isLive ? _network : null;

    private PreferenceStore Preferences =>
        World.GetService<PreferenceStore>() ?? throw new InvalidOperationException("The advert controller needs the preference store.");
}
