using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Scene2D;

/// <summary>
/// How a <see cref="Camera"/> draws the renderers on some layers.
/// <list type="bullet">
/// <item>A plain pass draws them as they are.</item>
/// <item>A glowing pass (with <see cref="Glow"/>) draws them into an off-screen target at reduced resolution,
/// blurs it and adds the light onto the picture; the renderers themselves are not drawn crisp. The renderers on
/// <see cref="BaseLayerMask"/> are drawn crisp under the light (a backdrop), those on <see cref="CoreLayerMask"/>
/// crisp over it (a neon tube's white core over its coloured glow).</item>
/// </list>
/// A cached pass (the default) keeps its drawing in off-screen pictures and, each frame, redraws them only where a
/// renderer changed (a growing line: around its new end), then shows the result in one pass over the screen; so
/// a frame costs the change and that pass, however much was drawn before. A glowing pass merges backdrop, light
/// and cores into one picture. Everything is redrawn when the view or the frame's size changes. Changes inside a
/// shared material are not seen: call <see cref="Invalidate"/> after them.
/// The pass owns its targets and shaders; the camera disposes it with itself, on the GPU thread.
/// </summary>
public sealed class LayerPass : IDisposable
{
    private readonly List<Renderer> _base = [];
    private readonly List<Renderer> _light = [];
    private readonly List<Renderer> _cores = [];
    private readonly IncrementalLayer _backdropLayer = new();
    private readonly IncrementalLayer _lightSource = new();
    private readonly IncrementalLayer _coreLayer = new();
    private readonly DirtyRegions _changed = new();
    private GaussianBlur? _blur;
    private GlowComposite? _composite;
    private RenderTarget? _lightPicture;
    private RenderTarget? _combined;
    private RenderTarget? _freshSource;
    private ViewKey _view;

    /// <summary>A pass over the layers whose bits are set in <paramref name="layerMask"/>, glowing when <paramref name="glow"/> is given.</summary>
    public LayerPass(int layerMask, GlowSettings? glow = null)
    {
        glow?.Validate();
        LayerMask = layerMask;
        Glow = glow;
    }

    /// <summary>The layers this pass draws (as light, when it glows), one bit per layer.</summary>
    public int LayerMask { get; }

    /// <summary>How the pass glows; null draws the renderers crisp.</summary>
    public GlowSettings? Glow { get; }

    /// <summary>With <see cref="Glow"/>: the layers drawn crisp over the light; none unless set.</summary>
    public int CoreLayerMask { get; init; }

    /// <summary>With <see cref="Glow"/>: the layers drawn crisp under the light; none unless set.</summary>
    public int BaseLayerMask { get; init; }

    /// <summary>
    /// Promises that the backdrop covers the whole frame, so the pass's picture replaces the frame instead of being
    /// blended over it, which is cheaper (what lies below would not show anyway). False unless set.
    /// </summary>
    public bool OpaqueBackdrop { get; init; }

    /// <summary>Whether the drawing is kept off screen and redrawn only where it changed (true unless set).</summary>
    public bool Cached { get; init; } = true;

    /// <summary>How many renderers the off-screen pictures held after the last frame.</summary>
    public int CachedCount => _backdropLayer.Count + _lightSource.Count + _coreLayer.Count;

    /// <summary>True when the pass draws renderers on <paramref name="layer"/>.</summary>
    public bool Includes(int layer) => (AllLayers & LayerBit(layer)) != 0;

    /// <summary>The mask bit of one layer (0 to 31).</summary>
    public static int LayerBit(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        return 1 << layer;
    }

    /// <summary>Makes the next frame redraw everything.</summary>
    public void Invalidate()
    {
        _backdropLayer.Invalidate();
        _lightSource.Invalidate();
        _coreLayer.Invalidate();
    }

    /// <summary>Draws <paramref name="renderers"/> (this pass's, in drawing order) into the current target of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    internal void Render(OrthographicCamera view, IReadOnlyList<Renderer> renderers, int width, int height)
    {
        var key = new ViewKey(view.Position, view.OrthographicSize, width, height);
        if (key != _view)
        {
            _view = key;
            Invalidate();
        }
        if (Glow is not { } glow)
        {
            RenderCrisp(view, renderers, width, height);
            return;
        }
        Split(renderers);
        var size = LayerSize.Of(width, height, glow.Downsample);
        if (Cached) RenderCachedGlow(view, size, glow);
        else RenderGlowAfresh(view, size, glow);
    }

