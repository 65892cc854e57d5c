using System.IO.Compression;
using System.Runtime.CompilerServices;

namespace Brightpage.Engine.Rendering;

/// <summary>
/// Inflates and unfilters the scan lines of a checked PNG stream into a bottom-up RGBA picture.
/// Rows are streamed one at a time, so memory is the output picture plus two scan lines, whatever
/// the compressed data claims; and the picture is allocated only once the compressed data can fill it.
/// </summary>
internal sealed class PngDecoder
{
    // Adam7 passes: first column, first row, column step, row step.
    private static readonly (int X, int Y, int DX, int DY)[] Adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    // Deflate cannot shrink data by more than about 1032 to 1 (a 258-byte match in two bits).
    private const long MaxDeflateRatio = 1032;

    // Output bytes per byte of file that are decoded straight away; beyond it the rows are first seen to decode.
    private const long TrustedExpansion = 16;

    private readonly PngChunks _chunks;
    private readonly PngDecodeLimits _limits;
    private readonly PngHeader _header;
    private readonly PixelImage? _image;
    private readonly PngPixelUnpacker _unpacker;

    private PngDecoder(PngChunks chunks, PngDecodeLimits limits, bool keepPixels)
    {
        _chunks = chunks;
        _limits = limits;
        _header = chunks.Header;
        _image = keepPixels ? new PixelImage(_header.Width, _header.Height) : null;
        _unpacker = new PngPixelUnpacker(_header, chunks.Palette, chunks.Transparency);
    }

    public static PixelImage Decode(ReadOnlyMemory<byte> file, PngDecodeLimits limits)
    {
        var chunks = PngChunks.Read(file.Span, limits);
        PngDecoder decoder;
        try
        {
            RefuseMissingRows(file, chunks, limits);
            decoder = new PngDecoder(chunks, limits, keepPixels: true);
            decoder.DecodeRows(file);
        }
        catch (InvalidDataException e)
        {
            throw new PngFormatException("The compressed image data is corrupt.", e);
        }
        catch (EndOfStreamException e)
        {
            throw new PngFormatException("The image data ends before the last row.", e);
        }
        return decoder._image!;
    }

    /// <summary>
    /// Refuses, before the picture is allocated, a header that claims more rows than the compressed data holds
    /// or rows that do not decode, so that a small damaged value cannot make the decoder allocate the size it
    /// claims.
    /// </summary>
    private static void RefuseMissingRows(ReadOnlyMemory<byte> file, PngChunks chunks, PngDecodeLimits limits)
    {
        var header = chunks.Header;
        long needed = ScanLineBytes(header);
        long compressed = chunks.Idat.Sum(segment => (long)segment.Length);
        if (needed > MaxDeflateRatio * compressed + 64)
        {
            throw new PngFormatException(
                $"The image data ({compressed} bytes) is too short for a {header.Width} x {header.Height} picture.");
        }
        // Well compressed pictures, and low bit depths, can still claim far more than the file's size; those are
        // decoded once without keeping the pixels, which costs time but no memory, to see that they decode.
        if ((long)header.Width * header.Height * 4 > TrustedExpansion * file.Length + (1 << 20))
        {
            new PngDecoder(chunks, limits, keepPixels: false).DecodeRows(file);
        }
    }

    /// <summary>The inflated size of the picture's scan lines, filter bytes included, over every pass.</summary>
    private static long ScanLineBytes(PngHeader header)
    {
        long total = 0;
        foreach (var pass in header.Interlaced ? Adam7 : [(0, 0, 1, 1)])
        {
            int columns = Count(header.Width, pass.X, pass.DX);
            int rows = Count(header.Height, pass.Y, pass.DY);
            if (columns > 0) total += rows * (header.RowBytes(columns) + 1);
        }
        return total;
    }

    private void DecodeRows(ReadOnlyMemory<byte> file)
    {
        using var zlib = new ZLibStream(new PngIdatStream(file, _chunks.Idat), CompressionMode.Decompress);
        (int X, int Y, int DX, int DY)[] passes = _header.Interlaced ? Adam7 : [(0, 0, 1, 1)];
        long maxRow = _header.RowBytes(_header.Width);
        var previous = new byte[maxRow];
        var current = new byte[maxRow + 1];
        foreach (var pass in passes)
        {
            int columns = Count(_header.Width, pass.X, pass.DX);
            int rows = Count(_header.Height, pass.Y, pass.DY);
            if (columns == 0 || rows == 0)
            {
                continue;
            }
            int rowBytes = (int)_header.RowBytes(columns);
            Array.Clear(previous);
            for (int r = 0; r < rows; r++)
            {
                var line = current.AsSpan(0, rowBytes + 1);
                zlib.ReadExactly(line);
                Unfilter(line[0], line[1..], previous.AsSpan(0, rowBytes));
                int y = pass.Y + r * pass.DY;
                // PNG rows run top-down; the picture stores the bottom row first.
                if (_image != null) _unpacker.Unpack(line[1..], columns, _image, pass.X, pass.DX, _header.Height - 1 - y);
                line[1..].CopyTo(previous);
            }
        }
        // Reading past the last row lets the inflater verify the stream's checksum. Data left over is
        // tolerated, as most decoders do, unless the caller knows its files never carry any.
        Span<byte> probe = stackalloc byte[1];
        if (zlib.Read(probe) != 0 && !_limits.AllowDataPastLastRow)
        {
            throw new PngFormatException("The image data goes on past the last row.");
        }
    }

    private static int Count(int size, int start, int step) => size > start ? (size - start + step - 1) / step : 0;

    // Content pictures are decoded at start-up, before tiered compilation would have optimised this loop.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Unfilter(byte filter, Span<byte> row, ReadOnlySpan<byte> previous)
    {
        int stride = _header.FilterStride;
        switch (filter)
        {
            case 0:
                break;
            case 1:
                for (int i = stride; i < row.Length; i++)
                {
                    row[i] += row[i - stride];
                }
                break;
            case 2:
                for (int i = 0; i < row.Length; i++)
                {
                    row[i] += previous[i];
                }
                break;
            case 3:
                for (int i = 0; i < row.Length; i++)
                {
                    int left = i >= stride ? row[i - stride] : 0;
                    row[i] += (byte)((left + previous[i]) >> 1);
                }
                break;
            case 4:
                // Paeth of the first pixel has no left neighbours, so it reduces to Up.
                for (int i = 0; i < stride && i < row.Length; i++)
                {
                    row[i] += previous[i];
                }
                for (int i = stride; i < row.Length; i++)
                {
                    row[i] += PngFilters.Paeth(row[i - stride], previous[i], previous[i - stride]);
                }
                break;
            default:
                throw new PngFormatException($"Unknown row filter {filter}.");
        }
    }
}
