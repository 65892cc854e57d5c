using Brightpage.Canvas;
using Brightpage.Engine.Platform;
using Brightpage.Engine.Rendering;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Canvas;

public sealed class TextureStoreTests : IDisposable
{
    private readonly ContentFolder _folder = new();
    private readonly PreferenceStore _store;

    public TextureStoreTests() => _store = new PreferenceStore(_folder.Root);

    public void Dispose()
    {
        _store.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Picture_WrittenAndReadBack_HasTheSameSizeAndPixels()
    {
        var picture = Painting(37, 23);

        TextureStore.WritePictureToVault(_store, "Album_0image_3", picture);
        var read = TextureStore.ReadPictureFromVault(_store, "Album_0image_3");

        Assert.Equal((37, 23), (read!.Width, read.Height));
        Assert.Equal(picture.Data, read.Data);
    }

    public static TheoryData<int, int, bool> ClaimedSizes => new()
    {
        { 1200, 1200, true },
        { 456, 456, true },
        { 1201, 1200, false },
        { 1200, 1201, false },
        { 4000, 4000, false },
        { 65535, 65535, false },
    };

    [Theory]
    [MemberData(nameof(ClaimedSizes))]
    public void Picture_ClaimingMoreThanItsCanvas_IsRefusedFromItsHeaderAndStaysStored(int width, int height, bool shown)
    {
        // Up to just over the canvas the values are real pictures; the huge ones only claim their size in the header,
        // as damage does, and would cost it if they were decoded.
        bool real = width <= 1201 && height <= 1201;
        var png = PngCodec.Encode(real ? Painting(width, height) : Painting(8, 8));
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        var value = Convert.ToBase64String(png);
        _store.SetString("Album_0image_1", value);
        using var log = new LogCapture();

        long before = GC.GetAllocatedBytesForCurrentThread();
        var read = TextureStore.ReadPictureFromVault(_store, "Album_0image_1", (1200, 1200));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(shown, read != null);
        Assert.Equal(value, _store.GetString("Album_0image_1"));
        if (shown)
        {
            Assert.Equal((width, height), (read!.Width, read.Height));
        }
        else
        {
            Assert.Contains(log.Errors, l => l.Contains($"is {width} x {height}, larger than its page's 1200 x 1200", StringComparison.Ordinal));
            Assert.InRange(allocated, 0, 16 * 1024);
        }
    }

    [Fact]
    public void Picture_IsStoredAsBase64PngOnDiskBeforeTheCallReturns()
    {
        TextureStore.WritePictureToVault(_store, "Album_2image_5", Painting(8, 8));

        using var reopened = new PreferenceStore(_folder.Root);
        var png = Convert.FromBase64String(reopened.GetString("Album_2image_5"));

        Assert.Equal(new byte[] { 137, 80, 78, 71 }, png[..4]);
        Assert.Equal(Painting(8, 8).Data, PngCodec.Decode(png).Data);
    }

    [Fact]
    public void Write_LogsTheStoreBeforeItAndOnlyWhenTheValueIsOnDisk()
    {
        using var log = new LogCapture();
        bool storedWhenLogged = false;
        Brightpage.Engine.Core.Log.LineWritten += Peek;
        try
        {
            TextureStore.WritePictureToVault(_store, "Album_4image_1", Painting(5, 3));
        }
        finally
        {
            Brightpage.Engine.Core.Log.LineWritten -= Peek;
        }

        var lines = log.Lines.Where(l => l.Contains("Album_4image_1")).ToList();
        Assert.Equal(2, lines.Count);
        Assert.Contains("Storing picture 'Album_4image_1' (5 x 3)", lines[0]);
        Assert.Matches(@"Stored picture 'Album_4image_1' \(5 x 3, \d+ characters\)", lines[1]);
        Assert.True(storedWhenLogged);

        void Peek(string line)
        {
            if (!line.Contains("Stored picture 'Album_4image_1'")) return;
            using var reopened = new PreferenceStore(_folder.Root);
            storedWhenLogged = reopened.HasKey("Album_4image_1");
        }
    }

    [Fact]
    public void KeyOf_JoinsAlbumAndPageWithoutSeparators()
    {
        Assert.Equal("Album_2image_15", TextureStore.KeyOf(2, 15));
        Assert.NotEqual(TextureStore.KeyOf(1, 12), TextureStore.KeyOf(11, 2));
    }

    [Fact]
    public void Keys_OfDifferentPagesWithTheSameDigits_StayApart()
    {
        TextureStore.WritePictureToVault(_store, TextureStore.KeyOf(11, 2), Painting(4, 4));
        TextureStore.WritePictureToVault(_store, TextureStore.KeyOf(1, 12), Painting(6, 6));

        Assert.Equal("Album_1image_12", TextureStore.KeyOf(1, 12));
        Assert.Equal(4, TextureStore.ReadPictureFromVault(_store, "Album_11image_2")!.Width);
        Assert.Equal(6, TextureStore.ReadPictureFromVault(_store, "Album_1image_12")!.Width);
    }

    public static TheoryData<string, string> BadValues() => new()
    {
        { "empty text", "" },
        { "not Base64", "%%% this is not base64 %%%" },
        { "Base64 of text", Convert.ToBase64String("hello, world"u8.ToArray()) },
        { "truncated PNG", Convert.ToBase64String(PngCodec.Encode(Painting(64, 64))[..60]) },
        { "header claims 9000 px", Convert.ToBase64String(PngFixture.HeaderOnly(9000, 9000)) },
        { "header claims 100000 x 1 px", Convert.ToBase64String(PngFixture.HeaderOnly(100_000, 1)) },
        { "header claims 2^31 px", Convert.ToBase64String(PngFixture.HeaderOnly(int.MaxValue, int.MaxValue)) },
        { "PNG without pixel data", Convert.ToBase64String(PngFixture.HeaderOnly(16, 16)) },
        { "header cut to fewer rows, CRC right", Convert.ToBase64String(FewerRows(PngCodec.Encode(Painting(64, 64)), 3)) },
    };

    // The rows left over after the third would otherwise decode as a 64 x 3 strip.
    private static byte[] FewerRows(byte[] png, uint rows)
    {
        var header = Brightpage.Engine.Tests.Rendering.PngTestFile.Chunks(png).First().Data;
        Brightpage.Engine.Tests.Rendering.PngTestFile.BigEndian(rows).CopyTo(header, 4);
        return Brightpage.Engine.Tests.Rendering.PngTestFile.ReplaceChunk(png, "IHDR", header);
    }

    [Theory]
    [MemberData(nameof(BadValues))]
    public void StoredValue_ThatIsNoPicture_YieldsNoneWithoutAllocatingItsClaimAndStaysStored(string what, string value)
    {
        _store.SetString("Album_0image_0", value);
        long before = GC.GetAllocatedBytesForCurrentThread();

        var read = TextureStore.ReadPictureFromVault(_store, "Album_0image_0");

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Null(read);
        Assert.True(allocated < 1 << 20, $"{what}: {allocated} bytes allocated");
        Assert.Equal(value, _store.GetString("Album_0image_0"));
    }

    [Fact]
    public void Key_NeverWrittenOrHoldingANumber_YieldsNoPicture()
    {
        _store.SetInt("Album_0image_1", 5);

        Assert.Null(TextureStore.ReadPictureFromVault(_store, "Album_0image_9"));
        Assert.Null(TextureStore.ReadPictureFromVault(_store, "Album_0image_1"));
    }

    [Fact]
    public void Clearing_RemovesOnlyThatPicture()
    {
        TextureStore.WritePictureToVault(_store, "Album_0image_1", Painting(4, 4));
        TextureStore.WritePictureToVault(_store, "Album_0image_2", Painting(4, 4));

        TextureStore.ClearAllSavedTexture(_store, "Album_0image_1");

        Assert.False(_store.HasKey("Album_0image_1"));
        Assert.NotNull(TextureStore.ReadPictureFromVault(_store, "Album_0image_2"));
    }

    /// <summary>A picture with every channel varying, transparency included, so a lossy or flipped copy shows.</summary>
    internal static PixelImage Painting(int width, int height)
    {
        var image = new PixelImage(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                image.SetPixel(x, y, new Color32((byte)(x * 7), (byte)(y * 11), (byte)(x ^ y), (byte)(255 - (x + y) % 256)));
        return image;
    }
}
