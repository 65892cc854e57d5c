using Brightpage.Canvas;
using Brightpage.Engine.Platform;
using Brightpage.Engine.Rendering;

namespace Brightpage.Tests.Canvas;

public sealed class UnstoredPagesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brightpage-unstored-" + Guid.NewGuid().ToString("N"));

    public UnstoredPagesTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void PageTheStoreRefused_IsKeptAndStoredAtTheNextChance_WithoutTouchingTheOlderCopyMeanwhile()
    {
        var key = TextureStore.KeyOf(2, 5);
        var older = Picture(Color32.White);
        var newer = Picture(new Color32(200, 30, 40, 255));
        using (var store = new PreferenceStore(_folder)) TextureStore.WritePictureToVault(store, key, older);
        var pages = new UnstoredPages();

        // A store that cannot write any more: closed under the canvas, as a failing disk leaves it.
        var failing = new PreferenceStore(_folder);
        failing.Dispose();
        Assert.False(pages.Store(failing, key, newer));
        Assert.Equal(1, pages.Count);

        using var working = new PreferenceStore(_folder);
        Assert.Equal(older.Data, Stored(working, key).Data);
        pages.Retry(working);

        Assert.Equal(0, pages.Count);
        Assert.Equal(newer.Data, Stored(working, key).Data);
    }

    private static PixelImage Picture(Color32 color)
    {
        var picture = new PixelImage(8, 8);
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++) picture.SetPixel(x, y, color);
        return picture;
    }

    private static PixelImage Stored(PreferenceStore store, string key) => PngCodec.Decode(Convert.FromBase64String(store.GetString(key)));
}
