namespace Brightpage.Engine.Rendering;

/// <summary>
/// Turns one unfiltered scan line of any PNG colour type and bit depth into RGBA8 pixels:
/// 16-bit samples keep their high byte, low bit depths are scaled to 0..255, tRNS makes its
/// colour or palette entries transparent.
/// </summary>
internal sealed class PngPixelUnpacker
{
    private readonly PngHeader _header;
    private readonly byte[]? _palette;
    private readonly byte[]? _transparency;
    private readonly int _maxSample;

    public PngPixelUnpacker(PngHeader header, byte[]? palette, byte[]? transparency)
    {
        _header = header;
        _palette = palette;
        _transparency = transparency;
        _maxSample = (1 << header.BitDepth) - 1;
    }

    /// <summary>Writes <paramref name="count"/> pixels of <paramref name="line"/> into row <paramref name="y"/>, at columns firstX, firstX + step, ….</summary>
    public void Unpack(ReadOnlySpan<byte> line, int count, PixelImage image, int firstX, int step, int y)
    {
        var output = image.Data.AsSpan(y * image.Width * 4);
        if (_header is { ColorType: 6, BitDepth: 8 } && step == 1)
        {
            line[..(count * 4)].CopyTo(output);
            return;
        }
        for (int i = 0; i < count; i++)
        {
            UnpackPixel(line, i, output.Slice((firstX + i * step) * 4, 4));
        }
    }

    private void UnpackPixel(ReadOnlySpan<byte> line, int index, Span<byte> rgba)
    {
        int channels = _header.Channels;
        int first = index * channels;
        switch (_header.ColorType)
        {
            case 0:
                int gray = Sample(line, first);
                SetGray(rgba, gray, _transparency != null && gray == Raw16(_transparency, 0) ? 0 : 255);
                break;
            case 2:
                int r = Sample(line, first), g = Sample(line, first + 1), b = Sample(line, first + 2);
                bool keyed = _transparency != null && r == Raw16(_transparency, 0) &&
                             g == Raw16(_transparency, 2) && b == Raw16(_transparency, 4);
                Set(rgba, To8(r), To8(g), To8(b), keyed ? (byte)0 : (byte)255);
                break;
            case 3:
                SetPaletteEntry(rgba, Sample(line, first));
                break;
            case 4:
                SetGray(rgba, Sample(line, first), To8(Sample(line, first + 1)));
                break;
            default:
                Set(rgba, To8(Sample(line, first)), To8(Sample(line, first + 1)),
                    To8(Sample(line, first + 2)), To8(Sample(line, first + 3)));
                break;
        }
    }

    private void SetPaletteEntry(Span<byte> rgba, int entry)
    {
        if (entry * 3 + 2 >= _palette!.Length)
        {
            throw new PngFormatException($"Palette index {entry} is beyond the {_palette.Length / 3} entries of PLTE.");
        }
        byte alpha = _transparency != null && entry < _transparency.Length ? _transparency[entry] : (byte)255;
        Set(rgba, _palette[entry * 3], _palette[entry * 3 + 1], _palette[entry * 3 + 2], alpha);
    }

    private void SetGray(Span<byte> rgba, int gray, int alpha)
    {
        byte g = To8(gray);
        Set(rgba, g, g, g, (byte)alpha);
    }

    private static void Set(Span<byte> rgba, byte r, byte g, byte b, byte a)
    {
        rgba[0] = r;
        rgba[1] = g;
        rgba[2] = b;
        rgba[3] = a;
    }

    // The sample with the given index within the line, at the picture's bit depth.
    private int Sample(ReadOnlySpan<byte> line, int sample)
    {
        int depth = _header.BitDepth;
        if (depth == 8)
        {
            return line[sample];
        }
        if (depth == 16)
        {
            return line[sample * 2] << 8 | line[sample * 2 + 1];
        }
        int bit = sample * depth;
        return (line[bit >> 3] >> (8 - depth - (bit & 7))) & _maxSample;
    }

    // A sample in 0.._maxSample as 8 bits; alpha samples use the same rule as colour.
    private byte To8(int sample) => _header.BitDepth switch
    {
        16 => (byte)(sample >> 8),
        8 => (byte)sample,
        _ => (byte)(sample * 255 / _maxSample),
    };

    private static int Raw16(byte[] data, int offset) => data[offset] << 8 | data[offset + 1];
}
