using Brightpage.Browser;
using Brightpage.Catalogue;

namespace Brightpage.Soak;

/// <summary>
/// Which pages the soak opens, in order: a round of free pages taken from every album in turn, repeated as often
/// as the run is long. After the first round every page of it holds stored artwork, so later rounds reopen
/// colored pages, as a child does; what a longer round would add is stored pictures, which is data, not a leak.
/// </summary>
public sealed class SoakPlan
{
    /// <summary>Pages in one round unless told otherwise: the warm-up colors each of them once.</summary>
    public const int DefaultRound = 10;

    private readonly IReadOnlyList<SoakPage> _round;

    public SoakPlan(IReadOnlyList<SoakPage> round, int glowPages)
    {
        if (round.Count == 0) throw new ArgumentException("A soak needs at least one free page.", nameof(round));
        _round = round;
        GlowPages = glowPages;
    }

    /// <summary>The pages of one round.</summary>
    public IReadOnlyList<SoakPage> Round => _round;

    /// <summary>Glow pages of the catalogue; the visits between pages go through them in turn.</summary>
    public int GlowPages { get; }

    /// <summary>The page opened <paramref name="index"/>-th (from 0).</summary>
    public SoakPage PageAt(int index) => _round[index % _round.Count];

    /// <summary>
    /// A round of <paramref name="roundSize"/> free pages of <paramref name="albums"/>: album after album, each
    /// time that album's next free page, so the round spreads over every album. Cross-promotion tiles and
    /// pages behind a video are left out.
    /// </summary>
    public static SoakPlan From(IReadOnlyList<ImageManager.Album> albums, int glowPages, int roundSize = DefaultRound)
    {
        var free = albums.Select((album, a) => FreePages(album, a).ToList()).ToList();
        var round = new List<SoakPage>();
        for (int turn = 0; round.Count < roundSize && free.Any(f => f.Count > turn); turn++)
            foreach (var pages in free)
                if (turn < pages.Count && round.Count < roundSize) round.Add(pages[turn]);
        return new SoakPlan(round, glowPages);
    }

    private static IEnumerable<SoakPage> FreePages(ImageManager.Album album, int a)
    {
        var pages = album.ColoringImages;
        for (int p = 0; p < pages.Count; p++)
            if (!pages[p].Ads && !PageLock.IsLocked(a, p, pages.Count, false, []))
                yield return new SoakPage(a, p);
    }
}
