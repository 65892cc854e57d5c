using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Brightpage.Canvas;

/// <summary>
/// The regions of one page's line art, one byte per pixel, built once when the page opens: the
/// line art and the threshold do not change between fills, so each fill reads one byte per pixel
/// instead of testing RGBA, and finds the ends of a run with a vectorised search. The map also
/// keeps which pixels the last fill took, so the next fill undoes only those.
/// <para>
/// A fill finds exactly the scan-line flood fill's region: the fillable pixels 4-connected to the
/// start pixel inside the box, found run by run through a queue of runs (breadth first).
/// </para>
/// </summary>
public sealed class RegionMap
{
    private const byte Outline = 0;
    private const byte Open = 1;
    private const byte Taken = 2;
    private const uint White = 0xFFFFFFFF;

    private readonly byte[] _map;
    private int _takenRowStart;
    private int _takenRowEnd;

    public RegionMap(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        _map = new byte[checked(width * height)];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// The fill's rule for one pixel: it is an outline pixel exactly when red, green and blue are all
    /// strictly below <paramref name="threshold"/> (0..255); alpha never counts.
    /// </summary>
    public static bool IsFillable(byte r, byte g, byte b, float threshold) => !(r < threshold && g < threshold && b < threshold);

    /// <summary>True when the pixel at <paramref name="index"/> (x + y × w) may belong to a region.</summary>
    public bool IsFillable(int index) => _map[index] != Outline;

    /// <summary>Classifies every pixel of a w × h RGBA picture (bottom row first) and forgets the last fill.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Build(ReadOnlySpan<byte> rgba, float threshold)
    {
        if (rgba.Length != _map.Length * 4)
        {
            throw new ArgumentException($"A {Width} x {Height} map needs {_map.Length * 4} bytes, got {rgba.Length}.", nameof(rgba));
        }
        Span<byte> open = stackalloc byte[256];
        for (int v = 0; v < 256; v++)
        {
            open[v] = v < threshold ? (byte)0 : (byte)1;
        }
        var map = _map.AsSpan();
        for (int p = 0, i = 0; p < map.Length; p++, i += 4)
        {
            map[p] = (byte)(open[rgba[i]] | open[rgba[i + 1]] | open[rgba[i + 2]]);
        }
        _takenRowStart = _takenRowEnd = 0;
    }

    /// <summary>
    /// Finds the region of the pixel (<paramref name="x"/>, <paramref name="y"/>) inside
    /// <paramref name="box"/> and leaves it in <paramref name="mask"/> (one RGBA pixel per uint,
    /// index x + y × w): white inside, transparent elsewhere. The mask must be the one the previous
    /// fill wrote (or all transparent after <see cref="Build"/>): only the rows that fill took are
    /// cleared. A start pixel that is not fillable gives an empty region. Returns the number of
    /// pixels in the region; <paramref name="changedRows"/> is the range of rows whose mask changed.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int Fill(int x, int y, in PaintData box, Queue<FloodFillRange> ranges, Span<uint> mask, out Range changedRows)
    {
        if (mask.Length != _map.Length)
        {
            throw new ArgumentException($"The mask needs {_map.Length} pixels, got {mask.Length}.", nameof(mask));
        }
        int previousStart = _takenRowStart, previousEnd = _takenRowEnd;
        ReleaseTaken(mask);
        ranges.Clear();
        var bounds = new Bounds(box, Width, Height);
        int rowStart = y, rowEnd = y + 1;
        int count = Scan(x, y, bounds, ranges, mask, out _);
        while (ranges.TryDequeue(out var run))
        {
            if (run.StartX > run.EndX)
            {
                continue;
            }
            rowStart = Math.Min(rowStart, run.Y);
            rowEnd = Math.Max(rowEnd, run.Y + 1);
            if (run.Y - 1 >= bounds.RowMin)
            {
                count += ScanNeighbours(run, run.Y - 1, bounds, ranges, mask);
            }
            if (run.Y + 1 < bounds.RowEnd)
            {
                count += ScanNeighbours(run, run.Y + 1, bounds, ranges, mask);
            }
        }
        (_takenRowStart, _takenRowEnd) = count > 0 ? (rowStart, rowEnd) : (0, 0);
        changedRows = Union(previousStart, previousEnd, _takenRowStart, _takenRowEnd);
        return count;
    }

    // Starts a run at every open pixel of the row under (or over) a run, left to right.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int ScanNeighbours(FloodFillRange run, int row, in Bounds bounds, Queue<FloodFillRange> ranges, Span<uint> mask)
    {
        int count = 0;
        int rowOffset = row * Width;
        int x = run.StartX;
        while (x <= run.EndX)
        {
            int found = _map.AsSpan(rowOffset + x, run.EndX - x + 1).IndexOf(Open);
            if (found < 0)
            {
                break;
            }
            x += found;
            count += Scan(x, row, bounds, ranges, mask, out int right);
            // The pixel after the run just scanned is not open (or outside the box).
            x = right + 2;
        }
        return count;
    }

    // One run through (x, y): as far left and right as the pixels are open and inside the box.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Scan(int x, int y, in Bounds bounds, Queue<FloodFillRange> ranges, Span<uint> mask, out int right)
    {
        int rowOffset = y * Width;
        right = x;
        if (_map[rowOffset + x] != Open)
        {
            ranges.Enqueue(new FloodFillRange(x + 1, x - 1, y));
            return 0;
        }
        int left = x;
        if (x > bounds.ColumnMin)
        {
            int before = _map.AsSpan(rowOffset + bounds.ColumnMin, x - bounds.ColumnMin).LastIndexOfAnyExcept(Open);
            left = bounds.ColumnMin + before + 1;
        }
        if (x + 1 < bounds.ColumnEnd)
        {
            int after = _map.AsSpan(rowOffset + x + 1, bounds.ColumnEnd - x - 1).IndexOfAnyExcept(Open);
            right = after < 0 ? bounds.ColumnEnd - 1 : x + after;
        }
        int length = right - left + 1;
        _map.AsSpan(rowOffset + left, length).Fill(Taken);
        mask.Slice(rowOffset + left, length).Fill(White);
        ranges.Enqueue(new FloodFillRange(left, right, y));
        return length;
    }

    // Gives the last fill's pixels back: open in the map, transparent in the mask.
    private void ReleaseTaken(Span<uint> mask)
    {
        if (_takenRowEnd <= _takenRowStart)
        {
            return;
        }
        int start = _takenRowStart * Width, length = (_takenRowEnd - _takenRowStart) * Width;
        _map.AsSpan(start, length).Replace(Taken, Open);
        mask.Slice(start, length).Clear();
        _takenRowStart = _takenRowEnd = 0;
    }

    private static Range Union(int aStart, int aEnd, int bStart, int bEnd)
    {
        if (aEnd <= aStart)
        {
            return bStart..bEnd;
        }
        if (bEnd <= bStart)
        {
            return aStart..aEnd;
        }
        return Math.Min(aStart, bStart)..Math.Max(aEnd, bEnd);
    }

    /// <summary>The box in whole pixels, clamped to the map.</summary>
    private readonly struct Bounds
    {
        public readonly int ColumnMin;
        public readonly int ColumnEnd;
        public readonly int RowMin;
        public readonly int RowEnd;

        public Bounds(in PaintData box, int width, int height)
        {
            // Column c is inside when c >= stX and c < endX; row j when j >= floor(stY) and j < endY.
            ColumnMin = Math.Clamp((int)MathF.Ceiling(box.stX), 0, width);
            ColumnEnd = Math.Clamp((int)MathF.Ceiling(box.endX), 0, width);
            RowMin = Math.Clamp((int)MathF.Floor(box.stY), 0, height);
            RowEnd = Math.Clamp((int)MathF.Ceiling(box.endY), 0, height);
        }
    }
}
