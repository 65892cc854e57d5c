using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brightpage.Engine.Rendering;

namespace Brightpage.Canvas;

/// <summary>
/// Finds the region a touch lands in: the pixels of the line art <see cref="_OrigiPixels"/> that are
/// not outline and are 4-connected to the touch point (left, right, up, down, never diagonally).
/// The result is <see cref="_MaskPixels"/>, white inside the region and transparent elsewhere, ready
/// to be uploaded as the painting's mask. The search is a queue-driven scan-line fill: a whole run
/// of a row is taken at once and queued, and each queued run looks for runs in the rows just below
/// and above it.
/// </summary>
/// <remarks>
/// CPU only, main thread. The canvas makes one per page size and calls <see cref="FillMask"/> on
/// every touch-down; the arrays and the queue are allocated here once and reused, and only the
/// part of the arrays that the previous fill set is cleared again, so a fill allocates nothing.
/// The line art and the threshold do not change between fills, so the first fill after either
/// changes classifies every pixel once into a one-byte map: 0 for outline pixels, otherwise the
/// number of the fill that last took the pixel. A pixel is open for the current fill when its
/// number is below the current one, so nothing has to be given back between fills; fills read one
/// byte per pixel and find the ends of each run with vectorised searches. The last region's mask
/// is cleared row by row just before the new region first writes to that row, while the row is in
/// the cache. The search methods are compiled fully optimised at their first call, and
/// <see cref="Prepare"/> makes that call before the first touch.
/// All arrays use the canvas convention: w × h pixels, row 0 at the bottom, index x + y × w.
/// </remarks>
public sealed class FloodFill
{
    private const byte Outline = 0;
    // Fill numbers run from FirstFill to byte.MaxValue; then the map starts over.
    private const byte FirstFill = 2;
    private const uint White = 0xFFFFFFFF;

    private readonly int _width;
    private readonly byte[] _map;
    private readonly bool[] _boolPixels;
    private readonly bool[] _rowCleared;
    private Color32[] _origiPixels;
    private Color32[]? _mapPixels;
    private int _mapThreshold = -1;
    private byte _fillNumber = FirstFill - 1;
    private bool _boolPixelsCurrent = true;
    // Per fill: the channel value from which a pixel is fillable, the box in whole pixels, the
    // last region's rectangle and the new region's extent so far.
    private int _threshold;
    private int _firstColumn, _endColumn, _firstRow, _endRow;
    private PixelBounds _previous;
    private int _minX, _minY, _maxX, _maxY;

    /// <summary>A fill for a canvas of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    /// <param name="ranges">
    /// The run queue, when the caller shares one with its stroke pass; a new one otherwise.
    /// </param>
    public FloodFill(int width, int height, Queue<FloodFillRange>? ranges = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        int length = checked(width * height);
        _width = width;
        TextureDimensions = (width, height);
        _origiPixels = new Color32[length];
        _MaskPixels = new Color32[length];
        _boolPixels = new bool[length];
        _map = new byte[length];
        _rowCleared = new bool[height];
        this.ranges = ranges ?? new Queue<FloodFillRange>();
        // Fresh arrays come from memory the system maps on the first write; writing them now keeps
        // those page faults out of the first fill, as does room for the runs of a large region.
        MemoryMarshal.AsBytes(_MaskPixels.AsSpan()).Fill(0);
        _map.AsSpan().Fill(0);
        this.ranges.EnsureCapacity(4 * height);
    }

    /// <summary>w and h of the canvas; every array here holds w × h entries.</summary>
    public (int Width, int Height) TextureDimensions { get; }

