using System.Numerics;
using System.Runtime.InteropServices;
using Brightpage.Bench.Canvas;
using Brightpage.Canvas;
using Brightpage.Engine.Platform;
using Brightpage.Engine.Rendering;
using Brightpage.Shell;

namespace Brightpage.Bench.Startup;

/// <summary>
/// A data folder as a child leaves it after coloring many pages: finished pictures stored with the app's own
/// <see cref="TextureStore"/> under the pages' keys, album by album, and the mark of this version's first start,
/// so the app keeps them instead of wiping an older version's data.
/// </summary>
internal static class StoredPages
{
    /// <summary>Side of a finished picture: the canvas of the 1280 × 800 window.</summary>
    public const int Side = 456;

    private const int PagesPerAlbum = 13;

    private static readonly Color32[] Paints =
    [
        new(229, 57, 53), new(251, 140, 0), new(253, 216, 53), new(124, 179, 66), new(30, 136, 229), new(142, 36, 170),
    ];

    /// <summary>Writes <paramref name="count"/> finished pages into the store of <paramref name="folder"/>.</summary>
    public static void Write(string folder, int count)
    {
        Directory.CreateDirectory(folder);
        using var store = new PreferenceStore(folder);
        store.SetString(StartSequence.UpdateKey, StartSequence.UpdateValue);
        var fixture = LineArtFixture.Page(Side, Side);
        for (int i = 0; i < count; i++)
        {
            TextureStore.WritePictureToVault(store, TextureStore.KeyOf(i / PagesPerAlbum, i % PagesPerAlbum), Colored(fixture, i));
        }
    }

    // The page with a few of its regions filled, in colors that differ from page to page, so each stored
    // picture compresses like a real one.
    private static PixelImage Colored(LineArtFixture fixture, int index)
    {
        var pixels = (Color32[])fixture.Pixels.Clone();
        var fill = new FloodFill(Side, Side) { Tolerance = 128, LineArtPixels = fixture.Pixels };
        for (int k = 0; k < 5; k++)
        {
            var seed = new Vector2(Side * (0.2f + 0.15f * k), Side * (0.3f + 0.1f * ((index + k) % 5)));
            fill.FillMask(seed, seed);
            var paint = Paints[(index + k) % Paints.Length];
            for (int p = 0; p < pixels.Length; p++)
                if (fill.MaskPixels[p].A != 0) pixels[p] = paint;
        }
        return new PixelImage(Side, Side, MemoryMarshal.AsBytes(pixels.AsSpan()).ToArray());
    }
}
