namespace Brightpage.Engine.Platform.Advertising;

/// <summary>A banner advert docked along one edge of the screen. Created by <see cref="IAdNetwork.CreateBanner"/>.</summary>
public interface IBannerView
{
    /// <summary>Raised when a load finishes with an advert; the banner is then on screen unless hidden.</summary>
    event EventHandler? OnAdLoaded;

    /// <summary>Raised when a load finishes without an advert.</summary>
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    /// <summary>The height the banner takes on screen, in pixels; known from creation on, before any load.</summary>
    float GetHeightInPixels();

    /// <summary>Fetches an advert with <paramref name="request"/> (none: the network's defaults); ends in one of the two events.</summary>
    void LoadAd(AdRequest? request);

    /// <summary>Takes the banner off the screen; it keeps loading and shows again on <see cref="Show"/>.</summary>
    void Hide();

    /// <summary>Puts a hidden banner back on the screen.</summary>
    void Show();

    /// <summary>Removes the banner for good; it raises no event afterwards.</summary>
    void Destroy();
}
