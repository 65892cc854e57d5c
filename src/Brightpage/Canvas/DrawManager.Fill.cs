using System.Numerics;
using System.Runtime.InteropServices;

namespace Brightpage.Canvas;

public sealed partial class DrawManager
{
    /// <summary>Pixels in the region of the last fill.</summary>
    public int LastRegionPixels => _fill?.RegionPixelCount ?? 0;

    /// <summary>
    /// Builds the region mask of the touch point: the fillable line-art pixels 4-connected to it,
    /// over the whole canvas, white in <see cref="_MaskPixels"/> and uploaded to
    /// <see cref="_FinalTex"/>. Only the rows whose mask changed are uploaded.
    /// </summary>
    private void FillMask(Vector2 from, Vector2 to)
    {
        if (_fill == null)
        {
            return;
        }
        _fill._Tollerance = _Tollerance;
        _fill.FillMask(from, to);
        UploadMaskRows(_fill.ChangedBounds);
    }

    /// <summary>True when the line-art pixel at <paramref name="i"/> may belong to a region.</summary>
    internal bool CheckPixel(int i) => _fill?.CheckPixel(i) ?? false;

    private void UploadMaskRows(PixelBounds changed)
    {
        if (changed.IsEmpty)
        {
            return;
        }
        // Whole rows are contiguous in the mask, so the changed rows go up in one block.
        int w = TextureDimensions.x;
        var rows = MemoryMarshal.AsBytes(_fill!._MaskPixels.AsSpan(changed.Y * w, changed.Height * w));
        _FinalTex!.SetPixels(0, changed.Y, w, changed.Height, rows);
    }
}
