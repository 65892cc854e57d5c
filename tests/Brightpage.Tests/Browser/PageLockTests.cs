using Brightpage.Browser;

namespace Brightpage.Tests.Browser;

public sealed class PageLockTests
{
    [Theory]
    // The first album is free whatever its size.
    [InlineData(0, 2, 8, false, "", false)]
    [InlineData(0, 7, 20, false, "", false)]
    // Albums of 7 pages or fewer have no locked page.
    [InlineData(1, 0, 7, false, "", false)]
    [InlineData(1, 2, 7, false, "", false)]
    [InlineData(1, 6, 7, false, "", false)]
    // 8 pages: only page 2.
    [InlineData(1, 1, 8, false, "", false)]
    [InlineData(1, 2, 8, false, "", true)]
    [InlineData(1, 3, 8, false, "", false)]
    // 20 pages: 2 to 14.
    [InlineData(3, 1, 20, false, "", false)]
    [InlineData(3, 2, 20, false, "", true)]
    [InlineData(3, 14, 20, false, "", true)]
    [InlineData(3, 15, 20, false, "", false)]
    [InlineData(3, 19, 20, false, "", false)]
    // A cross-promotion tile is never locked.
    [InlineData(1, 2, 8, true, "", false)]
    // An unlocked entry frees its page, and any other page that reads the same.
    [InlineData(1, 2, 8, false, "12", false)]
    [InlineData(1, 12, 20, false, "112", false)]
    [InlineData(11, 2, 20, false, "112", false)]
    [InlineData(1, 11, 20, false, "112", true)]
    public void IsLocked_FollowsThePlaceInTheAlbumTheAdFlagAndTheUnlockList(int album, int page, int pages, bool ad, string unlocked, bool locked)
    {
        var entries = unlocked.Length == 0 ? [] : unlocked.Split(' ');

        Assert.Equal(locked, PageLock.IsLocked(album, page, pages, ad, entries));
    }
}
