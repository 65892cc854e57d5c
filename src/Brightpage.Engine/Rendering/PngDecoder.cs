using System.IO.Compression;
using System.Runtime.CompilerServices;

namespace Brightpage.Engine.Rendering;

/// <summary>
/// Inflates and unfilters the scan lines of a checked PNG stream into a bottom-up RGBA picture.
/// Rows are streamed one at a time, so memory is the output picture plus two scan lines, whatever
/// the compressed data claims.
/// </summary>
internal sealed class PngDecoder
{
    // Adam7 passes: first column, first row, column step, row step.
    private static readonly (int X, int Y, int DX, int DY)[] Adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    private readonly PngChunks _chunks;
    private readonly PngHeader _header;
    private readonly PixelImage _image;
    private readonly PngPixelUnpacker _unpacker;

    private PngDecoder(PngChunks chunks)
    {
        _chunks = chunks;
        _header = chunks.Header;
        _image = new PixelImage(_header.Width, _header.Height);
        _unpacker = new PngPixelUnpacker(_header, chunks.Palette, chunks.Transparency);
    }

    public static PixelImage Decode(ReadOnlyMemory<byte> file, PngDecodeLimits limits)
    {
        var chunks = PngChunks.Read(file.Span, limits);
        var decoder = new PngDecoder(chunks);
        try
        {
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
        return decoder._image;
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
                _unpacker.Unpack(line[1..], columns, _image, pass.X, pass.DX, _header.Height - 1 - y);
                line[1..].CopyTo(previous);
            }
        }
        // Reading past the last row lets the inflater verify the stream's checksum.
        Span<byte> probe = stackalloc byte[1];
        _ = zlib.Read(probe);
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
