using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Scene2D;

/// <summary>
/// Something a <see cref="Camera"/> draws in world space: cameras draw the renderers on the layers they see,
/// in ascending <see cref="SortingOrder"/>, ties in creation order. Each change to what a renderer shows
/// advances its <see cref="Revision"/>, which lets a camera keep finished drawing in a cached layer and redraw
/// only what changed.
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

    /// <summary>Records that what the renderer shows has changed; subclasses call it from every setter.</summary>
    protected void MarkChanged()
    {
        Revision++;
        if (SceneObject is { } owner)
        {
            LastChangeFrame = owner.World.Time.FrameCount;
            LastChangeTime = owner.World.Time.UnscaledTime;
        }
    }

    protected internal override void Awake() => MarkChanged();
}
