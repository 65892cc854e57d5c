using System.Numerics;
using System.Runtime.InteropServices;
using Brightpage.Engine.Rendering;

namespace Brightpage.Canvas;

public sealed partial class DrawManager
{
    // The other region mask texture, and the rows in which it differs from the current mask.
    private Texture? _spareMask;
    private PixelBounds _spareMaskBehind;

    /// <summary>Pixels in the region of the last fill.</summary>
    public int LastRegionPixels => _fill?.RegionPixelCount ?? 0;

    /// <summary>
    /// Builds the region mask of the touch point: the fillable line-art pixels 4-connected to it,
    /// over the whole canvas, white in <see cref="MaskPixels"/> and uploaded to
    /// <see cref="_finalTex"/>. Only the rows whose mask changed are uploaded.
    /// </summary>
    /// <remarks>
    /// The mask goes up into the spare of two textures, which then becomes <see cref="_finalTex"/>. The
    /// texture the last strokes read may still be in use by drawing the renderer has not finished;
    /// writing into it would wait for that drawing (up to several milliseconds with a software
    /// renderer), while the spare was last read a touch-down earlier. The spare holds the mask of the
    /// fill before the last, so the rows the last fill changed go up too.
    /// </remarks>
    private void FillMask(Vector2 from, Vector2 to)
    {
        if (_fill == null)
        {
            return;
        }
        _fill.Tolerance = Tolerance;
        _fill.FillMask(from, to);
        (_finalTex, _spareMask) = (_spareMask, _finalTex);
        UploadMaskRows(_fill.ChangedBounds.Union(_spareMaskBehind));
        _spareMaskBehind = _fill.ChangedBounds;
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
        var rows = MemoryMarshal.AsBytes(_fill!.MaskPixels.AsSpan(changed.Y * w, changed.Height * w));
        _finalTex!.SetPixels(0, changed.Y, w, changed.Height, rows);
    }
}
