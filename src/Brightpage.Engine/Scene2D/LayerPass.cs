using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Scene2D;

/// <summary>
/// How a <see cref="Camera"/> draws the renderers on some layers. A plain pass draws them as they are. A glowing
/// pass (with <see cref="Glow"/>) draws them into an off-screen target at reduced resolution, blurs it and adds
/// the light onto the picture; the renderers themselves are not drawn crisp.
/// <para>
/// A cached pass (the default) keeps renderers that have stopped changing for <see cref="SettleSeconds"/> in an
/// off-screen layer (blurred once, for a glow) and draws only the renderers that still change each frame, on
/// top, so a frame costs the active drawing and one composite however much has been drawn before. The cache
/// starts over when a cached renderer changes, goes away or changes place, and when the view or the screen
/// size changes. Changes inside a shared material are not seen: call <see cref="Invalidate"/> after them.
/// </para>
/// The pass owns its targets and shaders; the camera disposes it with itself, on the GPU thread.
/// </summary>
public sealed class LayerPass : IDisposable
{
    private readonly LayerCache _cache = new();
    private RenderTarget? _baked;
    private RenderTarget? _bakedLight;
    private RenderTarget? _live;
    private RenderTarget? _liveLight;
    private GaussianBlur? _blur;
    private GlowComposite? _composite;
    private ViewKey _view;

    /// <summary>A pass over the layers whose bits are set in <paramref name="layerMask"/>, glowing when <paramref name="glow"/> is given.</summary>
    public LayerPass(int layerMask, GlowSettings? glow = null)
    {
        glow?.Validate();
        LayerMask = layerMask;
        Glow = glow;
    }

    /// <summary>A pass over one layer.</summary>
    public static LayerPass ForLayer(int layer, GlowSettings? glow = null) => new(LayerBit(layer), glow);

    /// <summary>The layers this pass draws, one bit per layer.</summary>
    public int LayerMask { get; }

    /// <summary>How the pass glows; null draws the renderers crisp.</summary>
    public GlowSettings? Glow { get; }

    /// <summary>Whether settled renderers are kept in an off-screen layer (true unless set).</summary>
    public bool Cached { get; init; } = true;

    /// <summary>How long a renderer must stay unchanged before it joins the cache.</summary>
    public float SettleSeconds { get; init; } = 0.5f;

    /// <summary>How many renderers the cache holds after the last frame.</summary>
    public int CachedCount => _cache.BakedCount;

    /// <summary>True when the pass draws renderers on <paramref name="layer"/>.</summary>
    public bool Includes(int layer) => (LayerMask & LayerBit(layer)) != 0;

    /// <summary>The mask bit of one layer (0 to 31).</summary>
    public static int LayerBit(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        return 1 << layer;
    }

    /// <summary>Makes the next frame redraw the cache from scratch.</summary>
    public void Invalidate() => _cache.Invalidate();

    /// <summary>Draws <paramref name="renderers"/> (this pass's, in drawing order) into the current target of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    internal void Render(OrthographicCamera view, IReadOnlyList<Renderer> renderers, int width, int height, Time time)
    {
        if (!Cached && Glow == null)
        {
            DrawRange(view, renderers, 0, renderers.Count, width, height);
            return;
        }
        int down = Glow?.Downsample ?? 1;
        int layerWidth = (width + down - 1) / down, layerHeight = (height + down - 1) / down;
        var key = new ViewKey(view.Position, view.OrthographicSize, width, height);
        if (key != _view)
        {
            _view = key;
            _cache.Invalidate();
        }
        var plan = Cached ? _cache.Plan(renderers, r => IsSettled(r, time)) : new LayerCachePlan(false, 0, 0);
        if (Glow is { } glow)
        {
            RenderGlow(view, renderers, plan, new LayerSize(width, height, layerWidth, layerHeight), glow);
        }
        else
        {
            RenderCrisp(view, renderers, plan, width, height);
        }
    }

    public void Dispose()
    {
        _baked?.Dispose();
        _bakedLight?.Dispose();
        _live?.Dispose();
        _liveLight?.Dispose();
        _blur?.Dispose();
        _composite?.Dispose();
        _baked = _bakedLight = _live = _liveLight = null;
        _blur = null;
        _composite = null;
        _cache.Invalidate();
    }

    private bool IsSettled(Renderer renderer, Time time) =>
        renderer.LastChangeFrame < time.FrameCount && time.UnscaledTime - renderer.LastChangeTime >= SettleSeconds;

    private void RenderCrisp(OrthographicCamera view, IReadOnlyList<Renderer> renderers, LayerCachePlan plan, int width, int height)
    {
        if (plan.Rebuild || plan.BakeTo > plan.BakeFrom)
        {
            var baked = Ensure(ref _baked, width, height);
            DrawInto(baked, view, renderers, plan.BakeFrom, plan.BakeTo, clear: plan.Rebuild);
        }
        if (_cache.BakedCount > 0)
        {
            // Drawing with alpha blending into a transparent target leaves premultiplied colours.
            var blend = Graphics.BlendMode;
            Graphics.BlendMode = BlendMode.Premultiplied;
            Graphics.DrawTexture(_baked!, new Rect(0, 0, width, height));
            Graphics.BlendMode = blend;
        }
        DrawRange(view, renderers, plan.BakeTo, renderers.Count, width, height);
    }

