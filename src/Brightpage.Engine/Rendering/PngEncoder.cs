using System.IO.Compression;

namespace Brightpage.Engine.Rendering;

/// <summary>Writes an RGBA8 picture as a non-interlaced PNG of colour type 6.</summary>
internal static class PngEncoder
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] Encode(PixelImage image, CompressionLevel level, PngRowFilter filter)
    {
        using var output = new MemoryStream();
        output.Write(Signature);
        WriteChunk(output, "IHDR", Header(image));
        WriteChunk(output, "IDAT", Compress(image, level, filter));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static byte[] Header(PixelImage image)
    {
        var data = new byte[13];
        WriteUInt32(data, (uint)image.Width);
        WriteUInt32(data.AsSpan(4), (uint)image.Height);
        data[8] = 8;  // bit depth
        data[9] = 6;  // RGBA
        return data;
    }

    private static ReadOnlySpan<byte> Compress(PixelImage image, CompressionLevel level, PngRowFilter filter)
    {
        var compressed = new MemoryStream();
        int stride = image.Width * 4;
        var filtered = new PngRowFilterer(stride, filter);
        using (var zlib = new ZLibStream(compressed, level, leaveOpen: true))
        {
            var previous = ReadOnlySpan<byte>.Empty;
            // PNG rows run top-down: the picture's last row goes first.
            for (int y = image.Height - 1; y >= 0; y--)
            {
                var row = image.Data.AsSpan(y * stride, stride);
                zlib.Write(filtered.Filter(row, previous));
                previous = row;
            }
        }
        return compressed.GetBuffer().AsSpan(0, (int)compressed.Length);
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        Span<byte> name = stackalloc byte[4];
        System.Text.Encoding.ASCII.GetBytes(type, name);
        WriteUInt32(word, (uint)data.Length);
        output.Write(word);
        output.Write(name);
        output.Write(data);
        WriteUInt32(word, PngCrc32.Compute(name, data));
        output.Write(word);
    }

    private static void WriteUInt32(Span<byte> target, uint value)
    {
        target[0] = (byte)(value >> 24);
        target[1] = (byte)(value >> 16);
        target[2] = (byte)(value >> 8);
        target[3] = (byte)value;
    }
}
