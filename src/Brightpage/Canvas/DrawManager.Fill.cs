using System.Numerics;

namespace Brightpage.Canvas;

public sealed partial class DrawManager
{
    /// <summary>
    /// Builds the region mask of the touch point: the fillable line-art pixels 4-connected to it,
    /// over the whole canvas, white in <see cref="MaskPixels"/>, and puts it on the GPU for the strokes.
    /// </summary>
    private void FillMask(Vector2 from, Vector2 to)
    {
        if (_fill == null)
        {
            return;
        }
        _fill.Tolerance = Tolerance;
        _fill.FillMask(from, to);
        _regionMask!.Upload(_fill.MaskPixels, _fill.ChangedBounds);
    }

    /// <summary>True when the line-art pixel at <paramref name="i"/> may belong to a region.</summary>
    internal bool CheckPixel(int i) => _fill?.CheckPixel(i) ?? false;
}
