namespace Brightpage.Engine.Platform.Advertising;

/// <summary>A banner: it shows its advert from the first successful load on, unless hidden.</summary>
internal sealed class BannerUnit : AdUnit, IBannerView
{
    private readonly float _height;

    public BannerUnit(IAdBackend backend, string adUnitId, AdSize size, AdPosition position)
        : base(backend, AdFormat.Banner, adUnitId)
    {
        Size = size;
        Position = position;
        _height = backend.BannerHeight(size);
    }

    public event EventHandler? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsHidden { get; private set; }

    /// <summary>True while the banner's advert is on the screen.</summary>
    public bool IsVisible => HasAdvert && !IsHidden && !IsDestroyed;

    public float GetHeightInPixels() => _height;

    public void LoadAd(AdRequest? request) => BeginLoad(request, AdUnitId);

    public void Hide() => SetHidden(true);

    public void Show() => SetHidden(false);

    public void Destroy() => MarkDestroyed();

    protected override void OnLoaded()
    {
        Backend.BannerChanged(this);
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    protected override void OnFailed(AdFailedToLoadEventArgs failure) => OnAdFailedToLoad?.Invoke(this, failure);

    private void SetHidden(bool hidden)
    {
        if (IsDestroyed || IsHidden == hidden) return;
        IsHidden = hidden;
        Backend.BannerChanged(this);
    }
}
