namespace Brightpage.Engine.Platform.Advertising;

/// <summary>The kinds of advert.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    RewardedVideo,
}
