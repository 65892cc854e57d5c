using System.IO.Compression;
using Brightpage.Engine.Rendering;
using Raylib_cs;

namespace Brightpage.Engine.Tests.Rendering;

public class PngCodecTests
{
    public static TheoryData<int, int, bool, int> Formats()
    {
        var data = new TheoryData<int, int, bool, int>();
        var depths = new Dictionary<int, int[]>
        {
            [0] = [1, 2, 4, 8, 16], [2] = [8, 16], [3] = [1, 2, 4, 8], [4] = [8, 16], [6] = [8, 16],
        };
        int filter = 0;
        foreach (var (colorType, bitDepths) in depths)
        {
            foreach (int depth in bitDepths)
            {
                foreach (bool interlaced in new[] { false, true })
                {
                    data.Add(colorType, depth, interlaced, filter++ % 5);
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void Decode_EveryColorTypeAndDepth_GivesTheExpectedPixels(int colorType, int depth, bool interlaced, int filter)
    {
        var file = RandomFile(colorType, depth, interlaced, filter, width: 13, height: 11, seed: colorType * 100 + depth);

        var image = PngCodec.Decode(file.Build());

        Assert.Equal(ExpectedPixels(file), image.Data);
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void Decode_AgreesWithAnIndependentDecoder(int colorType, int depth, bool interlaced, int filter)
    {
        var bytes = RandomFile(colorType, depth, interlaced, filter, width: 9, height: 7, seed: 7 + depth).Build();

        var ours = PngCodec.Decode(bytes);
        var theirs = DecodeWithRaylib(bytes);

        // 16-bit samples may round differently from taking the high byte.
        for (int i = 0; i < ours.Data.Length; i++)
        {
            Assert.InRange(ours.Data[i] - theirs[i], -1, 1);
        }
    }

    [Fact]
    public void Decode_PutsTheFilesFirstRowAtTheTopOfThePicture()
    {
        var file = new PngTestFile
        {
            Width = 1, Height = 2, ColorType = 2, BitDepth = 8,
            Samples = [255, 0, 0, /* bottom: */ 0, 0, 255],
        };

        var image = PngCodec.Decode(file.Build());

        Assert.Equal(new Color32(0, 0, 255), image.GetPixel(0, 0));
        Assert.Equal(new Color32(255, 0, 0), image.GetPixel(0, 1));
    }

    [Fact]
    public void Encode_WritesTheBottomRowLast()
    {
        var image = new PixelImage(1, 2);
        image.SetPixel(0, 0, new Color32(0, 0, 255));
        image.SetPixel(0, 1, new Color32(255, 0, 0));

        var raw = DecodeWithRaylib(PngCodec.Encode(image), flipToBottomUp: false);

        Assert.Equal([255, 0, 0, 255, 0, 0, 255, 255], raw);
    }

    [Theory]
    [InlineData(1, 1, PngRowFilter.None, CompressionLevel.Fastest)]
    [InlineData(17, 5, PngRowFilter.Sub, CompressionLevel.Optimal)]
    [InlineData(5, 17, PngRowFilter.Up, CompressionLevel.SmallestSize)]
    [InlineData(64, 3, PngRowFilter.Average, CompressionLevel.NoCompression)]
    [InlineData(33, 31, PngRowFilter.Paeth, CompressionLevel.Optimal)]
    [InlineData(40, 40, PngRowFilter.Adaptive, CompressionLevel.Fastest)]
    public void EncodeThenDecode_GivesBackEveryByte(int width, int height, PngRowFilter filter, CompressionLevel level)
    {
        var image = new PixelImage(width, height);
        new Random(width * height).NextBytes(image.Data);

        var decoded = PngCodec.Decode(PngCodec.Encode(image, level, filter));

        Assert.Equal(width, decoded.Width);
        Assert.Equal(height, decoded.Height);
        Assert.Equal(image.Data, decoded.Data);
    }

    public static TheoryData<string, byte[]> MalformedFiles()
    {
        var valid = SmallValidFile();
        var palette = PaletteFile(entries: 2, index: 1).Build();
        var cases = new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "signature only", valid[..8] },
            { "wrong signature", Patch(valid, 1, (byte)'J') },
            { "IHDR data corrupt, CRC kept", Patch(valid, 16, 0x7F) },
            { "IDAT CRC corrupt", Patch(valid, valid.Length - 13, 0x55) },
            { "zero width", WithHeader(valid, width: 0) },
            { "zero height", WithHeader(valid, height: 0) },
            { "width beyond 2^31", WithHeader(valid, width: 0x80000000) },
            { "huge claimed size", WithHeader(valid, width: 100_000, height: 100_000) },
            { "more pixels than the limit", WithHeader(valid, width: 8192, height: 8192 + 1) },
            { "bit depth 3", WithHeader(valid, bitDepth: 3) },
            { "colour type 5", WithHeader(valid, colorType: 5) },
            { "RGB at 4 bits", WithHeader(valid, colorType: 2, bitDepth: 4) },
            { "unknown compression method", WithHeader(valid, compression: 1) },
            { "unknown interlace method", WithHeader(valid, interlace: 2) },
            { "IHDR too short", PngTestFile.ReplaceChunk(valid, "IHDR", new byte[12]) },
            { "bad filter byte", WithScanLines(valid, filterByte: 5) },
            { "too few rows", WithScanLines(valid, dropBytes: 10) },
            { "IDAT not zlib", PngTestFile.ReplaceChunk(valid, "IDAT", [1, 2, 3, 4, 5, 6, 7, 8]) },
            { "IDAT zlib checksum wrong", WithAdler(valid) },
            { "IEND missing", valid[..^12] },
            { "chunk claims more bytes than the file", Patch(valid, 33, 0x7F) },
            { "chunk length above 2^31", Patch(valid, 33, 0xFF) },
            { "IHDR not first", Reorder(valid, "IDAT", "IHDR") },
            { "unknown critical chunk", Insert(valid, "ABCD", [1, 2, 3]) },
            { "chunk type not letters", Insert(valid, "ab1d", [1]) },
            { "IDAT split around another chunk", SplitIdat(valid) },
            { "no IDAT", Without(valid, "IDAT") },
            { "palette picture without PLTE", Without(palette, "PLTE") },
            { "palette index beyond PLTE", PaletteFile(entries: 2, index: 3).Build() },
            { "PLTE not a multiple of 3", PngTestFile.ReplaceChunk(palette, "PLTE", [1, 2, 3, 4]) },
            { "tRNS longer than PLTE", PngTestFile.ReplaceChunk(palette, "tRNS", [1, 2, 3]) },
            { "grey tRNS of 3 bytes", GreyWithTransparency([0, 1, 2]) },
        };
        return cases;
    }

    [Theory]
    [MemberData(nameof(MalformedFiles))]
    public void Decode_MalformedFile_ThrowsFormatException(string name, byte[] bytes)
    {
        var error = Assert.Throws<PngFormatException>(() => PngCodec.Decode(bytes));

        Assert.False(string.IsNullOrWhiteSpace(error.Message), name);
        Assert.False(PngCodec.TryDecode(bytes, out var image, out var reason));
        Assert.Null(image);
        Assert.Equal(error.Message, reason);
    }

    [Fact]
    public void Decode_FileTruncatedAnywhere_ThrowsFormatException()
    {
        foreach (var bytes in new[] { SmallValidFile(), InterlacedPaletteFile() })
        {
            for (int length = 0; length < bytes.Length; length++)
            {
                Assert.Throws<PngFormatException>(() => PngCodec.Decode(bytes.AsMemory(0, length)));
            }
        }
    }

    [Fact]
    public void Decode_AnySingleBitFlipped_ThrowsFormatException()
    {
        var valid = SmallValidFile();
        for (int bit = 0; bit < valid.Length * 8; bit++)
        {
            var bytes = (byte[])valid.Clone();
            bytes[bit / 8] ^= (byte)(1 << (bit % 8));
            Assert.Throws<PngFormatException>(() => PngCodec.Decode(bytes));
        }
    }

    [Fact]
    public void Decode_CorruptCompressedDataWithValidCrc_FailsOnlyWithFormatException()
    {
        var valid = InterlacedPaletteFile();
        var idat = PngTestFile.Chunks(valid).Single(c => c.Type == "IDAT").Data;
        var random = new Random(1234);
        for (int round = 0; round < 400; round++)
        {
            var data = (byte[])idat.Clone();
            for (int flips = random.Next(1, 4); flips > 0; flips--)
            {
                data[random.Next(data.Length)] ^= (byte)(1 << random.Next(8));
            }
            var bytes = PngTestFile.ReplaceChunk(valid, "IDAT", data);
            try
            {
                PngCodec.Decode(bytes);
            }
            catch (PngFormatException)
            {
            }
        }
    }

    [Fact]
    public void Decode_HugeClaimedSize_FailsBeforeAllocating()
    {
        var bytes = WithHeader(SmallValidFile(), width: 60_000, height: 60_000);
        long before = GC.GetAllocatedBytesForCurrentThread();

        Assert.Throws<PngFormatException>(() => PngCodec.Decode(bytes));

        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 256 * 1024);
    }

    public static TheoryData<string, byte[]> HeadersClaimingMoreThanTheData() => new()
    {
        // Too little data for the rows by any compression: refused from the lengths alone.
        { "RGBA 8192 x 8192 over a tiny picture's data", WithHeader(SmallValidFile(), width: 8192, height: 8192) },
        // Enough data by the lengths, but it inflates to far fewer rows than 1-bit grey of that size needs.
        { "1-bit grey 8192 x 8192 over 100 kB of data",
            PngTestFile.ReplaceChunk(WithHeader(SmallValidFile(), width: 8192, height: 8192, bitDepth: 1, colorType: 0),
                "IDAT", PngTestFile.Compress(RandomBytes(100_000))) },
        // Data for every row, but rows whose filter bytes are noise: 20 MB of picture for 700 kB of file.
        { "1-bit grey 8192 x 600 whose rows do not decode",
            PngTestFile.ReplaceChunk(WithHeader(SmallValidFile(), width: 8192, height: 600, bitDepth: 1, colorType: 0),
                "IDAT", PngTestFile.Compress(RandomBytes(700_000))) },
    };

    [Theory]
    [MemberData(nameof(HeadersClaimingMoreThanTheData))]
    public void Decode_HeaderClaimingMoreRowsThanTheDataHolds_FailsWithoutAllocatingThePicture(string name, byte[] bytes)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();

        var error = Assert.Throws<PngFormatException>(() => PngCodec.Decode(bytes));

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < 2 * 1024 * 1024, $"{name}: {allocated} bytes allocated ({error.Message})");
    }

