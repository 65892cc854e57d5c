using Brightpage.Canvas;
using Brightpage.CrashHarness;
using Brightpage.Engine.Platform;
using Brightpage.Engine.Rendering;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Reliability;

/// <summary>The crash harness's check after a kill catches each kind of loss, and allows the one page in flight.</summary>
public sealed class StoreCheckTests : IDisposable
{
    private readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Check_OfAnIntactStore_VerifiesEveryStoredPage()
    {
        Store(("Album_0image_1", Page()), ("Album_0image_2", Page()));
        LogStored("Album_0image_1", "Album_0image_2");

        var (verified, failures) = Check(inFlight: null);

        Assert.Equal(2, verified);
        Assert.Empty(failures);
    }

    public static TheoryData<string, string> Losses() => new()
    {
        { "logged as stored, not in the store", "Album_0image_4 was finished and is missing" },
        { "stored, does not decode", "Album_0image_1 is stored but does not decode" },
        { "stored at another size", "Album_0image_1 decodes at 8 x 8, stored at 9 x 9" },
        { "moved aside as corrupt", "moved aside as corrupt" },
    };

    [Theory]
    [MemberData(nameof(Losses))]
    public void Check_AfterALoss_NamesIt(string loss, string expected)
    {
        Store(("Album_0image_1", Page()));
        LogStored("Album_0image_1");
        using (var store = new PreferenceStore(_folder.Root))
        {
            if (loss.StartsWith("logged")) File.AppendAllText(LogPath, $"{Line("Album_0image_4", 8)}\n");
            if (loss.StartsWith("stored, does")) store.SetString("Album_0image_1", "not a picture");
            if (loss.StartsWith("stored at")) File.AppendAllText(LogPath, $"{Line("Album_0image_1", 9)}\n");
        }
        if (loss.StartsWith("moved")) File.WriteAllText(Path.Combine(_folder.Root, "prefs.db.corrupt-20261223T030000.000Z"), "x");

        var (_, failures) = Check(inFlight: null);

        Assert.Contains(failures, f => f.Contains(expected));
    }

    [Fact]
    public void Check_AllowsOnlyThePageInFlightToBeMissing_AndRemembersWhatItSaw()
    {
        var check = new StoreCheck(_folder.Root, pages: 10);
        Store(("Album_0image_1", Page()));
        Assert.Empty(Run(check, inFlight: "Album_0image_5"));

        using (var store = new PreferenceStore(_folder.Root)) store.DeleteKey("Album_0image_1");

        // Never logged, but seen at the last check: pages never disappear.
        Assert.Contains(Run(check, inFlight: null), f => f.Contains("Album_0image_1 was finished and is missing"));
    }

    private string LogPath => Path.Combine(_folder.Root, "brightpage.log");

    private static PixelImage Page() => new(8, 8);

    private static string Line(string key, int size) =>
        $"2026-12-23T03:00:00.000Z INFO Stored picture '{key}' ({size} x {size}, 120 characters)";

    private void LogStored(params string[] keys) => File.AppendAllLines(LogPath, keys.Select(k => Line(k, 8)));

    private void Store(params (string Key, PixelImage Picture)[] pages)
    {
        using var store = new PreferenceStore(_folder.Root);
        foreach (var (key, picture) in pages) TextureStore.WritePictureToVault(store, key, picture);
    }

    private (int Verified, List<string> Failures) Check(string? inFlight)
    {
        var failures = new List<string>();
        int verified = new StoreCheck(_folder.Root, pages: 10).Run(inFlight, failures);
        return (verified, failures);
    }

    private static List<string> Run(StoreCheck check, string? inFlight)
    {
        var failures = new List<string>();
        check.Run(inFlight, failures);
        return failures;
    }
}
