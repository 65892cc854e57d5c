namespace Brightpage.Engine.Platform.Advertising;

/// <summary>
/// The rewarded-video service: a video the user may choose to watch, which pays a reward when watched to the end.
/// There is one per app (<see cref="IAdNetwork.RewardedVideo"/>); it holds at most one loaded video.
/// </summary>
public interface IRewardedVideoAd
{
    /// <summary>Raised when a video has loaded and can be shown.</summary>
    event EventHandler? OnAdLoaded;

    /// <summary>Raised when a load finishes without a video.</summary>
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    /// <summary>Raised once per video watched to the end, before it closes.</summary>
    event EventHandler<AdRewardEventArgs>? OnAdRewarded;

    /// <summary>Raised when the video shown has closed, watched to the end or not.</summary>
    event EventHandler? OnAdClosed;

    /// <summary>Fetches a video of the ad unit <paramref name="adUnitId"/> with <paramref name="request"/> (none: the network's defaults).</summary>
    void LoadAd(AdRequest? request, string adUnitId);

    /// <summary>True while a video has loaded and has not been shown yet.</summary>
    bool IsLoaded();

    /// <summary>Plays the loaded video over the app; nothing happens when none has loaded.</summary>
    void Show();
}
