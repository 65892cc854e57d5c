using System.Text;
using Brightpage.Engine.Core;
using Brightpage.Engine.Platform;
using Brightpage.Engine.Platform.Advertising;
using Brightpage.Engine.Platform.Desktop;
using Brightpage.Engine.UI;
using Brightpage.Services;

namespace Brightpage.Scenes.Dev;

/// <summary>
/// The services lab's read-out: what the advert controller and the network are doing, frame by frame, and the lab's
/// locked page, which opens when a rewarded video pays (the lab has no page browser to do it).
/// </summary>
internal sealed class ServicesLabStatus : Component
{
    public Text Readout { get; set; } = null!;
    public SceneObject PageLock { get; set; } = null!;
    public Text PageLabel { get; set; } = null!;
    public Text NetworkLabel { get; set; } = null!;

    private IRewardedVideoAd? _video;
    private int _rewards;

    /// <summary>The lab's "network down" switch: every load from now on fails, or succeeds again.</summary>
    public void ToggleNetwork()
    {
        if (World.GetService<IAdNetwork>() is not HouseAdNetwork network) return;
        network.LoadsFail = !network.LoadsFail;
        NetworkLabel.Value = network.LoadsFail ? "Network: down" : "Network: up";
    }

    protected override void Start()
    {
        _video = World.GetService<IAdNetwork>()?.RewardedVideo;
        if (_video != null) _video.OnAdRewarded += Rewarded;
    }

    protected override void Update()
    {
        var ads = AdManager.Instance;
        var store = World.GetService<PreferenceStore>();
        var text = new StringBuilder();
        text.AppendLine($"PersonalizeAds: {(store?.HasKey(AdManager.PersonalizeAdsKey) == true ? store.GetInt(AdManager.PersonalizeAdsKey).ToString() : "absent")}");
        if (World.GetService<IAdNetwork>() is HouseAdNetwork network && network.Loads.Count > 0)
            text.AppendLine($"Last load: {network.Loads[^1]}");
        if (ads != null)
        {
            text.AppendLine($"Banner loaded: {ads.BannerIsLoaded}   next retry: {ads.BannerRetryDelay:0} s");
            text.AppendLine($"Interstitial: {(ads.Interstitial == null ? "none yet" : ads.Interstitial.IsLoaded() ? "ready" : "loading")}");
            text.AppendLine($"Video: {(ads.VideoIsLoading ? "loading" : ads.RewardBasedVideo?.IsLoaded() == true ? "ready" : "none")}   rewards: {_rewards}");
        }
        Readout.Value = text.ToString();
    }

    protected override void OnDestroy()
    {
        if (_video != null) _video.OnAdRewarded -= Rewarded;
    }

    private void Rewarded(object? sender, AdRewardEventArgs reward)
    {
        _rewards++;
        PageLock.SetActive(false);
        PageLabel.Value = "Unlocked!";
    }
}
