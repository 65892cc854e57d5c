using Brightpage.Canvas;
using Brightpage.Engine.Platform;

namespace Brightpage.CrashHarness;

/// <summary>
/// The check after a kill: the store opens as the app opens it, without being moved aside; every stored page
/// decodes at the size it was stored at; every page known to be finished — logged as stored, or seen at an
/// earlier check — is still there.
/// </summary>
public sealed class StoreCheck
{
    private readonly string _folder;
    private readonly int _pages;
    private readonly HashSet<string> _seen = [];

    /// <summary>A check of the store in <paramref name="folder"/>, over pages 0 to <paramref name="pages"/> − 1 of the first album.</summary>
    public StoreCheck(string folder, int pages)
    {
        _folder = folder;
        _pages = pages;
    }

    /// <summary>Pages present at the last check.</summary>
    public IReadOnlyCollection<string> Seen => _seen;

    /// <summary>
    /// Checks the store now; <paramref name="inFlight"/> is the page whose write the kill may have cut, the only
    /// one allowed to be missing. Returns the pages verified; every fault found goes into <paramref name="failures"/>.
    /// </summary>
    public int Run(string? inFlight, List<string> failures)
    {
        var known = AppLog.StoredPages(Path.Combine(_folder, "brightpage.log"));
        if (CorruptCopies().Length > 0)
        {
            failures.Add($"the store was moved aside as corrupt: {string.Join(", ", CorruptCopies())}");
            return 0;
        }
        PreferenceStore store;
        try
        {
            store = new PreferenceStore(_folder);
        }
        catch (Exception e)
        {
            failures.Add($"the store does not open: {e.Message}");
            return 0;
        }
        using (store)
        {
            if (CorruptCopies().Length > 0) failures.Add($"opening the store moved it aside as corrupt: {string.Join(", ", CorruptCopies())}");
            return CheckPages(store, known, inFlight, failures);
        }
    }

    private int CheckPages(PreferenceStore store, Dictionary<string, (int Width, int Height)> known, string? inFlight, List<string> failures)
    {
        int verified = 0;
        var expected = new HashSet<string>(_seen);
        expected.UnionWith(known.Keys);
        foreach (var key in Keys())
        {
            if (!store.HasKey(key))
            {
                if (expected.Contains(key)) failures.Add(key == inFlight ? $"{key} was being rewritten and is gone" : $"{key} was finished and is missing");
                continue;
            }
            var picture = TextureStore.ReadPictureFromVault(store, key);
            if (picture == null)
            {
                failures.Add($"{key} is stored but does not decode");
                continue;
            }
            if (SizeOf(key, known) is { } size && (picture.Width, picture.Height) != size)
            {
                failures.Add($"{key} decodes at {picture.Width} x {picture.Height}, stored at {size.Width} x {size.Height}");
                continue;
            }
            _seen.Add(key);
            verified++;
        }
        foreach (var key in expected.Where(k => !Keys().Contains(k))) failures.Add($"{key} was stored outside the pages the scripts open");
        return verified;
    }

    // A page not yet logged (the one in flight) was stored at the canvas size, which every page shares.
    private static (int Width, int Height)? SizeOf(string key, Dictionary<string, (int Width, int Height)> known) =>
        known.TryGetValue(key, out var size) ? size : known.Count > 0 ? known.Values.First() : null;

    private IEnumerable<string> Keys() => Enumerable.Range(0, _pages).Select(p => TextureStore.KeyOf(0, p));

    private string[] CorruptCopies() =>
        Directory.GetFiles(_folder, PreferenceStore.FileName + ".corrupt-*").Select(Path.GetFileName).ToArray()!;
}
