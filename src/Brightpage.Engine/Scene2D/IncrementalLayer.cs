using System.Numerics;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Scene2D;

/// <summary>
/// A picture of some renderers kept off screen and brought up to date each frame only where something changed:
/// there it is cleared and every renderer that reaches the area is drawn again, in order, so the picture always
/// equals drawing them all afresh. What each renderer showed is remembered as a <see cref="RendererState"/>.
/// Colours are premultiplied by coverage, as alpha blending into a transparent target leaves them.
/// </summary>
internal sealed class IncrementalLayer : IDisposable
{
    // Redrawn areas reach this many pixels past the changes, for the soft edges of lines and rounding.
    private const float EdgePixels = 2f;

    private readonly Dictionary<Renderer, RendererState> _drawn = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Renderer> _present = new(ReferenceEqualityComparer.Instance);
    private readonly DirtyRegions _worldAreas = new();
    private readonly DirtyRegions _pixelAreas = new();
    private readonly List<Renderer> _reaching = [];
    private readonly List<Renderer> _gone = [];
    private RenderTarget? _target;
    private bool _invalid = true;

    /// <summary>The picture; there after the first update.</summary>
    public RenderTarget? Target => _target;

    /// <summary>How many renderers the picture holds.</summary>
    public int Count => _drawn.Count;

    /// <summary>Makes the next update redraw everything.</summary>
    public void Invalidate() => _invalid = true;

    /// <summary>
    /// Brings the picture (of <paramref name="width"/> × <paramref name="height"/> pixels) up to date with
    /// <paramref name="renderers"/>, in drawing order, and returns the areas that were redrawn, in its pixels.
    /// </summary>
    public IReadOnlyList<Rect> Update(OrthographicCamera view, IReadOnlyList<Renderer> renderers, int width, int height)
    {
        if (_target == null || _target.Width != width || _target.Height != height) _invalid = true;
        var target = SceneDrawing.Ensure(ref _target, width, height);
        bool everything = _invalid;
        var areas = Track(view, renderers, width, height);
        foreach (var pixels in areas) Redraw(target, view, renderers, pixels, everything);
        return areas;
    }

    // Where the drawing changed (all of it after Invalidate), in pixels; remembers what each renderer shows now.
    private IReadOnlyList<Rect> Track(OrthographicCamera view, IReadOnlyList<Renderer> renderers, int width, int height)
    {
        _pixelAreas.Clear();
        if (_invalid)
        {
            _invalid = false;
            _drawn.Clear();
            _pixelAreas.Add(new Rect(0, 0, width, height));
            foreach (var renderer in renderers) _drawn[renderer] = renderer.CaptureState();
            return _pixelAreas.Regions;
        }
        FindChanges(renderers);
        if (_worldAreas.IsEmpty) return _pixelAreas.Regions;
        view.Viewport = new Rect(0, 0, width, height);
        foreach (var area in _worldAreas.Regions)
            _pixelAreas.Add(SceneDrawing.Snap(ToPixels(view, area).Inflate(EdgePixels), width, height));
        RememberChanged(renderers);
        return _pixelAreas.Regions;
    }

    // Clears the area and draws into it every renderer that reaches it (all of them when everything), in order.
    private void Redraw(RenderTarget target, OrthographicCamera view, IReadOnlyList<Renderer> renderers, Rect pixels, bool everything)
    {
        view.Viewport = new Rect(0, 0, target.Width, target.Height);
        float worldPerPixel = 2f * view.OrthographicSize / target.Height;
        var world = everything ? Rect.Empty : ToWorld(view, pixels).Inflate(worldPerPixel);
        _reaching.Clear();
        foreach (var renderer in renderers)
            if (everything || Areas.Touch(renderer.WorldBounds, world)) _reaching.Add(renderer);
        using (target.Begin())
        {
            Graphics.PushClip(pixels);
            Graphics.Clear(Color.Transparent);
            view.Begin();
            try
            {
                SceneDrawing.DrawBatched(_reaching, 0, _reaching.Count, everything ? null : world);
            }
            finally
            {
                view.End();
                Graphics.PopClip();
            }
        }
    }

    public void Dispose()
    {
        _target?.Dispose();
        _target = null;
        _drawn.Clear();
        _invalid = true;
    }

    private void FindChanges(IReadOnlyList<Renderer> renderers)
    {
        _worldAreas.Clear();
        _present.Clear();
        foreach (var renderer in renderers)
        {
            _present.Add(renderer);
            _worldAreas.Add(_drawn.TryGetValue(renderer, out var state) ? renderer.ChangedAreaSince(state) : renderer.WorldBounds);
        }
        foreach (var (renderer, state) in _drawn)
            if (!_present.Contains(renderer)) _worldAreas.Add(state.Bounds);
    }

    private void RememberChanged(IReadOnlyList<Renderer> renderers)
    {
        _gone.Clear();
        foreach (var renderer in _drawn.Keys)
            if (!_present.Contains(renderer)) _gone.Add(renderer);
        foreach (var renderer in _gone) _drawn.Remove(renderer);
        _gone.Clear();
        foreach (var renderer in renderers)
            if (!_drawn.TryGetValue(renderer, out var state)) _drawn[renderer] = renderer.CaptureState();
            else if (state.Revision != renderer.Revision) _drawn[renderer] = renderer.CaptureState(reusing: state);
    }

    private static Rect ToPixels(OrthographicCamera view, Rect world)
    {
        var min = view.WorldToScreenPoint(new Vector3(world.Min, 0));
        var max = view.WorldToScreenPoint(new Vector3(world.Max, 0));
        return Rect.FromMinMax(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y));
    }

    private static Rect ToWorld(OrthographicCamera view, Rect pixels)
    {
        var min = view.ScreenToWorldPoint(new Vector3(pixels.Min, 0));
        var max = view.ScreenToWorldPoint(new Vector3(pixels.Max, 0));
        return Rect.FromMinMax(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y));
    }
}
