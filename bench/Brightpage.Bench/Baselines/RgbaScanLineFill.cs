using System.Numerics;
using System.Runtime.CompilerServices;
using Brightpage.Canvas;
using Brightpage.Engine.Rendering;

namespace Brightpage.Bench.Baselines;

/// <summary>
/// The yardstick for the canvas's region search: the same queue-driven scan-line fill written plainly,
/// bounds-checked and testing the RGBA line art pixel by pixel (the way the fill was first written).
/// It finds the identical region; only the speed differs.
/// </summary>
public sealed class RgbaScanLineFill
{
    private readonly int _width;
    private Color32[] _originalPixels;
    // Per fill: the channel value from which a pixel is fillable, the box in whole pixels and the
    // region's extent so far.
    private int _threshold;
    private int _firstColumn, _endColumn, _firstRow, _endRow;
    private int _minX, _minY, _maxX, _maxY;

    /// <summary>A fill for a canvas of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    /// <param name="ranges">
    /// The run queue, when the caller shares one with its stroke pass; a new one otherwise.
    /// </param>
    public RgbaScanLineFill(int width, int height, Queue<FloodFillRange>? ranges = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        int length = checked(width * height);
        _width = width;
        TextureDimensions = (width, height);
        _originalPixels = new Color32[length];
        MaskPixels = new Color32[length];
        BoolPixels = new bool[length];
        this.Ranges = ranges ?? new Queue<FloodFillRange>();
    }

    /// <summary>w and h of the canvas; every array here holds w × h entries.</summary>
    public (int Width, int Height) TextureDimensions { get; }

