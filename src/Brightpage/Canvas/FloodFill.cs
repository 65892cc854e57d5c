using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Brightpage.Engine.Rendering;

namespace Brightpage.Canvas;

/// <summary>
/// Finds the region a touch lands in: the pixels of the line art <see cref="LineArtPixels"/> that are
/// not outline and are 4-connected to the touch point (left, right, up, down, never diagonally).
/// The result is <see cref="MaskPixels"/>, white inside the region and transparent elsewhere, ready
/// to be uploaded as the painting's mask. The search is a queue-driven scan-line fill: a whole run
/// of a row is taken at once and queued, and each queued run looks for runs in the rows just below
/// and above it.
/// </summary>
/// <remarks>
/// CPU only, main thread. The canvas makes one per canvas size and calls <see cref="FillMask"/> on
/// every touch-down. Everything is allocated here once and reused, so a fill allocates nothing;
/// the line art is sorted into fillable and outline pixels once per page and threshold, and a fill
/// rewrites only the rectangles of the previous and the new region.
/// All arrays use the canvas convention: w × h pixels, row 0 at the bottom, index x + y × w.
/// </remarks>
public sealed class FloodFill
{
    private static readonly ulong[] FlagBytesTable = FlagBytes();
    private static bool _warmedUp;

    private readonly int _width;
    private Color32[] _lineArtPixels;
    // One bit per pixel, so that the ends of a run are found a word of 64 pixels at a time, and the
    // search's scattered rows stay in cache: whether the pixel is fillable, made when the line art
    // or the threshold changes, and whether it is fillable and not yet in the region, which each
    // fill starts from a copy of the first.
    private readonly PixelBits _fillable;
    private readonly PixelBits _open;
    private bool _mapsMade; // false from each handover of line art until the next fill
    private int _mapThreshold;
    // Per fill: the box in whole pixels and the region's extent so far.
    private int _firstColumn, _endColumn, _firstRow, _endRow;
    private int _minX, _minY, _maxX, _maxY;

