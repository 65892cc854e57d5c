using System.Globalization;
using Brightpage.Canvas;
using Brightpage.Engine.Platform;
using Brightpage.Engine.Rendering;
using Brightpage.Tests.Support;
using Xunit.Abstractions;

namespace Brightpage.Tests.Reliability;

/// <summary>
/// Damaged stored pictures through the artwork reader: none throws, none yields a picture, none allocates
/// much more than reading the valid page does. Seeded (BRIGHTPAGE_FUZZ_SEED picks another seed);
/// BRIGHTPAGE_FUZZ_CASES sets the number of cases (scripts/fuzz-pictures.sh runs 10 000), 300 by default.
/// </summary>
public sealed class StoredPictureFuzzTests : IDisposable
{
    private static readonly int Seed = SeedOr(20261223);
    private const string Key = "Album_0image_3";

    private readonly ContentFolder _folder = new();
    private readonly PreferenceStore _store;
    private readonly ITestOutputHelper _output;

    public StoredPictureFuzzTests(ITestOutputHelper output)
    {
        _output = output;
        _store = new PreferenceStore(_folder.Root);
    }

    /// <summary>Cases per fuzz test: BRIGHTPAGE_FUZZ_CASES, else 300.</summary>
    internal static int Cases =>
        int.TryParse(Environment.GetEnvironmentVariable("BRIGHTPAGE_FUZZ_CASES"), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 300;

    /// <summary>BRIGHTPAGE_FUZZ_SEED when set, so another run can take other mutants; else <paramref name="fallback"/>.</summary>
    internal static int SeedOr(int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable("BRIGHTPAGE_FUZZ_SEED"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : fallback;

    public void Dispose()
    {
        _store.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Reader_DamagedStoredPictures_GiveNoPicture_WithoutThrowingOrAllocatingWhatTheyClaim()
    {
        var page = FinishedPage.Make();
        var mutator = new StoredPictureMutator(PngCodec.Encode(page), Seed);
        long valid = AllocationOfRead(mutator.Original, out var original);
        Assert.Equal(page.Data, original!.Data);
        long bound = 3 * valid + 1024 * 1024;
        var tally = new FuzzTally();

        for (int i = 0; i < Cases; i++)
        {
            var (kind, value) = mutator.Next(i);
            long allocated = AllocationOfRead(value, out var picture);
            tally.Add(kind, allocated);
            if (mutator.IsOriginal(value)) { if (picture?.Data.SequenceEqual(page.Data) != true) tally.Fault(i, kind, "the intact picture was not read back"); }
            else if (picture != null) tally.Fault(i, kind, $"a damaged value gave a {picture.Width} x {picture.Height} picture");
            if (allocated > bound) tally.Fault(i, kind, $"{allocated} bytes allocated, bound {bound}");
            if (_store.GetString(Key) != value) tally.Fault(i, kind, "the stored value changed");
        }

        _output.WriteLine($"valid page {page.Width} x {page.Height}, {mutator.Original.Length} characters: read allocates {valid / 1024} KiB; bound {bound / 1024} KiB");
        _output.WriteLine(tally.Summary("artwork reader"));
        Assert.Empty(tally.Faults);
    }

    // Reading is measured alone: the value is put in the store first, as a launch finds it.
    private long AllocationOfRead(string value, out PixelImage? picture)
    {
        _store.SetString(Key, value);
        long before = GC.GetAllocatedBytesForCurrentThread();
        picture = TextureStore.ReadPictureFromVault(_store, Key);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
