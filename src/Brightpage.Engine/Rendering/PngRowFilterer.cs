namespace Brightpage.Engine.Rendering;

/// <summary>Applies one PNG row filter (or picks one per row) to RGBA8 scan lines.</summary>
internal sealed class PngRowFilterer
{
    private const int Stride = 4;
    private readonly PngRowFilter _filter;
    private readonly byte[] _output;
    private readonly byte[]? _candidate;

    public PngRowFilterer(int rowBytes, PngRowFilter filter)
    {
        _filter = filter;
        _output = new byte[rowBytes + 1];
        _candidate = filter == PngRowFilter.Adaptive ? new byte[rowBytes + 1] : null;
    }

    /// <summary>The filter byte and the filtered row; valid until the next call. An empty previous row means the first row.</summary>
    public ReadOnlySpan<byte> Filter(ReadOnlySpan<byte> row, ReadOnlySpan<byte> previous)
    {
        if (_filter != PngRowFilter.Adaptive)
        {
            Apply(_filter, row, previous, _output);
            return _output;
        }
        long best = long.MaxValue;
        for (var f = PngRowFilter.None; f <= PngRowFilter.Paeth; f++)
        {
            Apply(f, row, previous, _candidate!);
            long cost = Cost(_candidate!);
            if (cost < best)
            {
                best = cost;
                _candidate.AsSpan().CopyTo(_output);
            }
        }
        return _output;
    }

    private static void Apply(PngRowFilter filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> previous, Span<byte> output)
    {
        output[0] = (byte)filter;
        var target = output[1..];
        // The first row has no row above it: filters then see zeros, as the format defines.
        var up = previous.IsEmpty ? new byte[row.Length] : previous;
        switch (filter)
        {
            case PngRowFilter.Sub:
                row[..Stride].CopyTo(target);
                for (int i = Stride; i < row.Length; i++)
                {
                    target[i] = (byte)(row[i] - row[i - Stride]);
                }
                break;
            case PngRowFilter.Up:
                for (int i = 0; i < row.Length; i++)
                {
                    target[i] = (byte)(row[i] - up[i]);
                }
                break;
            case PngRowFilter.Average:
                for (int i = 0; i < row.Length; i++)
                {
                    int left = i >= Stride ? row[i - Stride] : 0;
                    target[i] = (byte)(row[i] - ((left + up[i]) >> 1));
                }
                break;
            case PngRowFilter.Paeth:
                for (int i = 0; i < Stride; i++)
                {
                    target[i] = (byte)(row[i] - up[i]);
                }
                for (int i = Stride; i < row.Length; i++)
                {
                    target[i] = (byte)(row[i] - PngFilters.Paeth(row[i - Stride], up[i], up[i - Stride]));
                }
                break;
            default:
                row.CopyTo(target);
                break;
        }
    }

    // The usual heuristic: small signed residuals compress best.
    private static long Cost(ReadOnlySpan<byte> filtered)
    {
        long sum = 0;
        for (int i = 1; i < filtered.Length; i++)
        {
            int v = (sbyte)filtered[i];
            sum += v < 0 ? -v : v;
        }
        return sum;
    }
}