    /// <summary>Releases the pass's targets and shaders (GPU thread); the next frame would make them again.</summary>
    public void Dispose()
    {
        _backdropLayer.Dispose();
        _lightSource.Dispose();
        _coreLayer.Dispose();
        _blur?.Dispose();
        _composite?.Dispose();
        _lightPicture?.Dispose();
        _combined?.Dispose();
        _freshSource?.Dispose();
        _blur = null;
        _composite = null;
        _lightPicture = _combined = _freshSource = null;
    }

    private int AllLayers => LayerMask | (Glow != null ? CoreLayerMask | BaseLayerMask : 0);

    private GaussianBlur Blur => _blur ??= new GaussianBlur(Glow!.Sigma / Glow.Downsample);

    private GlowComposite Composite => _composite ??= new GlowComposite();

    private void RenderCrisp(OrthographicCamera view, IReadOnlyList<Renderer> renderers, int width, int height)
    {
        if (!Cached)
        {
            SceneDrawing.DrawRange(view, renderers, 0, renderers.Count, width, height);
            return;
        }
        _coreLayer.Update(view, renderers, width, height);
        if (_coreLayer.Count > 0) GlowComposite.Present(_coreLayer.Target!, new Rect(0, 0, width, height), opaque: false);
    }

    private void RenderCachedGlow(OrthographicCamera view, LayerSize size, GlowSettings glow)
    {
        _changed.Clear();
        foreach (var area in _backdropLayer.Update(view, _base, size.Width, size.Height)) _changed.Add(area);
        foreach (var area in _coreLayer.Update(view, _cores, size.Width, size.Height)) _changed.Add(area);
        var light = SceneDrawing.Ensure(ref _lightPicture, size.LayerWidth, size.LayerHeight);
        var sourceAreas = _lightSource.Update(view, _light, size.LayerWidth, size.LayerHeight);
        // Blurred whole, the light gets a picture of its own; a frame that changes a little of it only blurs
        // across there, and the blur is finished as the changed regions are combined, one pass and one wait fewer.
        bool whole = sourceAreas is [var all] && all == new Rect(0, 0, size.LayerWidth, size.LayerHeight);
        if (whole)
        {
            Blur.Apply(_lightSource.Target!, light);
            _changed.Add(size.Screen);
        }
        else
        {
            foreach (var area in sourceAreas)
            {
                // A change of the light's source changes its blur as far as the blur reaches.
                var reached = SceneDrawing.Snap(area.Inflate(Blur.Reach), size.LayerWidth, size.LayerHeight);
                Blur.ApplyAcross(_lightSource.Target!, reached);
                _changed.Add(size.ToScreen(reached));
            }
        }
        bool made = _combined == null;
        var combined = SceneDrawing.Ensure(ref _combined, size.Width, size.Height);
        // The picture matches the frame pixel for pixel: filtering it would only cost time.
        if (made) combined.Filter = TextureFilter.Point;
        foreach (var area in _changed.Regions)
        {
            // The light's own picture is only up to date in a frame that blurred it whole.
            if (whole) Composite.Combine(_backdropLayer.Target!, light, _coreLayer.Target!, combined, glow.Intensity, area);
            else Composite.CombineFinishing(Blur, _backdropLayer.Target!, Blur.AcrossPicture!, _coreLayer.Target!, combined, glow.Intensity, area);
        }
        if (CachedCount > 0) GlowComposite.Present(combined, size.Screen, OpaqueBackdrop);
    }

    // Everything drawn again this frame, in order: the backdrop, the light of the glowing layers, the cores.
    private void RenderGlowAfresh(OrthographicCamera view, LayerSize size, GlowSettings glow)
    {
        SceneDrawing.DrawRange(view, _base, 0, _base.Count, size.Width, size.Height);
        if (_light.Count > 0)
        {
            var source = SceneDrawing.Ensure(ref _freshSource, size.LayerWidth, size.LayerHeight);
            var light = SceneDrawing.Ensure(ref _lightPicture, size.LayerWidth, size.LayerHeight);
            SceneDrawing.DrawInto(source, view, _light, 0, _light.Count, clear: true);
            Blur.Apply(source, light);
            Composite.Add(light, size.Screen, glow.Intensity);
        }
        SceneDrawing.DrawRange(view, _cores, 0, _cores.Count, size.Width, size.Height);
    }

    private void Split(IReadOnlyList<Renderer> renderers)
    {
        _base.Clear();
        _light.Clear();
        _cores.Clear();
        foreach (var renderer in renderers)
        {
            int bit = LayerBit(renderer.SceneObject.Layer);
            ((LayerMask & bit) != 0 ? _light : (BaseLayerMask & bit) != 0 ? _base : _cores).Add(renderer);
        }
    }

    private readonly record struct ViewKey(Vector3 Position, float Size, int Width, int Height);
}
