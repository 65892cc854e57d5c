namespace Brightpage.Engine.Platform.Advertising;

/// <summary>A full-screen advert shown at a change of screen. Created by <see cref="IAdNetwork.CreateInterstitial"/>; each loaded advert shows once.</summary>
public interface IInterstitialAd
{
    /// <summary>Raised when a load finishes without an advert.</summary>
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    /// <summary>Raised when the user has closed the advert shown.</summary>
    event EventHandler? OnAdClosed;

    /// <summary>Fetches an advert with <paramref name="request"/> (none: the network's defaults).</summary>
    void LoadAd(AdRequest? request);

    /// <summary>True while an advert has loaded and has not been shown yet.</summary>
    bool IsLoaded();

    /// <summary>Shows the loaded advert over the app; nothing happens when none has loaded.</summary>
    void Show();

    /// <summary>Removes the advert for good, also from the screen; it raises no event afterwards.</summary>
    void Destroy();
}
