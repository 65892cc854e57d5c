using Brightpage.Engine.Rendering;

namespace Brightpage.Canvas;

/// <summary>
/// One touch-down that undo can take back: the pixels of one layer inside the rectangle the touch-down changed, as
/// they were before it. While the touch-down goes on, the step holds the widest rectangle it may change and notes
/// what it did change; closing it keeps only that. GPU thread.
/// </summary>
public sealed class UndoStep : IUndoStep
{
    private PixelImage _before;
    private PixelBounds _touched;

    /// <summary>Keeps the pixels of <paramref name="layer"/> inside <paramref name="reach"/>, which must lie inside it.</summary>
    public UndoStep(RenderTarget layer, PixelBounds reach)
    {
        Layer = layer;
        Bounds = reach;
        _before = reach.IsEmpty ? new PixelImage(1, 1) : layer.ReadPixels(reach.X, reach.Y, reach.Width, reach.Height);
    }

    /// <summary>The layer the step changed.</summary>
    public RenderTarget Layer { get; }

    /// <summary>The pixels the step gives back; empty when it changed nothing.</summary>
    public PixelBounds Bounds { get; private set; }

    /// <summary>Bytes the step holds.</summary>
    public long Bytes => Bounds.IsEmpty ? 0 : _before.Data.LongLength;

    /// <summary>The touch-down changed <paramref name="box"/> of the layer; the part outside the reach was not kept and cannot be.</summary>
    public void Touch(PixelBounds box) => _touched = _touched.Union(box.Intersect(Bounds));

    /// <summary>Lets go of the pixels the touch-down did not change.</summary>
    public void Close()
    {
        if (_touched == Bounds)
        {
            return;
        }
        _before = _touched.IsEmpty ? new PixelImage(1, 1) : _before.Crop(_touched.X - Bounds.X, _touched.Y - Bounds.Y, _touched.Width, _touched.Height);
        Bounds = _touched;
    }

    /// <summary>Puts the kept pixels back into the layer.</summary>
    public void Restore()
    {
        if (!Bounds.IsEmpty && !Layer.IsDisposed)
        {
            Layer.SetPixels(Bounds.X, Bounds.Y, Bounds.Width, Bounds.Height, _before.Data);
        }
    }
}
