using Brightpage.Engine.Core;
using Brightpage.Engine.Platform.Advertising;

namespace Brightpage.Engine.Platform.Desktop;

/// <summary>
/// The desktop's advertising network. No network serves a desktop app, so it shows the app's own house adverts
/// (<see cref="Adverts"/>): the banner as a strip along the window's edge, an interstitial as a full-window card
/// whose close button appears after 3 s, a rewarded video as a 5-second animation with a countdown that pays only
/// when watched to the end. Loads end after <see cref="LoadDelay"/> seconds, with an advert unless
/// <see cref="LoadsFail"/>. Every load is recorded and logged with its request's extras ("npa=1", …).
/// </summary>
/// <remarks>
/// Loads end and events are raised in the frame step (the network is a frame service of its world), so the app's
/// handlers run on the main thread. The adverts draw on canvases of the scene that survives loads, above the app's.
/// A tap on an advert never opens its address directly: it is handed to <see cref="OpenAddress"/>, the app's guard.
/// </remarks>
public sealed class HouseAdNetwork : IAdNetwork, IFrameService, IAdBackend
{
    /// <summary>Seconds a load takes unless set.</summary>
    public const float DefaultLoadDelay = 1f;

    /// <summary>Loads that <see cref="Loads"/> keeps: the app asks for one at nearly every change of screen, all day long.</summary>
    public const int RecordedLoads = 64;

    private readonly World _world;
    private readonly List<AdLoadRecord> _loads = new();
    private readonly List<(AdUnit Unit, float Due)> _pending = new();
    private readonly Dictionary<AdUnit, SceneObject> _views = new();
    private readonly RewardedVideoUnit _video;
    private int _rotation;

    public HouseAdNetwork(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
        _video = new RewardedVideoUnit(this);
    }

    /// <summary>The app's house adverts, asked for each time one is shown; none shows a generic message.</summary>
    public Func<IReadOnlyList<HouseAdvert>> Adverts { get; set; } = () => Array.Empty<HouseAdvert>();

    /// <summary>
    /// Where a tapped advert's address goes: the app's guard (a parental gate) that opens it once passed. While
    /// null, taps open nothing.
    /// </summary>
    public Action<string>? OpenAddress { get; set; }

    /// <summary>Seconds of real time a load takes.</summary>
    public float LoadDelay { get; set; } = DefaultLoadDelay;

    /// <summary>When true, every load that ends from now on ends without an advert, as with no network.</summary>
    public bool LoadsFail { get; set; }

    /// <summary>The last <see cref="RecordedLoads"/> loads asked for, oldest first; every load is also logged.</summary>
    public IReadOnlyList<AdLoadRecord> Loads => _loads;

    /// <summary>True once the mediation layer has been started.</summary>
    public bool IsMediationStarted { get; private set; }

    public IRewardedVideoAd RewardedVideo => _video;

    public void InitializeMediation()
    {
        IsMediationStarted = true;
        Log.Info("Advertising: mediation started (house adverts)");
    }

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        return new BannerUnit(this, adUnitId, size, position);
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        return new InterstitialUnit(this, adUnitId);
    }

    /// <inheritdoc/>
    public void Tick(World world)
    {
        if (_pending.Count == 0) return;
        float now = world.Time.UnscaledTime;
        var due = _pending.Where(p => p.Due <= now).ToList();
        _pending.RemoveAll(p => p.Due <= now);
        foreach (var (unit, _) in due) Finish(unit);
    }

    /// <summary>The adverts to show now.</summary>
    internal IReadOnlyList<HouseAdvert> CurrentAdverts() => Adverts() ?? Array.Empty<HouseAdvert>();

    /// <summary>A tap on an advert: its address goes to the guard.</summary>
    internal void Open(HouseAdvert? advert)
    {
        if (advert == null || string.IsNullOrEmpty(advert.Address)) return;
        if (OpenAddress == null)
        {
            Log.Info($"House advert '{advert.Title}' tapped; no guard is set, so its address stays closed");
            return;
        }
        OpenAddress(advert.Address);
    }

    /// <summary>The interstitial or video on screen ends: its view goes, then the advert pays (when earned) and closes.</summary>
    internal void CloseView(AdUnit unit, AdRewardEventArgs? reward)
    {
        RemoveView(unit);
        unit.Close(reward);
    }

    void IAdBackend.LoadRequested(AdUnit unit, AdLoadRecord load)
    {
        if (_loads.Count == RecordedLoads) _loads.RemoveAt(0);
        _loads.Add(load);
        _pending.Add((unit, _world.Time.UnscaledTime + MathF.Max(0f, LoadDelay)));
        Log.Info($"Advertising: {load}");
    }

    void IAdBackend.Present(AdUnit unit)
    {
        var advert = NextAdvert();
        _views[unit] = unit.Format == AdFormat.RewardedVideo
            ? HouseVideoPlayer.Create(this, unit, advert, _world).SceneObject
            : HouseInterstitialCard.Create(this, unit, advert, _world).SceneObject;
    }

    void IAdBackend.BannerChanged(BannerUnit banner)
    {
        if (!_views.TryGetValue(banner, out var view))
            _views[banner] = view = HouseBannerStrip.Create(this, banner, _world).SceneObject;
        view.SetActive(banner.IsVisible);
    }

    void IAdBackend.Dismiss(AdUnit unit)
    {
        _pending.RemoveAll(p => p.Unit == unit);
        RemoveView(unit);
    }

    float IAdBackend.BannerHeight(AdSize size) => BannerSizes.HeightInPixels(size, _world.Screen.Height);

    private void Finish(AdUnit unit)
    {
        bool fail = LoadsFail;
        if (fail) Log.Info($"Advertising: {unit.Format} '{unit.AdUnitId}' failed to load (no network)");
        unit.FinishLoad(!fail, "No fill: the advertising network cannot be reached");
    }

    private HouseAdvert? NextAdvert()
    {
        var adverts = CurrentAdverts();
        return adverts.Count == 0 ? null : adverts[_rotation++ % adverts.Count];
    }

    private void RemoveView(AdUnit unit)
    {
        if (!_views.Remove(unit, out var view)) return;
        if (!view.IsDestroyRequested) view.Destroy();
    }
}
