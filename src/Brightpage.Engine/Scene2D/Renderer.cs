using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Scene2D;

/// <summary>
/// Something a <see cref="Camera"/> draws in world space: cameras draw the renderers on the layers they see,
/// in ascending <see cref="SortingOrder"/>, ties in creation order. Each change to what a renderer shows
/// advances its <see cref="Revision"/>; a camera that keeps its drawing in a cached layer compares a
/// <see cref="CaptureState"/> of the last drawing with the renderer now (<see cref="ChangedAreaSince"/>) and redraws
/// only the area that changed.
/// </summary>
public abstract class Renderer : Component
{
    private int _sortingOrder;
    private Material? _material;

    /// <summary>Draw order among the renderers a camera sees: higher draws later, on top.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            MarkChanged();
        }
    }

    /// <summary>The material that draws the renderer; none draws plain vertex colours.</summary>
    public Material? Material
    {
        get => _material;
        set
        {
            if (ReferenceEquals(_material, value)) return;
            _material = value;
            MarkChanged();
        }
    }

    /// <summary>Counts the changes to what the renderer shows; a camera compares it to what it cached.</summary>
    public int Revision { get; private set; }

    /// <summary>Counts the changes to how the renderer looks as a whole (order, material, colours, sizes), as opposed to where its parts are.</summary>
    public int StyleRevision { get; private set; }

    /// <summary>The frame of the latest change (0 before the renderer's first frame).</summary>
    public int LastChangeFrame { get; private set; }

    /// <summary>The unscaled time of the latest change, in seconds.</summary>
    public float LastChangeTime { get; private set; }

    /// <summary>The area in world units (x and y) that the renderer may cover; empty when it shows nothing.</summary>
    public abstract Rect WorldBounds { get; }

    /// <summary>
    /// Draws the renderer into the current target, in the world space of the camera that is drawing. Called by
    /// cameras in the draw phase, on the GPU thread.
    /// </summary>
    public abstract void Render();

    /// <summary>
    /// Draws the part of the renderer that falls inside <paramref name="worldClip"/> (at least that part: more is
    /// allowed, drawing is clipped anyway). Renderers made of many pieces override it to skip the pieces outside.
    /// </summary>
    public virtual void Render(Rect worldClip) => Render();

    /// <summary>What the renderer shows now, for <see cref="ChangedAreaSince"/> later.</summary>
    public virtual RendererState CaptureState() => new(Revision, WorldBounds);

    /// <summary>
    /// The world area where the drawing differs from when <paramref name="before"/> was captured: empty when nothing
    /// changed; by default, everything the renderer covered then or covers now.
    /// </summary>
    public virtual Rect ChangedAreaSince(RendererState before)
    {
        ArgumentNullException.ThrowIfNull(before);
        if (before.Revision == Revision) return Rect.Empty;
        return Areas.Union(before.Bounds, WorldBounds);
    }

    /// <summary>
    /// Records that what the renderer shows has changed; subclasses call it from every setter, with
    /// <paramref name="style"/> false when only the place of some parts changed.
    /// </summary>
    protected void MarkChanged(bool style = true)
    {
        Revision++;
        if (style) StyleRevision++;
        if (SceneObject is { } owner)
        {
            owner.World.Redraw.Request();
            LastChangeFrame = owner.World.Time.FrameCount;
            LastChangeTime = owner.World.Time.UnscaledTime;
        }
    }

    protected internal override void Awake() => MarkChanged();
}
