using Brightpage.Canvas;
using Brightpage.Catalogue;
using Brightpage.Engine.Rendering;
using Brightpage.Testing;
using Brightpage.Tests.Browser;
using Xunit.Abstractions;

namespace Brightpage.Tests.Reliability;

/// <summary>
/// Damaged stored pictures through the page grid the app builds at start, in a real window: every tile of a
/// damaged page shows its line art and is free, the stored text stays, and no texture is made or kept for them.
/// The same seeded mutants as the reader fuzz, as many (BRIGHTPAGE_FUZZ_CASES), one per tile per build.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StoredPictureGridFuzzTests
{
    private static readonly int Seed = StoredPictureFuzzTests.SeedOr(20261223) + 1;
    private const long PerValueBound = 4 * 1024 * 1024;

    private readonly ITestOutputHelper _output;

    public StoredPictureGridFuzzTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Grid_OfDamagedStoredPictures_ShowsEveryPageBlank_WithoutThrowingOrKeepingTextures()
    {
        var mutator = new StoredPictureMutator(PngCodec.Encode(FinishedPage.Make()), Seed);
        int texturesBefore = GpuResources.Textures;
        // One window call per build: a whole run of 10 000 cases takes longer than one call may.
        var (clean, cleanTextures, pages) = WindowThread.Run(() => Build([], null));
        var tally = new FuzzTally();
        int builds = 0;
        for (int next = 0; next < StoredPictureFuzzTests.Cases; builds++)
        {
            int count = Math.Min(pages.Count, StoredPictureFuzzTests.Cases - next);
            var values = Enumerable.Range(next, count)
                .Select(i => (Index: i, Mutant: mutator.Next(i)))
                .Where(c => !mutator.IsOriginal(c.Mutant.Value))
                .Select((c, tile) => (c.Index, c.Mutant.Kind, c.Mutant.Value, Page: pages[tile]))
                .ToList();
            next += count;
            if (values.Count == 0) continue;
            var (allocated, textures, _) = WindowThread.Run(() => Build(values.Select(v => (v.Page, v.Value)).ToList(), scene => Check(scene, values, tally)));
            if (textures != cleanTextures) tally.Fault(values[0].Index, values[0].Kind, $"{textures} live textures with the grid built, {cleanTextures} without stored pictures");
            long perValue = Math.Max(0, allocated - clean) / values.Count;
            foreach (var v in values) tally.Add(v.Kind, perValue);
            if (perValue > PerValueBound) tally.Fault(values[0].Index, values[0].Kind, $"a build allocated {perValue} bytes more per stored value than a clean one");
        }

        if (GpuResources.Textures != texturesBefore) tally.Fault(-1, PictureMutation.PngBitFlips, $"{GpuResources.Textures - texturesBefore} textures left alive after the scenes closed");
        _output.WriteLine($"{builds} grid builds of {pages.Count} tiles; a clean build allocates {clean / 1024} KiB, {cleanTextures} live textures");
        _output.WriteLine(tally.Summary("page grid (allocation above a clean build, per value)"));
        Assert.Empty(tally.Faults);
    }

    private static void Check(MainScene scene, List<(int Index, PictureMutation Kind, string Value, (int Album, int Page) Page)> values, FuzzTally tally)
    {
        foreach (var (index, kind, value, (album, page)) in values)
        {
            var tile = scene.Tile(album, page);
            var lineArt = ImageManager.Instance!.AlbumList[album].ColoringImages[page].OriginImage?.Texture;
            if (!ReferenceEquals(tile.Image.Texture, lineArt)) tally.Fault(index, kind, $"tile {album}-{page} does not show its line art");
            if (tile.Locked) tally.Fault(index, kind, $"tile {album}-{page} of a stored page is locked");
            if (scene.Host.Preferences.GetString(TextureStore.KeyOf(album, page)) != value) tally.Fault(index, kind, $"the stored text of {album}-{page} changed");
        }
    }

    /// <summary>Builds the main scene over <paramref name="stored"/>; returns what the build allocated, the live textures once built, and every page.</summary>
    private static (long Allocated, int Textures, List<(int Album, int Page)> Pages) Build(
        List<((int Album, int Page) Page, string Value)> stored,
        Action<MainScene>? check)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        using var scene = MainScene.Windowed(1280, 800, store =>
        {
            foreach (var ((album, page), value) in stored) store.SetString(TextureStore.KeyOf(album, page), value);
        });
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        int textures = GpuResources.Textures;
        check?.Invoke(scene);
        var albums = ImageManager.Instance!.AlbumList;
        var pages = albums.SelectMany((a, i) => Enumerable.Range(0, a.ColoringImages.Count).Select(p => (i, p))).ToList();
        return (allocated, textures, pages);
    }
}
