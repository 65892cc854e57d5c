using Brightpage.Engine.Geometry;

namespace Brightpage.Engine.Scene2D;

/// <summary>
/// What a renderer showed when a camera last drew it into a cached layer: its revision and the area it covered.
/// Renderers that can tell more precisely what changed keep more in a state of their own kind.
/// </summary>
public class RendererState
{
    /// <summary>A record of a renderer at <paramref name="revision"/>, covering <paramref name="bounds"/>.</summary>
    public RendererState(int revision, Rect bounds)
    {
        Revision = revision;
        Bounds = bounds;
    }

    /// <summary>The renderer's <see cref="Renderer.Revision"/> at the time.</summary>
    public int Revision { get; private set; }

    /// <summary>The renderer's <see cref="Renderer.WorldBounds"/> at the time.</summary>
    public Rect Bounds { get; private set; }

    /// <summary>Records the renderer again, for a renderer that reuses its states (see <see cref="Renderer.CaptureState(RendererState)"/>).</summary>
    protected void Reset(int revision, Rect bounds)
    {
        Revision = revision;
        Bounds = bounds;
    }
}
