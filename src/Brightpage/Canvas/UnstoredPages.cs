using Brightpage.Engine.Core;
using Brightpage.Engine.Platform;
using Brightpage.Engine.Rendering;

namespace Brightpage.Canvas;

/// <summary>
/// Finished pages the store could not take (a full disk, a failing drive), kept in memory and offered to the store
/// again at each later chance, so a child's picture outlives a write that failed. The last finish of a page wins.
/// </summary>
public sealed class UnstoredPages
{
    private readonly Dictionary<string, PixelImage> _pages = new(StringComparer.Ordinal);

    /// <summary>How many finished pages wait for the store.</summary>
    public int Count => _pages.Count;

    /// <summary>
    /// Stores <paramref name="picture"/> under <paramref name="key"/>; when the store refuses, keeps it for a later
    /// try and answers false. Never throws for a failed write.
    /// </summary>
    public bool Store(PreferenceStore store, string key, PixelImage picture)
    {
        _pages.Remove(key);
        if (TryWrite(store, key, picture)) return true;
        _pages[key] = picture;
        return false;
    }

    /// <summary>Offers every waiting page to the store again; those it takes are forgotten.</summary>
    public void Retry(PreferenceStore store)
    {
        foreach (var (key, picture) in _pages.ToArray())
        {
            if (TryWrite(store, key, picture)) _pages.Remove(key);
        }
    }

    private static bool TryWrite(PreferenceStore store, string key, PixelImage picture)
    {
        try
        {
            TextureStore.WritePictureToVault(store, key, picture);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The store keeps what was on disk before (its memory follows the disk), so the older copy of the page
            // is still there; this one waits in memory.
            Log.Error($"Picture '{key}' could not be stored; it is kept in memory and stored at the next chance: {e.Message}");
            return false;
        }
    }
}