    /// <summary>A fill for a canvas of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public FloodFill(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        int length = checked(width * height);
        _width = width;
        TextureDimensions = (width, height);
        _lineArtPixels = new Color32[length];
        MaskPixels = new Color32[length];
        RegionFlags = new bool[length];
        _fillable = new PixelBits(width, height);
        _open = new PixelBits(width, height);
        TouchMemory();
    }

    /// <summary>
    /// Compiles every step of a fill with a small one of its own, once per process; later calls do nothing.
    /// The canvas calls it at set-up, as the first touch-down would otherwise wait some 20 ms for the JIT. Main thread.
    /// </summary>
    public static void WarmUp()
    {
        if (_warmedUp)
        {
            return;
        }
        _warmedUp = true;
        var probe = new FloodFill(64, 48) { Tolerance = 128 };
        var pixels = new Color32[64 * 48];
        pixels.AsSpan().Fill(Color32.White);
        pixels.AsSpan(20 * 64, 64).Fill(Color32.Black);
        probe.LineArtPixels = pixels;
        probe.FillMask(new Vector2(10, 10), new Vector2(10, 10));
        probe.FillMask(new Vector2(10, 30), new Vector2(10, 30));
    }

    // Fresh large arrays are only mapped when first written; writing them now, at set-up, keeps
    // those page faults out of the first touch-down.
    private void TouchMemory()
    {
        MaskPixels.AsSpan().Clear();
        RegionFlags.AsSpan().Clear();
        _fillable.Words.Clear();
        _open.Words.Clear();
    }

    /// <summary>w and h of the canvas; every array here holds w × h entries.</summary>
    public (int Width, int Height) TextureDimensions { get; }

    /// <summary>
    /// The line art in which regions are found: the blank page, never the painting, so painting
    /// does not change the regions. Replaced when a page opens; until then every pixel is
    /// transparent black. The fill keeps a map of fillable pixels made from it, so after writing
    /// into the array, assign it again.
    /// </summary>
    public Color32[] LineArtPixels
    {
        get => _lineArtPixels;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length != MaskPixels.Length)
            {
                throw new ArgumentException(
                    $"The line art of a {TextureDimensions.Width} x {TextureDimensions.Height} canvas needs {MaskPixels.Length} pixels, got {value.Length}.",
                    nameof(value));
            }
            _lineArtPixels = value;
            _mapsMade = false;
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
    public bool[] RegionFlags { get; }

    /// <summary>The run queue; empty again when a fill returns.</summary>
    public Queue<FloodFillRange> Ranges { get; } = new();

    // Written in place by each fill (PaintData.SetData mutates the struct), so it stays a field.
    private PaintData _data;

    /// <summary>The box of the last fill: the whole canvas for any touch point on it.</summary>
    public PaintData Data => _data;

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
        ResetMaps(previous);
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
        WriteRegion(previous, RegionBounds, ChangedBounds);
    }

    /// <summary>
    /// True when the line-art pixel at index <paramref name="i"/> may belong to a region: at least one
    /// of its red, green and blue is at or above <see cref="Tolerance"/>. Alpha is not looked at.
    /// </summary>
    public bool CheckPixel(int i) => IsFillable(_lineArtPixels[i], ChannelThreshold(Tolerance));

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

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    private void BeginRegion()
    {
        _firstColumn = _data.FirstColumn;
        _endColumn = _data.EndColumn;
        _firstRow = _data.FirstRow;
        _endRow = _data.EndRow;
        _minX = _minY = int.MaxValue;
        _maxX = _maxY = int.MinValue;
        RegionPixelCount = 0;
    }

    /// <summary>
    /// Makes <see cref="_open"/> equal to <see cref="_fillable"/> again, touching only the previous
    /// region's rectangle unless the line art or the threshold changed since the last fill.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ResetMaps(PixelBounds previous)
    {
        int threshold = ChannelThreshold(Tolerance);
        if (!_mapsMade || _mapThreshold != threshold)
        {
            Classify(_lineArtPixels, _fillable, threshold);
            _fillable.Words.CopyTo(_open.Words);
            _mapsMade = true;
            _mapThreshold = threshold;
        }
        else if (!previous.IsEmpty)
        {
            _open.CopyFrom(_fillable, previous.X, previous.XMax, previous.Y, previous.YMax);
        }
    }

    /// <summary>Sets the bit of every fillable pixel of <paramref name="pixels"/> in <paramref name="map"/> and clears the others.</summary>
    // Runs once per page on a million pixels or more: optimised from the first call, since the
    // first page must not wait for the JIT's later tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Classify(Color32[] pixels, PixelBits map, int threshold)
    {
        var (w, h) = TextureDimensions;
        for (int y = 0; y < h; y++)
        {
            for (int k = 0; k < map.Stride; k++)
            {
                int x = k << 6;
                map.SetWord(y, k, FillableBits(pixels.AsSpan(y * w + x, Math.Min(64, w - x)), threshold));
            }
        }
    }

    /// <summary>Bit i set for each fillable pixel i of up to 64 <paramref name="pixels"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static ulong FillableBits(ReadOnlySpan<Color32> pixels, int threshold)
    {
        if (threshold <= 0) return pixels.Length == 64 ? ulong.MaxValue : (1UL << pixels.Length) - 1;
        if (threshold > 255) return 0;
        ulong bits = 0;
        int i = 0;
        if (Vector128.IsHardwareAccelerated && BitConverter.IsLittleEndian)
        {
            // Sixteen pixels at a time: a channel at or above the threshold sets its byte, alpha is
            // masked off, and a pixel with any byte set is fillable.
            var bytes = MemoryMarshal.AsBytes(pixels);
            var limit = Vector128.Create((byte)threshold);
            var rgb = Vector128.Create(0x00FFFFFFu);
            for (; i + 16 <= pixels.Length; i += 16)
            {
                var p0 = PixelLanes(bytes, i, limit, rgb);
                var p1 = PixelLanes(bytes, i + 4, limit, rgb);
                var p2 = PixelLanes(bytes, i + 8, limit, rgb);
                var p3 = PixelLanes(bytes, i + 12, limit, rgb);
                var lanes = Vector128.Narrow(Vector128.Narrow(p0, p1), Vector128.Narrow(p2, p3));
                bits |= (ulong)lanes.ExtractMostSignificantBits() << i;
            }
        }
        for (; i < pixels.Length; i++)
        {
            if (IsFillable(pixels[i], threshold)) bits |= 1UL << i;
        }
        return bits;
    }

    /// <summary>All ones in the lane of each of the four pixels from <paramref name="pixel"/> on that is fillable, zero in the others.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<uint> PixelLanes(ReadOnlySpan<byte> bytes, int pixel, Vector128<byte> limit, Vector128<uint> rgb)
    {
        var channels = Vector128.LoadUnsafe(ref MemoryMarshal.GetReference(bytes), (nuint)pixel * 4);
        var reached = Vector128.GreaterThanOrEqual(channels, limit).AsUInt32() & rgb;
        return ~Vector128.Equals(reached, Vector128<uint>.Zero);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ScanQueuedRuns()
    {
        // Oldest run first; per column the row below before the row above. The two rows do not
        // affect each other, so each keeps its own cursor to the next open pixel under the run.
        while (Ranges.TryDequeue(out var run))
        {
            int y = run.Y;
            int below = y - 1 >= _firstRow ? _open.NextSet(y - 1, run.StartX, run.EndX) : -1;
            int above = y + 1 < _endRow ? _open.NextSet(y + 1, run.StartX, run.EndX) : -1;
            while (below >= 0 || above >= 0)
            {
                if (below >= 0 && (above < 0 || below <= above))
                {
                    below = _open.NextSet(y - 1, LinearFill(below, y - 1) + 1, run.EndX);
                }
                else
                {
                    above = _open.NextSet(y + 1, LinearFill(above, y + 1) + 1, run.EndX);
                }
            }
        }
    }

    /// <summary>Scans the run through (<paramref name="x"/>, <paramref name="y"/>), queues it and answers its right end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int LinearFill(int x, int y)
    {
        if (!_open.IsSet(x, y))
        {
            Ranges.Enqueue(new FloodFillRange(x + 1, x - 1, y));
            return x;
        }
        // Open pixels are the fillable ones not yet in the region, so the run ends next to the
        // nearest closed pixel on either side, or at the box.
        int left = Math.Max(_open.PreviousClear(y, x) + 1, _firstColumn);
        int right = Math.Min(_open.NextClear(y, x), _endColumn) - 1;
        _open.ClearRange(y, left, right);
        RegionPixelCount += right - left + 1;
        if (left < _minX) _minX = left;
        if (right > _maxX) _maxX = right;
        if (y < _minY) _minY = y;
        if (y > _maxY) _maxY = y;
        Ranges.Enqueue(new FloodFillRange(left, right, y));
        return right;
    }

    /// <summary>
    /// Writes <see cref="RegionFlags"/> and <see cref="MaskPixels"/> over the previous and the new
    /// region's rectangles from the maps: a pixel is in the region when it is fillable and no longer
    /// open. Everywhere else both already hold what they must.
    /// </summary>
    private void WriteRegion(PixelBounds previous, PixelBounds region, PixelBounds union)
    {
        // Both rectangles at once when they overlap well (the same region touched again), each on
        // its own when they lie apart and their union would be mostly untouched canvas.
        if (Area(union) <= Area(previous) + Area(region))
        {
            WriteRegion(union);
            return;
        }
        WriteRegion(previous);
        WriteRegion(region);
    }

    private static long Area(PixelBounds bounds) => bounds.IsEmpty ? 0 : (long)bounds.Width * bounds.Height;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void WriteRegion(PixelBounds bounds)
    {
        for (int y = bounds.Y; y <= bounds.YMax; y++)
        {
            for (int k = bounds.X >> 6; k <= bounds.XMax >> 6; k++)
            {
                int start = Math.Max(bounds.X, k << 6);
                int length = Math.Min(bounds.XMax, (k << 6) + 63) - start + 1;
                ulong all = length == 64 ? ulong.MaxValue : (1UL << length) - 1;
                ulong region = (_fillable.Word(y, k) & ~_open.Word(y, k)) >> start & all;
                WritePixels(y * _width + start, length, region);
            }
        }
    }

    /// <summary>Writes <paramref name="length"/> pixels from index <paramref name="start"/>, bit i of <paramref name="region"/> telling whether pixel i is in the region.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void WritePixels(int start, int length, ulong region)
    {
        var flags = MemoryMarshal.AsBytes(RegionFlags.AsSpan(start, length));
        var mask = MemoryMarshal.Cast<Color32, uint>(MaskPixels.AsSpan(start, length));
        int i = 0;
        if (Vector128.IsHardwareAccelerated && BitConverter.IsLittleEndian)
        {
            // Sixteen pixels at a time: each byte of bits becomes eight flag bytes of 0 or 1, and
            // each flag, negated to all ones and widened with its sign, a whole white pixel.
            ref byte flagAt = ref MemoryMarshal.GetReference(flags);
            ref uint maskAt = ref MemoryMarshal.GetReference(mask);
            for (; i + 16 <= length; i += 16)
            {
                var bytes = Vector128.Create(FlagBytesTable[(int)(region >> i) & 0xFF], FlagBytesTable[(int)(region >> (i + 8)) & 0xFF]).AsByte();
                bytes.StoreUnsafe(ref flagAt, (nuint)i);
                var (low, high) = Vector128.Widen((Vector128<byte>.Zero - bytes).AsSByte());
                var (p0, p1) = Vector128.Widen(low);
                var (p2, p3) = Vector128.Widen(high);
                p0.AsUInt32().StoreUnsafe(ref maskAt, (nuint)i);
                p1.AsUInt32().StoreUnsafe(ref maskAt, (nuint)i + 4);
                p2.AsUInt32().StoreUnsafe(ref maskAt, (nuint)i + 8);
                p3.AsUInt32().StoreUnsafe(ref maskAt, (nuint)i + 12);
            }
        }
        for (; i < length; i++)
        {
            bool inRegion = (region >> i & 1) != 0;
            flags[i] = inRegion ? (byte)1 : (byte)0;
            mask[i] = inRegion ? uint.MaxValue : 0u;
        }
    }

    /// <summary>For each byte of bits, eight bytes of 0 or 1, bit i giving byte i.</summary>
    private static ulong[] FlagBytes()
    {
        var table = new ulong[256];
        for (int bits = 0; bits < 256; bits++)
        {
            for (int i = 0; i < 8; i++)
            {
                if ((bits >> i & 1) != 0) table[bits] |= 1UL << (8 * i);
            }
        }
        return table;
    }
}