    private void RenderGlow(OrthographicCamera view, IReadOnlyList<Renderer> renderers, LayerCachePlan plan, LayerSize size, GlowSettings glow)
    {
        var blur = _blur ??= new GaussianBlur(glow.Sigma / glow.Downsample);
        var composite = _composite ??= new GlowComposite();
        var screen = new Rect(0, 0, size.Width, size.Height);
        if (plan.Rebuild || plan.BakeTo > plan.BakeFrom)
        {
            var baked = Ensure(ref _baked, size.LayerWidth, size.LayerHeight);
            DrawInto(baked, view, renderers, plan.BakeFrom, plan.BakeTo, clear: plan.Rebuild);
            blur.Apply(baked, Ensure(ref _bakedLight, size.LayerWidth, size.LayerHeight));
        }
        if (_cache.BakedCount > 0)
        {
            composite.Add(_bakedLight!, screen, glow.Intensity);
        }
        if (plan.BakeTo >= renderers.Count)
        {
            return;
        }
        var live = Ensure(ref _live, size.LayerWidth, size.LayerHeight);
        var liveLight = Ensure(ref _liveLight, size.LayerWidth, size.LayerHeight);
        var region = LiveRegion(view, renderers, plan.BakeTo, size, blur.Reach);
        if (region.IsEmpty)
        {
            return;
        }
        DrawInto(live, view, renderers, plan.BakeTo, renderers.Count, clear: true);
        // Only the part around the changing drawing is blurred and added: the rest of the live layer is empty.
        blur.Apply(live, liveLight, region);
        var uv = new Rect(region.X / size.LayerWidth, region.Y / size.LayerHeight, region.Width / size.LayerWidth, region.Height / size.LayerHeight);
        var destination = new Rect(uv.X * size.Width, uv.Y * size.Height, uv.Width * size.Width, uv.Height * size.Height);
        composite.Add(liveLight, destination, glow.Intensity, uv);
    }

    // The live renderers' bounds in pixels of the glow layer, widened by the blur's reach and snapped to whole pixels.
    private static Rect LiveRegion(OrthographicCamera view, IReadOnlyList<Renderer> renderers, int from, LayerSize size, int reach)
    {
        view.Viewport = new Rect(0, 0, size.LayerWidth, size.LayerHeight);
        Rect? area = null;
        for (int i = from; i < renderers.Count; i++)
        {
            var bounds = renderers[i].WorldBounds;
            if (bounds.Width <= 0 && bounds.Height <= 0) continue;
            var min = view.WorldToScreenPoint(new Vector3(bounds.Min, 0));
            var max = view.WorldToScreenPoint(new Vector3(bounds.Max, 0));
            var pixels = Rect.FromMinMax(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y));
            area = area is { } a ? Rect.FromMinMax(Vector2.Min(a.Min, pixels.Min), Vector2.Max(a.Max, pixels.Max)) : pixels;
        }
        if (area is not { } found) return Rect.Empty;
        var widened = found.Inflate(reach + 2);
        var snapped = Rect.FromMinMax(new Vector2(MathF.Floor(widened.X), MathF.Floor(widened.Y)),
            new Vector2(MathF.Ceiling(widened.XMax), MathF.Ceiling(widened.YMax)));
        return snapped.Intersect(new Rect(0, 0, size.LayerWidth, size.LayerHeight));
    }

    private static void DrawInto(RenderTarget target, OrthographicCamera view, IReadOnlyList<Renderer> renderers, int from, int to, bool clear)
    {
        using (target.Begin())
        {
            if (clear) Graphics.Clear(Color.Transparent);
            DrawRange(view, renderers, from, to, target.Width, target.Height);
        }
    }

    private static void DrawRange(OrthographicCamera view, IReadOnlyList<Renderer> renderers, int from, int to, int width, int height)
    {
        if (from >= to) return;
        view.Viewport = new Rect(0, 0, width, height);
        view.Begin();
        try
        {
            for (int i = from; i < to; i++)
            {
                var renderer = renderers[i];
                renderer.World.Lifecycle.Guard(renderer, nameof(Renderer.Render), renderer.Render);
            }
        }
        finally
        {
            view.End();
        }
    }

    private static RenderTarget Ensure(ref RenderTarget? target, int width, int height)
    {
        if (target != null && (target.Width != width || target.Height != height))
        {
            target.Resize(width, height);
        }
        return target ??= new RenderTarget(width, height);
    }

    private readonly record struct ViewKey(Vector3 Position, float Size, int Width, int Height);

    private readonly record struct LayerSize(int Width, int Height, int LayerWidth, int LayerHeight);
}
