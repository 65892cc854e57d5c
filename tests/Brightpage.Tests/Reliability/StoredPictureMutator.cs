using System.Text;
using Brightpage.Engine.Tests.Rendering;

namespace Brightpage.Tests.Reliability;

/// <summary>
/// Damaged copies of one valid stored picture (Base64 PNG text), seeded: bit flips in the PNG or in its text,
/// cuts at random points, random bytes, Base64 noise, headers claiming huge sizes with a valid CRC, zlib bombs
/// in IDAT, broken CRCs and wrong chunk lengths.
/// </summary>
internal sealed class StoredPictureMutator
{
    private const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/";
    private static readonly PictureMutation[] Kinds = Enum.GetValues<PictureMutation>();
    private static readonly (byte Depth, byte Color)[] Formats = [(8, 6), (16, 6), (1, 0), (8, 0), (16, 0), (8, 2), (16, 2), (8, 4), (2, 3)];
    private static readonly uint[] HugeSides = [0xFFFFFFFF, 0x80000000, 0x7FFFFFFF, 1_000_000, 65_535, 8193, 8192, 4096, 3000];

    private readonly byte[] _png;
    private readonly string _text;
    private readonly Random _random;
    private readonly List<(string Type, byte[] Data)> _chunks;
    private readonly Lazy<byte[]> _bomb = new(() => PngTestFile.Compress(new byte[16 * 1024 * 1024]));

    public StoredPictureMutator(byte[] png, int seed)
    {
        _png = png;
        _text = Convert.ToBase64String(png);
        _random = new Random(seed);
        _chunks = PngTestFile.Chunks(png).ToList();
    }

    /// <summary>The valid value the mutants come from.</summary>
    public string Original => _text;

    /// <summary>The <paramref name="index"/>-th mutant; the kinds take turns.</summary>
    public (PictureMutation Kind, string Value) Next(int index)
    {
        var kind = Kinds[index % Kinds.Length];
        return (kind, Make(kind));
    }

    /// <summary>Whether <paramref name="value"/> still decodes to the original PNG bytes (Base64 ignores white space and unused bits).</summary>
    public bool IsOriginal(string value)
    {
        var buffer = new byte[value.Length];
        return Convert.TryFromBase64String(value, buffer, out int n) && buffer.AsSpan(0, n).SequenceEqual(_png);
    }

    private string Make(PictureMutation kind) => kind switch
    {
        PictureMutation.PngBitFlips => Text(FlipBits((byte[])_png.Clone(), 1 + _random.Next(8))),
        PictureMutation.TextBitFlips => FlipTextBits(1 + _random.Next(4)),
        PictureMutation.PngTruncation => Text(_png[.._random.Next(_png.Length)]),
        PictureMutation.TextTruncation => _text[.._random.Next(_text.Length)],
        PictureMutation.RandomBytes => Text(RandomBytes()),
        PictureMutation.Base64Noise => Noise(),
        PictureMutation.HugeHeader => Text(HugeHeader()),
        PictureMutation.ZlibBomb => Text(Bomb()),
        PictureMutation.BadCrc => Text(BadCrc()),
        _ => Text(WrongLength()),
    };

    private static string Text(byte[] png) => Convert.ToBase64String(png);

    private byte[] FlipBits(byte[] bytes, int flips)
    {
        for (int i = 0; i < flips; i++) bytes[_random.Next(bytes.Length)] ^= (byte)(1 << _random.Next(8));
        return bytes;
    }

    private string FlipTextBits(int flips)
    {
        var text = _text.ToCharArray();
        for (int i = 0; i < flips; i++) text[_random.Next(text.Length)] ^= (char)(1 << _random.Next(8));
        return new string(text);
    }

    private byte[] RandomBytes()
    {
        var bytes = new byte[_random.Next(2 * _png.Length)];
        _random.NextBytes(bytes);
        // Half of them start like a PNG, so they get past the signature.
        if (bytes.Length >= 8 && _random.Next(2) == 0) _png.AsSpan(0, 8).CopyTo(bytes);
        return bytes;
    }

    private string Noise()
    {
        var text = new StringBuilder();
        for (int n = _random.Next(_text.Length); text.Length < n;)
        {
            int pick = _random.Next(100);
            text.Append(pick < 2 ? '=' : pick < 3 ? '\n' : Alphabet[_random.Next(Alphabet.Length)]);
        }
        return text.ToString();
    }

    // A size far beyond the picture's data, in any format, with the header's CRC made right again.
    private byte[] HugeHeader()
    {
        var header = (byte[])_chunks[0].Data.Clone();
        PngTestFile.BigEndian(Side()).CopyTo(header, 0);
        PngTestFile.BigEndian(Side()).CopyTo(header, 4);
        (header[8], header[9]) = Formats[_random.Next(Formats.Length)];
        if (header.AsSpan().SequenceEqual(_chunks[0].Data)) header[3] ^= 1;
        return PngTestFile.ReplaceChunk(_png, "IHDR", header);
    }

    private uint Side() => _random.Next(3) == 0 ? (uint)_random.Next(1, 8193) : HugeSides[_random.Next(HugeSides.Length)];

    // 16 MiB of zeros deflated to a few kilobytes under a header that needs more, cut anywhere, split in chunks.
    private byte[] Bomb()
    {
        var header = (byte[])_chunks[0].Data.Clone();
        (uint w, uint h) = _random.Next(3) switch { 0 => (8192u, 8192u), 1 => (4096u, 4096u), _ => (8192u, 1024u) };
        PngTestFile.BigEndian(w).CopyTo(header, 0);
        PngTestFile.BigEndian(h).CopyTo(header, 4);
        (header[8], header[9]) = ((byte)8, (byte)6);
        var bomb = _bomb.Value;
        var data = _random.Next(2) == 0 ? bomb : bomb[.._random.Next(2, bomb.Length)];
        var output = new MemoryStream();
        output.Write(_png, 0, 8);
        PngTestFile.WriteChunk(output, "IHDR", header);
        for (int at = 0, size = 1 + _random.Next(data.Length); at < data.Length; at += size)
            PngTestFile.WriteChunk(output, "IDAT", data[at..Math.Min(data.Length, at + size)]);
        PngTestFile.WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private byte[] BadCrc()
    {
        var bytes = (byte[])_png.Clone();
        var (offset, length) = ChunkAt(_random.Next(_chunks.Count));
        int crc = offset + 8 + length;
        bytes[crc + _random.Next(4)] ^= (byte)(1 + _random.Next(255));
        return bytes;
    }

    private byte[] WrongLength()
    {
        var bytes = (byte[])_png.Clone();
        var (offset, length) = ChunkAt(_random.Next(_chunks.Count));
        uint wrong = _random.Next(4) switch
        {
            0 => (uint)(length + _random.Next(1, 100)),
            1 => (uint)Math.Max(0, length - _random.Next(1, 100)),
            2 => 0xFFFFFFFF,
            _ => (uint)_random.Next(),
        };
        if (wrong == length) wrong++;
        PngTestFile.BigEndian(wrong).CopyTo(bytes, offset);
        return bytes;
    }

    private (int Offset, int Length) ChunkAt(int index)
    {
        int offset = 8;
        for (int i = 0; i < index; i++) offset += 12 + _chunks[i].Data.Length;
        return (offset, _chunks[index].Data.Length);
    }
}
