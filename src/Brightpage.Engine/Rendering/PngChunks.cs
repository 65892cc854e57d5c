namespace Brightpage.Engine.Rendering;

/// <summary>
/// The chunk layer of a PNG stream, read and checked in one pass: signature, chunk lengths, CRCs,
/// chunk order, the header, palette and transparency. Pixel data stays in place as IDAT segments.
/// </summary>
internal sealed class PngChunks
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private readonly List<(int Offset, int Length)> _idat = [];
    private bool _sawIdat;
    private bool _idatEnded;

    private PngChunks()
    {
    }

    public PngHeader Header { get; private set; }

    /// <summary>RGB triples, or null when there is no PLTE chunk.</summary>
    public byte[]? Palette { get; private set; }

    /// <summary>The raw tRNS payload, or null.</summary>
    public byte[]? Transparency { get; private set; }

    public IReadOnlyList<(int Offset, int Length)> Idat => _idat;

    public static PngChunks Read(ReadOnlySpan<byte> file, PngDecodeLimits limits)
    {
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature))
        {
            throw new PngFormatException("Not a PNG stream: the signature is missing.");
        }
        var chunks = new PngChunks();
        int position = Signature.Length;
        bool first = true;
        while (true)
        {
            if (file.Length - position < 12)
            {
                throw new PngFormatException($"Truncated: no complete chunk at byte {position} (IEND missing).");
            }
            uint length = PngHeader.ReadUInt32(file[position..]);
            if (length > int.MaxValue || length > file.Length - position - 12)
            {
                throw new PngFormatException($"Truncated or corrupt: the chunk at byte {position} claims {length} bytes.");
            }
            var type = file.Slice(position + 4, 4);
            var data = file.Slice(position + 8, (int)length);
            CheckCrc(file, position, type, data);
            string name = TypeName(type, position);
            if (first != (name == "IHDR"))
            {
                throw new PngFormatException(first ? "The first chunk is not IHDR." : "A second IHDR chunk.");
            }
            first = false;
            if (name == "IEND")
            {
                chunks.Finish();
                return chunks;
            }
            chunks.Accept(name, data, position + 8, limits);
            position += 12 + (int)length;
        }
    }

    private void Accept(string name, ReadOnlySpan<byte> data, int dataOffset, PngDecodeLimits limits)
    {
        if (_sawIdat && name != "IDAT")
        {
            _idatEnded = true;
        }
        switch (name)
        {
            case "IHDR":
                Header = PngHeader.Parse(data, limits);
                break;
            case "PLTE":
                ReadPalette(data);
                break;
            case "tRNS":
                ReadTransparency(data);
                break;
            case "IDAT":
                if (_idatEnded)
                {
                    throw new PngFormatException("IDAT chunks are not consecutive.");
                }
                _sawIdat = true;
                _idat.Add((dataOffset, data.Length));
                break;
            default:
                // Bit 5 of the first letter clear marks a chunk a decoder must understand.
                if ((name[0] & 0x20) == 0)
                {
                    throw new PngFormatException($"Unknown critical chunk {name}.");
                }
                break;
        }
    }

    private void ReadPalette(ReadOnlySpan<byte> data)
    {
        if (Palette != null || _sawIdat)
        {
            throw new PngFormatException("PLTE repeated or after the image data.");
        }
        if (data.Length == 0 || data.Length % 3 != 0 || data.Length > 256 * 3)
        {
            throw new PngFormatException($"PLTE has {data.Length} bytes, not 1 to 256 RGB entries.");
        }
        if (Header.ColorType is 0 or 4)
        {
            throw new PngFormatException("PLTE in a greyscale picture.");
        }
        Palette = data.ToArray();
    }

    private void ReadTransparency(ReadOnlySpan<byte> data)
    {
        if (Transparency != null || _sawIdat)
        {
            throw new PngFormatException("tRNS repeated or after the image data.");
        }
        bool valid = Header.ColorType switch
        {
            0 => data.Length == 2,
            2 => data.Length == 6,
            3 => Palette != null && data.Length <= Palette.Length / 3,
            // Pictures with an alpha channel must not carry tRNS; ignoring it loses nothing.
            _ => true,
        };
        if (!valid)
        {
            throw new PngFormatException($"tRNS of {data.Length} bytes does not fit colour type {Header.ColorType}.");
        }
        if (Header.ColorType is 0 or 2 or 3)
        {
            Transparency = data.ToArray();
        }
    }

    private void Finish()
    {
        if (_idat.Count == 0)
        {
            throw new PngFormatException("No image data (IDAT).");
        }
        if (Header.ColorType == 3 && Palette == null)
        {
            throw new PngFormatException("A palette picture without PLTE.");
        }
    }

    private static void CheckCrc(ReadOnlySpan<byte> file, int position, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        uint stored = PngHeader.ReadUInt32(file[(position + 8 + data.Length)..]);
        if (PngCrc32.Compute(type, data) != stored)
        {
            throw new PngFormatException($"CRC mismatch in the chunk at byte {position}.");
        }
    }

    private static string TypeName(ReadOnlySpan<byte> type, int position)
    {
        foreach (byte b in type)
        {
            if (!(b is >= (byte)'A' and <= (byte)'Z' or >= (byte)'a' and <= (byte)'z'))
            {
                throw new PngFormatException($"The chunk at byte {position} has an invalid type.");
            }
        }
        return System.Text.Encoding.ASCII.GetString(type);
    }
}
