using BenchmarkDotNet.Attributes;
using Brightpage.Canvas;
using Brightpage.Catalogue;
using Brightpage.Engine.Core;
using Brightpage.Engine.Platform;
using Brightpage.Engine.Rendering;

namespace Brightpage.Bench;

/// <summary>
/// What a page costs on the processor when it opens and when it is finished: decoding its full-size line art
/// (which only happens then, tiles show the downscaled copy), and storing and reading a finished picture of
/// that size as Base64 PNG text, flush included.
/// </summary>
[MemoryDiagnoser]
public class ArtworkBenchmarks
{
    private string _folder = "";
    private PreferenceStore? _store;
    private Picture? _page;
    private PixelImage? _painting;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("brightpage-bench-").FullName;
        _store = new PreferenceStore(_folder);
        var catalogue = new ImageManager();
        ContentLibrary.Of(new World()).FillCatalogue(catalogue);
        _page = catalogue.AlbumList[0].ColoringImages[0].OriginImage;
        _painting = _page!.LoadFullPixels();
        TextureStore.WritePictureToVault(_store, "Album_0image_0", _painting!);
    }

    [Benchmark(Description = "Full-size line art of a page decoded (1200 x 1200)")]
    public PixelImage? DecodePage() => _page!.LoadFullPixels();

    [Benchmark(Description = "Finished picture stored (1200 x 1200, Base64 PNG, flushed)")]
    public void StorePicture() => TextureStore.WritePictureToVault(_store!, "Album_0image_1", _painting!);

    [Benchmark(Description = "Finished picture read back (1200 x 1200)")]
    public PixelImage? ReadPicture() => TextureStore.ReadPictureFromVault(_store!, "Album_0image_0");

    [GlobalCleanup]
    public void Cleanup()
    {
        _store?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
