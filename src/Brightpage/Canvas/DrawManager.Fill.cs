using System.Numerics;
using System.Runtime.InteropServices;

namespace Brightpage.Canvas;

public sealed partial class DrawManager
{
    /// <summary>Pixels in the region of the last fill.</summary>
    public int LastRegionPixels { get; private set; }

    /// <summary>
    /// Builds the region mask of the touch point: the fillable line-art pixels 4-connected to it,
    /// over the whole canvas, white in <see cref="_MaskPixels"/> and uploaded to
    /// <see cref="_FinalTex"/>. Only the rows whose mask changed are uploaded.
    /// </summary>
    private void FillMask(Vector2 from, Vector2 to)
    {
        var changed = ComputeRegion(from, to);
        UploadMaskRows(changed);
    }

    /// <summary>The region computation alone, without the upload: what the fill costs on the CPU.</summary>
    internal Range ComputeRegion(Vector2 from, Vector2 to)
    {
        int w = TextureDimensions.x, h = TextureDimensions.y;
        data.SetData(from, to, w * h, Size);
        // A touch on the right or top edge of the quad maps to x = w or y = h.
        int x = Math.Clamp((int)from.X, 0, w - 1);
        int y = Math.Clamp((int)from.Y, 0, h - 1);
        var mask = MemoryMarshal.Cast<byte, uint>(_MaskPixels!.Data.AsSpan());
        LastRegionPixels = _regions!.Fill(x, y, data, ranges, mask, out var changed);
        return changed;
    }

    /// <summary>True when the line-art pixel at <paramref name="i"/> may belong to a region.</summary>
    internal bool CheckPixel(int i) => _regions?.IsFillable(i) ?? false;

    private void UploadMaskRows(Range rows)
    {
        int w = TextureDimensions.x;
        int start = rows.Start.Value, end = rows.End.Value;
        if (end <= start)
        {
            return;
        }
        var bytes = _MaskPixels!.Data.AsSpan(start * w * 4, (end - start) * w * 4);
        _FinalTex!.SetPixels(0, start, w, end - start, bytes);
    }
}