    [Fact]
    public void Decode_WellCompressedLargePicture_StillDecodes()
    {
        // A blank 2048 x 2048 page compresses far beyond the ratio that is inflated twice.
        var page = new PixelImage(2048, 2048);
        page.Fill(new Color32(255, 255, 255, 255));

        var decoded = PngCodec.Decode(PngCodec.Encode(page));

        Assert.Equal(page.Data, decoded.Data);
    }

    [Fact]
    public void Decode_HonoursTheLimitsGiven()
    {
        var bytes = PngCodec.Encode(new PixelImage(100, 50));

        Assert.Throws<PngFormatException>(() => PngCodec.Decode(bytes, new PngDecodeLimits(MaxPixels: 4999)));
        Assert.Throws<PngFormatException>(() => PngCodec.Decode(bytes, new PngDecodeLimits(MaxWidth: 99)));
        Assert.Equal(100, PngCodec.Decode(bytes, new PngDecodeLimits(MaxPixels: 5000)).Width);
    }

    [Fact]
    public void Decode_InflatesNoMoreThanTheRowsNeed()
    {
        // A 1 x 1 picture whose compressed data would inflate to 64 MiB.
        var raw = new byte[64 * 1024 * 1024];
        raw[1] = 10;
        raw[2] = 20;
        raw[3] = 30;
        raw[4] = 40;
        var bytes = PngTestFile.ReplaceChunk(PngCodec.Encode(new PixelImage(1, 1)), "IDAT", PngTestFile.Compress(raw));
        long before = GC.GetAllocatedBytesForCurrentThread();

        var image = PngCodec.Decode(bytes);

        Assert.Equal(new Color32(10, 20, 30, 40), image.GetPixel(0, 0));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 4 * 1024 * 1024);
    }

    [Fact]
    public void Decode_DataPastTheLastRow_IsIgnoredByDefault_AndRefusedForOwnFiles()
    {
        // A header cut from 6 rows to 2 leaves four rows of data over: a strip of the picture.
        var bytes = WithHeader(PngCodec.Encode(new PixelImage(5, 6)), height: 2);

        Assert.Equal((5, 2), (PngCodec.Decode(bytes).Width, PngCodec.Decode(bytes).Height));
        Assert.Throws<PngFormatException>(() => PngCodec.Decode(bytes, PngDecodeLimits.OwnFiles));
        Assert.Equal(6, PngCodec.Decode(PngCodec.Encode(new PixelImage(5, 6)), PngDecodeLimits.OwnFiles).Height);
    }

    [Fact]
    public void Decode_SkipsUnknownAncillaryChunks()
    {
        var image = new PixelImage(3, 2);
        image.Fill(new Color32(1, 2, 3, 4));

        var decoded = PngCodec.Decode(Insert(PngCodec.Encode(image), "teXt", "Comment\0hello"u8.ToArray()));

        Assert.Equal(image.Data, decoded.Data);
    }

    private static PngTestFile RandomFile(int colorType, int depth, bool interlaced, int filter, int width, int height, int seed)
    {
        var random = new Random(seed);
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int max = colorType == 3 ? Math.Min(255, (1 << depth) - 1) : (1 << depth) - 1;
        int entries = max + 1;
        var samples = Enumerable.Range(0, width * height * channels).Select(_ => random.Next(max + 1)).ToArray();
        byte[]? palette = null;
        byte[]? transparency = null;
        if (colorType == 3)
        {
            palette = new byte[entries * 3];
            random.NextBytes(palette);
            transparency = Enumerable.Range(0, entries / 2).Select(i => (byte)(i * 37)).ToArray();
        }
        else if (colorType == 0)
        {
            samples[0] = max / 2;
            transparency = PngTestFile.BigEndian((uint)(max / 2))[2..];
        }
        else if (colorType == 2)
        {
            samples[0] = samples[1] = samples[2] = max;
            transparency = [(byte)(max >> 8), (byte)max, (byte)(max >> 8), (byte)max, (byte)(max >> 8), (byte)max];
        }
        return new PngTestFile
        {
            Width = width, Height = height, ColorType = colorType, BitDepth = depth, Interlaced = interlaced,
            Filter = filter, Samples = samples, Palette = palette, Transparency = transparency,
        };
    }

    // The rules of the format, written out sample by sample.
    private static byte[] ExpectedPixels(PngTestFile file)
    {
        var expected = new byte[file.Width * file.Height * 4];
        int max = (1 << file.BitDepth) - 1;
        byte To8(int s) => file.BitDepth == 16 ? (byte)(s >> 8) : (byte)(s * 255 / max);
        int Key(int i) => file.Transparency![i * 2] << 8 | file.Transparency[i * 2 + 1];
        for (int y = 0; y < file.Height; y++)
        {
            for (int x = 0; x < file.Width; x++)
            {
                var s = file.Samples.AsSpan((y * file.Width + x) * file.Channels, file.Channels);
                byte[] rgba = file.ColorType switch
                {
                    0 => [To8(s[0]), To8(s[0]), To8(s[0]), s[0] == Key(0) ? (byte)0 : (byte)255],
                    2 => [To8(s[0]), To8(s[1]), To8(s[2]),
                        s[0] == Key(0) && s[1] == Key(1) && s[2] == Key(2) ? (byte)0 : (byte)255],
                    3 => [file.Palette![s[0] * 3], file.Palette[s[0] * 3 + 1], file.Palette[s[0] * 3 + 2],
                        s[0] < file.Transparency!.Length ? file.Transparency[s[0]] : (byte)255],
                    4 => [To8(s[0]), To8(s[0]), To8(s[0]), To8(s[1])],
                    _ => [To8(s[0]), To8(s[1]), To8(s[2]), To8(s[3])],
                };
                rgba.CopyTo(expected, ((file.Height - 1 - y) * file.Width + x) * 4);
            }
        }
        return expected;
    }

    // raylib's stb_image, as RGBA8 turned bottom-up like ours unless told otherwise.
    private static byte[] DecodeWithRaylib(byte[] png, bool flipToBottomUp = true)
    {
        var image = Brightpage.Engine.Native.PinnedRaylib.LoadImageFromMemory(".png", png);
        Assert.True(image.Width > 0, "the reference decoder refused the file");
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var result = new byte[image.Width * image.Height * 4];
            unsafe
            {
                new ReadOnlySpan<byte>(image.Data, result.Length).CopyTo(result);
            }
            if (flipToBottomUp)
            {
                new PixelImage(image.Width, image.Height, result).FlipRows();
            }
            return result;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static byte[] SmallValidFile()
    {
        var image = new PixelImage(7, 5);
        new Random(5).NextBytes(image.Data);
        return PngCodec.Encode(image);
    }

    private static byte[] InterlacedPaletteFile() => RandomFile(3, 4, true, 4, 11, 9, seed: 3).Build();

    private static PngTestFile PaletteFile(int entries, int index) => new()
    {
        Width = 2, Height = 1, ColorType = 3, BitDepth = 8, Samples = [0, index],
        Palette = new byte[entries * 3], Transparency = [128],
    };

    private static byte[] GreyWithTransparency(byte[] transparency) => new PngTestFile
    {
        Width = 1, Height = 1, ColorType = 0, BitDepth = 8, Samples = [5], Transparency = transparency,
    }.Build();

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        new Random(count).NextBytes(bytes);
        return bytes;
    }

    private static byte[] Patch(byte[] bytes, int at, byte value)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] = value;
        return copy;
    }

    private static byte[] WithHeader(byte[] png, uint? width = null, uint? height = null, byte? bitDepth = null,
        byte? colorType = null, byte? compression = null, byte? interlace = null)
    {
        var header = PngTestFile.Chunks(png).First(c => c.Type == "IHDR").Data;
        if (width != null) PngTestFile.BigEndian(width.Value).CopyTo(header, 0);
        if (height != null) PngTestFile.BigEndian(height.Value).CopyTo(header, 4);
        header[8] = bitDepth ?? header[8];
        header[9] = colorType ?? header[9];
        header[10] = compression ?? header[10];
        header[12] = interlace ?? header[12];
        return PngTestFile.ReplaceChunk(png, "IHDR", header);
    }

    private static byte[] Inflate(byte[] png)
    {
        var idat = PngTestFile.Chunks(png).Where(c => c.Type == "IDAT").SelectMany(c => c.Data).ToArray();
        using var z = new ZLibStream(new MemoryStream(idat), CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        return raw.ToArray();
    }

    private static byte[] WithScanLines(byte[] png, byte? filterByte = null, int dropBytes = 0)
    {
        var raw = Inflate(png);
        raw[0] = filterByte ?? raw[0];
        return PngTestFile.ReplaceChunk(png, "IDAT", PngTestFile.Compress(raw[..^dropBytes]));
    }

    private static byte[] WithAdler(byte[] png)
    {
        var data = PngTestFile.Chunks(png).First(c => c.Type == "IDAT").Data;
        data[^1] ^= 0xFF;
        return PngTestFile.ReplaceChunk(png, "IDAT", data);
    }

    private static byte[] Rebuild(byte[] png, IEnumerable<(string Type, byte[] Data)> chunks)
    {
        var output = new MemoryStream();
        output.Write(png, 0, 8);
        foreach (var (type, data) in chunks)
        {
            PngTestFile.WriteChunk(output, type, data);
        }
        return output.ToArray();
    }

    private static byte[] Reorder(byte[] png, string first, string second)
    {
        var chunks = PngTestFile.Chunks(png).ToList();
        int a = chunks.FindIndex(c => c.Type == first), b = chunks.FindIndex(c => c.Type == second);
        (chunks[a], chunks[b]) = (chunks[b], chunks[a]);
        return Rebuild(png, chunks);
    }

    private static byte[] Insert(byte[] png, string type, byte[] data)
    {
        var chunks = PngTestFile.Chunks(png).ToList();
        chunks.Insert(1, (type, data));
        return Rebuild(png, chunks);
    }

    private static byte[] Without(byte[] png, string type) =>
        Rebuild(png, PngTestFile.Chunks(png).Where(c => c.Type != type));

    private static byte[] SplitIdat(byte[] png)
    {
        var chunks = PngTestFile.Chunks(png).ToList();
        int i = chunks.FindIndex(c => c.Type == "IDAT");
        var data = chunks[i].Data;
        chunks[i] = ("IDAT", data[..(data.Length / 2)]);
        chunks.Insert(i + 1, ("teXt", "a\0b"u8.ToArray()));
        chunks.Insert(i + 2, ("IDAT", data[(data.Length / 2)..]));
        return Rebuild(png, chunks);
    }
}
