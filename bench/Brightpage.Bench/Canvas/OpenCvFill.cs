using Brightpage.Engine.Rendering;
using OpenCvSharp;

namespace Brightpage.Bench.Canvas;

/// <summary>OpenCV's flood fill set up as the yardstick: a one-byte outline map, 4-connected, mask only.</summary>
public static class OpenCvFill
{
    /// <summary>255 where the line-art pixel is fillable, 0 on outlines; rows in the canvas order.</summary>
    public static Mat OutlineMap(Color32[] pixels, int width, int height, float threshold)
    {
        var map = new Mat(height, width, MatType.CV_8UC1);
        var bytes = new byte[width * height];
        for (int i = 0; i < bytes.Length; i++)
        {
            var p = pixels[i];
            bytes[i] = p.R >= threshold || p.G >= threshold || p.B >= threshold ? (byte)255 : (byte)0;
        }
        System.Runtime.InteropServices.Marshal.Copy(bytes, 0, map.Data, bytes.Length);
        return map;
    }

    /// <summary>
    /// Fills the region of <paramref name="seed"/> into <paramref name="mask"/> ((h + 2) × (w + 2),
    /// cleared first, since OpenCV never fills over a set mask pixel); returns its pixel count.
    /// </summary>
    public static int FillMaskOnly(Mat outlineMap, Mat mask, Point seed)
    {
        mask.SetTo(Scalar.All(0));
        const FloodFillFlags flags = FloodFillFlags.Link4 | FloodFillFlags.MaskOnly | FloodFillFlags.FixedRange | (FloodFillFlags)(255 << 8);
        return Cv2.FloodFill(outlineMap, mask, seed, Scalar.All(0), out _, Scalar.All(0), Scalar.All(0), flags);
    }
}
