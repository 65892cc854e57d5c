namespace Brightpage.Engine.Platform.Advertising;

/// <summary>
/// What a network does behind its adverts: it decides when and how a load ends, and puts the adverts on screen.
/// The adverts (<see cref="AdUnit"/>) keep their own state and raise their own events.
/// </summary>
internal interface IAdBackend
{
    /// <summary>A load began; the backend later calls <see cref="AdUnit.FinishLoad"/> once for it.</summary>
    void LoadRequested(AdUnit unit, AdLoadRecord load);

    /// <summary>A loaded interstitial or video is to be shown; the backend later calls <see cref="AdUnit.Close"/>.</summary>
    void Present(AdUnit unit);

    /// <summary>A banner loaded, was hidden or shown again.</summary>
    void BannerChanged(BannerUnit banner);

    /// <summary>An advert was destroyed: whatever shows it goes, and its pending loads are dropped.</summary>
    void Dismiss(AdUnit unit);

    /// <summary>The height in pixels of a banner of <paramref name="size"/> on the screen as it is now.</summary>
    float BannerHeight(AdSize size);
}