    /// <summary>
    /// The line art in which regions are found: the blank page, never the painting, so painting
    /// does not change the regions. Replaced (not written into) when a page opens; until then
    /// every pixel is transparent black.
    /// </summary>
    public Color32[] OriginalPixels
    {
        get => _originalPixels;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length != MaskPixels.Length)
            {
                throw new ArgumentException(
                    $"The line art of a {TextureDimensions.Width} x {TextureDimensions.Height} canvas needs {MaskPixels.Length} pixels, got {value.Length}.",
                    nameof(value));
            }
            _originalPixels = value;
        }
    }

    /// <summary>
    /// Outline threshold on the 0..255 scale of the channels: a pixel whose red, green and blue are
    /// all below it is outline. A setting of the page's scene; read at the start of each fill.
    /// </summary>
    public float Tolerance { get; set; }

    /// <summary>The last fill's region: white inside, transparent elsewhere. Written only by the fill.</summary>
    public Color32[] MaskPixels { get; }

    /// <summary>True for every pixel of the last fill's region. Written only by the fill.</summary>
    public bool[] BoolPixels { get; }

    /// <summary>The run queue; empty again when a fill returns.</summary>
    public Queue<FloodFillRange> Ranges { get; }

    /// <summary>The box of the last fill: the whole canvas for any touch point on it.</summary>
    private PaintData _data;

    /// <summary>The bounding rectangle of the last fill's region; empty when the touch found none.</summary>
    public PixelBounds RegionBounds { get; private set; }

    /// <summary>
    /// Where the last fill changed <see cref="MaskPixels"/>: the previous and the new region's
    /// rectangles together. Every pixel outside it is as it was before the fill, so an upload of
    /// these rows is enough.
    /// </summary>
    public PixelBounds ChangedBounds { get; private set; }

    /// <summary>The number of pixels in the last fill's region.</summary>
    public int RegionPixelCount { get; private set; }

    /// <summary>
    /// Builds the region mask for a touch at <paramref name="from"/>, in canvas coordinates (origin at
    /// the bottom left, 0..w and 0..h); <paramref name="to"/> only widens the box, which the fill's
    /// radius of w × h makes the whole canvas anyway. Runs at every touch-down, before the stroke pass.
    /// A touch on the right or top edge (x = w or y = h) counts as the last column or row, and one
    /// off the canvas as the nearest pixel on it; a touch on an outline pixel, or at a point that is
    /// not a number, gives an empty region.
    /// </summary>
    public void FillMask(Vector2 from, Vector2 to)
    {
        var (w, h) = TextureDimensions;
        var size = new Vector2(w, h);
        bool isPoint = IsFinite(from) && IsFinite(to);
        // A point off the canvas would shrink the box to its edge and leave only one pixel.
        from = Vector2.Clamp(from, Vector2.Zero, size);
        to = Vector2.Clamp(to, Vector2.Zero, size);
        _data.SetData(from, to, w * h, size);
        Ranges.Clear();
        var previous = RegionBounds;
        ClearRegion(previous);
        BeginRegion();
        if (isPoint)
        {
            // Truncated toward zero; a hit exactly on the far edge of the quad maps to w or h,
            // one past the last column or row, and is taken as the last one.
            LinearFill(Math.Min((int)from.X, w - 1), Math.Min((int)from.Y, h - 1));
            ScanQueuedRuns();
        }
        RegionBounds = _maxX < _minX ? PixelBounds.Empty : PixelBounds.FromInclusive(_minX, _minY, _maxX, _maxY);
        ChangedBounds = previous.Union(RegionBounds);
    }

    /// <summary>
    /// True when the line-art pixel at index <paramref name="i"/> may belong to a region: at least one
    /// of its red, green and blue is at or above <see cref="Tolerance"/>. Alpha is not looked at.
    /// </summary>
    public bool CheckPixel(int i) => IsFillable(_originalPixels[i], ChannelThreshold(Tolerance));

    /// <summary>
    /// The smallest channel value that is at or above <paramref name="tolerance"/>: 0 when every value
    /// is (including a threshold that is not a number, which no value is below), 256 when none is.
    /// </summary>
    internal static int ChannelThreshold(float tolerance)
    {
        if (!(tolerance > 0)) return 0;
        if (tolerance > 255) return 256;
        return (int)MathF.Ceiling(tolerance);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsFillable(Color32 pixel, int threshold) =>
        (pixel.R >= threshold) | (pixel.G >= threshold) | (pixel.B >= threshold);

    private void BeginRegion()
    {
        _threshold = ChannelThreshold(Tolerance);
        _firstColumn = _data.FirstColumn;
        _endColumn = _data.EndColumn;
        _firstRow = _data.FirstRow;
        _endRow = _data.EndRow;
        _minX = _minY = int.MaxValue;
        _maxX = _maxY = int.MinValue;
        RegionPixelCount = 0;
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    private void ClearRegion(PixelBounds region)
    {
        for (int row = region.Y; row <= region.YMax; row++)
        {
            int start = row * _width + region.X;
            MaskPixels.AsSpan(start, region.Width).Clear();
            BoolPixels.AsSpan(start, region.Width).Clear();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ScanQueuedRuns()
    {
        var flags = BoolPixels;
        var pixels = _originalPixels;
        int threshold = _threshold;
        // Oldest run first; per column the row below before the row above.
        while (Ranges.TryDequeue(out var run))
        {
            int y = run.Y;
            bool below = y - 1 >= _firstRow;
            bool above = y + 1 < _endRow;
            int rowBelow = (y - 1) * _width;
            int rowAbove = (y + 1) * _width;
            for (int x = run.StartX; x <= run.EndX; x++)
            {
                if (below && !flags[rowBelow + x] && IsFillable(pixels[rowBelow + x], threshold))
                {
                    LinearFill(x, y - 1);
                }
                if (above && !flags[rowAbove + x] && IsFillable(pixels[rowAbove + x], threshold))
                {
                    LinearFill(x, y + 1);
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void LinearFill(int x, int y)
    {
        var flags = BoolPixels;
        var pixels = _originalPixels;
        int threshold = _threshold;
        int row = y * _width;
        if (!IsFillable(pixels[row + x], threshold))
        {
            Ranges.Enqueue(new FloodFillRange(x + 1, x - 1, y));
            return;
        }
        int left = x;
        while (left - 1 >= _firstColumn && !flags[row + left - 1] && IsFillable(pixels[row + left - 1], threshold))
        {
            left--;
        }
        int right = x;
        while (right + 1 < _endColumn && !flags[row + right + 1] && IsFillable(pixels[row + right + 1], threshold))
        {
            right++;
        }
        // Marking after both scans is the same as marking on the way: neither scan crosses x.
        AddRun(row, left, right, y);
        Ranges.Enqueue(new FloodFillRange(left, right, y));
    }

    private void AddRun(int row, int left, int right, int y)
    {
        int length = right - left + 1;
        BoolPixels.AsSpan(row + left, length).Fill(true);
        MaskPixels.AsSpan(row + left, length).Fill(Color32.White);
        RegionPixelCount += length;
        if (left < _minX) _minX = left;
        if (right > _maxX) _maxX = right;
        if (y < _minY) _minY = y;
        if (y > _maxY) _maxY = y;
    }
}
