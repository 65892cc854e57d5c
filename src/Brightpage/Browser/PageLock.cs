namespace Brightpage.Browser;

/// <summary>
/// Which coloring pages wait for a rewarded video. Every page of the first album is free, and so are the first
/// two and the last five pages of every album, cross-promotion tiles, pages in the unlock list and pages the
/// child has already colored; the pages in between are locked.
/// </summary>
public static class PageLock
{
    /// <summary>Pages at the start of every album that are always free.</summary>
    public const int FreeAtStart = 2;

    /// <summary>Pages at the end of every album that are always free.</summary>
    public const int FreeAtEnd = 5;

    /// <summary>
    /// True when page <paramref name="page"/> of album <paramref name="album"/>, which has <paramref name="pageCount"/>
    /// pages, is locked. <paramref name="unlocked"/> are the entries of the unlock list. A page with stored artwork
    /// is free whatever this says; the caller tests that first.
    /// </summary>
    public static bool IsLocked(int album, int page, int pageCount, bool isAd, IReadOnlyCollection<string> unlocked) =>
        album != 0
        && page >= FreeAtStart
        && page < pageCount - FreeAtEnd
        && !isAd
        && !unlocked.Contains(UnlockList.EntryOf(album, page));
}