    /// <summary>
    /// The line art in which regions are found: the blank page, never the painting, so painting
    /// does not change the regions. Replaced (not written into) when a page opens; until then
    /// every pixel is transparent black.
    /// </summary>
    public Color32[] _OrigiPixels
    {
        get => _origiPixels;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length != _MaskPixels.Length)
            {
                throw new ArgumentException(
                    $"The line art of a {TextureDimensions.Width} x {TextureDimensions.Height} canvas needs {_MaskPixels.Length} pixels, got {value.Length}.",
                    nameof(value));
            }
            _origiPixels = value;
        }
    }

    /// <summary>
    /// Outline threshold on the 0..255 scale of the channels: a pixel whose red, green and blue are
    /// all below it is outline. A setting of the page's scene; read at the start of each fill.
    /// </summary>
    public float _Tollerance;

    /// <summary>The last fill's region: white inside, transparent elsewhere. Written only by the fill.</summary>
    public Color32[] _MaskPixels { get; }

    /// <summary>
    /// True for every pixel of the last fill's region. The fill keeps its flags in the map; this
    /// array is brought up to date from it when it is read after a fill.
    /// </summary>
    public bool[] boolPixels
    {
        get
        {
            if (!_boolPixelsCurrent)
            {
                for (int i = 0; i < _map.Length; i++)
                {
                    _boolPixels[i] = _map[i] == _fillNumber && !RegionBounds.IsEmpty;
                }
                _boolPixelsCurrent = true;
            }
            return _boolPixels;
        }
    }

    /// <summary>The run queue; empty again when a fill returns.</summary>
    public Queue<FloodFillRange> ranges { get; }

    /// <summary>The box of the last fill: the whole canvas for any touch point on it.</summary>
    public PaintData data;

    /// <summary>The bounding rectangle of the last fill's region; empty when the touch found none.</summary>
    public PixelBounds RegionBounds { get; private set; }

    /// <summary>
    /// Where the last fill changed <see cref="_MaskPixels"/>: the previous and the new region's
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
        data.SetData(from, to, w * h, size);
        ranges.Clear();
        _previous = RegionBounds;
        BeginRegion();
        if (isPoint)
        {
            // Truncated toward zero; a hit exactly on the far edge of the quad maps to w or h,
            // one past the last column or row, and is taken as the last one.
            LinearFill(Math.Min((int)from.X, w - 1), Math.Min((int)from.Y, h - 1));
            ScanQueuedRuns();
        }
        ClearRowsLeftBehind();
        RegionBounds = _maxX < _minX ? PixelBounds.Empty : PixelBounds.FromInclusive(_minX, _minY, _maxX, _maxY);
        ChangedBounds = _previous.Union(RegionBounds);
        _boolPixelsCurrent = false;
    }

    /// <summary>
    /// Compiles the search once on a tiny page, so that the first fill of a real page runs at full
    /// speed: the search is compiled fully optimised at its first call, and that compilation would
    /// otherwise land on the child's first touch. The canvas calls it at set-up.
    /// </summary>
    public static void Prepare()
    {
        var pixels = new Color32[8 * 4];
        Array.Fill(pixels, new Color32(255, 255, 255, 255));
        pixels[3 + 8] = pixels[4 + 16] = default;
        var fill = new FloodFill(8, 4) { _OrigiPixels = pixels, _Tollerance = 128 };
        fill.FillMask(new Vector2(1.5f, 1.5f), new Vector2(1.5f, 1.5f));
        fill.FillMask(new Vector2(6.5f, 2.5f), new Vector2(6.5f, 2.5f));
    }

    /// <summary>
    /// True when the line-art pixel at index <paramref name="i"/> may belong to a region: at least one
    /// of its red, green and blue is at or above <see cref="_Tollerance"/>. Alpha is not looked at.
    /// </summary>
    public bool CheckPixel(int i) => IsFillable(_origiPixels[i], ChannelThreshold(_Tollerance));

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
        _threshold = ChannelThreshold(_Tollerance);
        if (!ReferenceEquals(_mapPixels, _origiPixels) || _mapThreshold != _threshold)
        {
            BuildMap();
        }
        NextFillNumber();
        _firstColumn = data.FirstColumn;
        _endColumn = data.EndColumn;
        _firstRow = data.FirstRow;
        _endRow = data.EndRow;
        _minX = _minY = int.MaxValue;
        _maxX = _maxY = int.MinValue;
        RegionPixelCount = 0;
        Array.Clear(_rowCleared);
    }

    // After 254 fills the numbers start over: every pixel that is not outline becomes open again.
    private void NextFillNumber()
    {
        if (_fillNumber < byte.MaxValue)
        {
            _fillNumber++;
            return;
        }
        var map = _map;
        for (int i = 0; i < map.Length; i++)
        {
            map[i] = map[i] == Outline ? Outline : (byte)1;
        }
        _fillNumber = FirstFill;
    }

    // Classifies every pixel of the line art by the rule of CheckPixel, once per line art and threshold.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BuildMap()
    {
        Span<byte> open = stackalloc byte[256];
        for (int v = 0; v < 256; v++)
        {
            open[v] = v >= _threshold ? (byte)1 : (byte)0;
        }
        var pixels = _origiPixels;
        var map = _map;
        for (int i = 0; i < map.Length; i++)
        {
            var p = pixels[i];
            map[i] = (byte)(open[p.R] | open[p.G] | open[p.B]);
        }
        _mapPixels = pixels;
        _mapThreshold = _threshold;
        _fillNumber = FirstFill - 1;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ScanQueuedRuns()
    {
        // Oldest run first; each run looks for open pixels in the row below, then in the row above.
        // Every open pixel next to a run starts a run of its own, so the region is the same as a
        // column-by-column walk finds.
        while (ranges.TryDequeue(out var run))
        {
            if (run.Y - 1 >= _firstRow)
            {
                ScanNeighbourRow(run, run.Y - 1);
            }
            if (run.Y + 1 < _endRow)
            {
                ScanNeighbourRow(run, run.Y + 1);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ScanNeighbourRow(FloodFillRange run, int y)
    {
        int row = y * _width;
        byte taken = _fillNumber;
        int x = run.StartX;
        while (x <= run.EndX)
        {
            int found = _map.AsSpan(row + x, run.EndX - x + 1).IndexOfAnyInRange((byte)1, (byte)(taken - 1));
            if (found < 0)
            {
                return;
            }
            // The run found there ends on a pixel that is no longer open, or at the box's edge.
            x = LinearFill(x + found, y) + 2;
        }
    }

    // Scans one run through (x, y) and queues it; returns its right end.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int LinearFill(int x, int y)
    {
        int row = y * _width;
        byte taken = _fillNumber;
        byte v = _map[row + x];
        if (v == Outline || v == taken)
        {
            ranges.Enqueue(new FloodFillRange(x + 1, x - 1, y));
            return x;
        }
        int left = x;
        if (x > _firstColumn)
        {
            left = _firstColumn + 1 + _map.AsSpan(row + _firstColumn, x - _firstColumn).LastIndexOfAnyExceptInRange((byte)1, (byte)(taken - 1));
        }
        int right = x;
        if (x + 1 < _endColumn)
        {
            int after = _map.AsSpan(row + x + 1, _endColumn - x - 1).IndexOfAnyExceptInRange((byte)1, (byte)(taken - 1));
            right = after < 0 ? _endColumn - 1 : x + after;
        }
        AddRun(row, left, right, y);
        ranges.Enqueue(new FloodFillRange(left, right, y));
        return right;
    }

    private void AddRun(int row, int left, int right, int y)
    {
        int length = right - left + 1;
        ClearRowOnce(y);
        _map.AsSpan(row + left, length).Fill(_fillNumber);
        MemoryMarshal.Cast<Color32, uint>(_MaskPixels.AsSpan(row + left, length)).Fill(White);
        RegionPixelCount += length;
        if (left < _minX) _minX = left;
        if (right > _maxX) _maxX = right;
        if (y < _minY) _minY = y;
        if (y > _maxY) _maxY = y;
    }

    // The last region's part of a row is cleared just before the new region writes into it.
    private void ClearRowOnce(int y)
    {
        if (_rowCleared[y])
        {
            return;
        }
        _rowCleared[y] = true;
        if (y >= _previous.Y && y <= _previous.YMax)
        {
            MemoryMarshal.Cast<Color32, uint>(_MaskPixels.AsSpan(y * _width + _previous.X, _previous.Width)).Clear();
        }
    }

    private void ClearRowsLeftBehind()
    {
        for (int y = _previous.Y; y <= _previous.YMax && !_previous.IsEmpty; y++)
        {
            ClearRowOnce(y);
        }
    }
}
