namespace Brightpage.Engine.Platform.Advertising;

/// <summary>
/// An advertising network with its mediation layer: the banner, interstitial and rewarded-video adverts an app
/// shows. Every call is made on the main thread and every event is raised there, in a later frame than the call
/// that caused it.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Starts the mediation layer; the app calls it once, before its first request.</summary>
    void InitializeMediation();

    /// <summary>
    /// A new banner of the ad unit <paramref name="adUnitId"/>, of <paramref name="size"/>, docked at
    /// <paramref name="position"/>. It shows nothing until it has loaded; it then shows unless hidden.
    /// </summary>
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    /// <summary>A new full-screen advert of the ad unit <paramref name="adUnitId"/>, empty until loaded.</summary>
    IInterstitialAd CreateInterstitial(string adUnitId);

    /// <summary>The one rewarded-video service of the app; every call returns the same object.</summary>
    IRewardedVideoAd RewardedVideo { get; }
}
