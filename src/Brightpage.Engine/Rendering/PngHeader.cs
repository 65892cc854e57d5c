namespace Brightpage.Engine.Rendering;

/// <summary>The checked contents of an IHDR chunk.</summary>
internal readonly record struct PngHeader(int Width, int Height, int BitDepth, int ColorType, bool Interlaced)
{
    /// <summary>Samples per pixel for the colour type.</summary>
    public int Channels => ColorType switch
    {
        0 => 1,
        2 => 3,
        3 => 1,
        4 => 2,
        _ => 4,
    };

    public int BitsPerPixel => Channels * BitDepth;

    /// <summary>The distance, in bytes, between a byte and the one it is filtered against.</summary>
    public int FilterStride => Math.Max(1, BitsPerPixel / 8);

    /// <summary>Bytes of one scan line of <paramref name="width"/> pixels, without its filter byte.</summary>
    public long RowBytes(int width) => ((long)width * BitsPerPixel + 7) / 8;

    public static PngHeader Parse(ReadOnlySpan<byte> data, PngDecodeLimits limits)
    {
        if (data.Length != 13)
        {
            throw new PngFormatException($"IHDR has {data.Length} bytes instead of 13.");
        }
        uint width = ReadUInt32(data);
        uint height = ReadUInt32(data[4..]);
        var header = new PngHeader((int)Math.Min(width, int.MaxValue), (int)Math.Min(height, int.MaxValue),
            data[8], data[9], data[12] == 1);
        if (width == 0 || height == 0 || width > int.MaxValue || height > int.MaxValue)
        {
            throw new PngFormatException($"The picture size {width} x {height} is not valid.");
        }
        CheckFormat(header.BitDepth, header.ColorType);
        if (data[10] != 0 || data[11] != 0 || data[12] > 1)
        {
            throw new PngFormatException(
                $"Unknown compression ({data[10]}), filter ({data[11]}) or interlace ({data[12]}) method.");
        }
        header.CheckLimits(limits);
        return header;
    }

    internal static uint ReadUInt32(ReadOnlySpan<byte> data) =>
        (uint)(data[0] << 24 | data[1] << 16 | data[2] << 8 | data[3]);

    private void CheckLimits(PngDecodeLimits limits)
    {
        long pixels = (long)Width * Height;
        if (Width > limits.MaxWidth || Height > limits.MaxHeight || pixels > limits.MaxPixels ||
            pixels * 4 > Array.MaxLength || RowBytes(Width) + 1 > Array.MaxLength)
        {
            throw new PngFormatException(
                $"The picture is {Width} x {Height}; the limit is {limits.MaxWidth} x {limits.MaxHeight} and {limits.MaxPixels} pixels.");
        }
    }

    private static void CheckFormat(int bitDepth, int colorType)
    {
        bool valid = colorType switch
        {
            0 => bitDepth is 1 or 2 or 4 or 8 or 16,
            3 => bitDepth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => bitDepth is 8 or 16,
            _ => false,
        };
        if (!valid)
        {
            throw new PngFormatException($"Colour type {colorType} with bit depth {bitDepth} is not a PNG format.");
        }
    }
}
