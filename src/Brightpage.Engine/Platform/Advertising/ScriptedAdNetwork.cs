namespace Brightpage.Engine.Platform.Advertising;

/// <summary>
/// A network for tests: nothing loads or closes by itself. Every load is recorded and stays pending until the
/// test ends it (<see cref="CompleteLoads"/>, <see cref="FailLoads"/>); a shown advert stays on until the test closes
/// it (<see cref="WatchToEnd"/>, <see cref="CloseShowing"/>). Events are raised inside those calls, on the test's thread.
/// </summary>
public sealed class ScriptedAdNetwork : IAdNetwork, IAdBackend
{
    private readonly List<AdLoadRecord> _loads = new();
    private readonly List<(AdUnit Unit, AdLoadRecord Load)> _pending = new();
    private readonly List<BannerUnit> _banners = new();
    private readonly List<InterstitialUnit> _interstitials = new();
    private readonly List<AdFormat> _shows = new();
    private readonly RewardedVideoUnit _video;
    private readonly int _screenHeight;
    private AdUnit? _showing;

    /// <param name="screenHeight">The screen height banners are sized for, in pixels.</param>
    public ScriptedAdNetwork(int screenHeight = 800)
    {
        _screenHeight = screenHeight;
        _video = new RewardedVideoUnit(this);
    }

    /// <summary>How many times the mediation layer was started.</summary>
    public int MediationStarts { get; private set; }

    /// <summary>Every load asked for, oldest first.</summary>
    public IReadOnlyList<AdLoadRecord> Loads => _loads;

    /// <summary>Every banner created, oldest first.</summary>
    public IReadOnlyList<IBannerView> Banners => _banners;

    /// <summary>Every interstitial created, oldest first.</summary>
    public IReadOnlyList<IInterstitialAd> Interstitials => _interstitials;

    /// <summary>The kind of every advert shown, oldest first.</summary>
    public IReadOnlyList<AdFormat> Shows => _shows;

    /// <summary>The kind of the advert on screen now, if any.</summary>
    public AdFormat? Showing => _showing?.Format;

    public IRewardedVideoAd RewardedVideo => _video;

    /// <summary>True when <paramref name="banner"/> is on the screen: loaded, not hidden, not destroyed.</summary>
    public static bool IsVisible(IBannerView banner) => banner is BannerUnit { IsVisible: true };

    /// <summary>True when <paramref name="advert"/> has been destroyed.</summary>
    public static bool IsDestroyed(object advert) => advert is AdUnit { IsDestroyed: true };

    public void InitializeMediation() => MediationStarts++;

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new BannerUnit(this, adUnitId, size, position);
        _banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        var interstitial = new InterstitialUnit(this, adUnitId);
        _interstitials.Add(interstitial);
        return interstitial;
    }

    /// <summary>How many loads of <paramref name="format"/> are waiting for the test.</summary>
    public int PendingLoads(AdFormat format) => _pending.Count(p => p.Load.Format == format);

    /// <summary>Ends every pending load of <paramref name="format"/> with an advert, oldest first.</summary>
    public void CompleteLoads(AdFormat format) => Finish(format, succeeded: true, "");

    /// <summary>Ends every pending load of <paramref name="format"/> without an advert, oldest first.</summary>
    public void FailLoads(AdFormat format, string message = "No fill") => Finish(format, succeeded: false, message);

    /// <summary>Lets the video on screen play to its end: it pays <paramref name="amount"/> and closes.</summary>
    public void WatchToEnd(double amount = 1)
    {
        if (_showing is not RewardedVideoUnit video) throw new InvalidOperationException("No rewarded video is showing.");
        _showing = null;
        video.Close(new AdRewardEventArgs("page", amount));
    }

    /// <summary>Closes the advert on screen without a reward (a video closed early, an interstitial closed).</summary>
    public void CloseShowing()
    {
        var showing = _showing ?? throw new InvalidOperationException("No advert is showing.");
        _showing = null;
        showing.Close(null);
    }

    private void Finish(AdFormat format, bool succeeded, string message)
    {
        var due = _pending.Where(p => p.Load.Format == format).ToList();
        _pending.RemoveAll(p => p.Load.Format == format);
        foreach (var (unit, _) in due) unit.FinishLoad(succeeded, message);
    }

    void IAdBackend.LoadRequested(AdUnit unit, AdLoadRecord load)
    {
        _loads.Add(load);
        _pending.Add((unit, load));
    }

    void IAdBackend.Present(AdUnit unit)
    {
        _showing = unit;
        _shows.Add(unit.Format);
    }

    void IAdBackend.BannerChanged(BannerUnit banner)
    {
    }

    void IAdBackend.Dismiss(AdUnit unit)
    {
        _pending.RemoveAll(p => p.Unit == unit);
        if (_showing == unit) _showing = null;
    }

    float IAdBackend.BannerHeight(AdSize size) => BannerSizes.HeightInPixels(size, _screenHeight);
}
