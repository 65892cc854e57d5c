using Brightpage.Content.Art;
using Brightpage.Content.Imaging;

namespace Brightpage.Content.Tests;

public class LineArtTests
{
    // A ring drawn as an open arc (a gap at the right), and a colour version that fills the whole disc.
    private const string OpenRing =
        "<svg viewBox=\"0 0 72 72\" xmlns=\"http://www.w3.org/2000/svg\"><g id=\"line\">" +
        "<path fill=\"none\" stroke=\"#000\" stroke-width=\"2\" d=\"M 60 30 A 25 25 0 1 0 60 42\"/>" +
        "<circle cx=\"30\" cy=\"36\" r=\"1.2\" fill=\"#000\"/></g></svg>";
    private const string Disc =
        "<svg viewBox=\"0 0 72 72\" xmlns=\"http://www.w3.org/2000/svg\"><g id=\"color\">" +
        "<circle cx=\"36\" cy=\"36\" r=\"25\" fill=\"#F4AA41\"/></g></svg>";

    private static readonly LineArtStyle Small = new() { PageSize = 400, LineWidth = 10, SealWidth = 5, SmallestRegionArea = 200, NarrowestRegionRadius = 3, SmallestInkArea = 40 };

    [Fact]
    public void LineArtMaker_SealsAnOpenContourSoTheInsideIsItsOwnRegion()
    {
        using var page = new LineArtMaker(Small).Make(OpenRing, Disc);
        var (labels, regions) = PaperRegions(page);
        int centre = labels[200 + 200 * 400];
        Assert.True(centre >= 0, "the centre should be paper");
        Assert.False(regions[centre].TouchesBorder, "a fill at the centre would leak into the background");
    }

    [Fact]
    public void LineArtMaker_GivesAnOpaqueCentredPageWithoutSpecks()
    {
        using var page = new LineArtMaker(Small).Make(OpenRing, Disc);
        var rgba = Pixels.ReadRgba(page);
        Assert.Equal(400, page.Width);
        Assert.All(Enumerable.Range(0, rgba.Length / 4), i => Assert.Equal(255, rgba[i * 4 + 3]));
        var ink = Pixels.DarkMask(rgba, Small.OutlineThreshold);
        // The 1.2-unit dot is far below the speck size and must be gone; the ring stays.
        Assert.Empty(LineArtCheck.Specks(ink, 400, 400, Small.SmallestInkArea));
        Assert.True(ink.Count(b => b) > 1000);
        Assert.False(ink[0] || ink[399] || ink[400 * 399], "the margin should be paper");
    }

    [Fact]
    public void LineArtMaker_GivesTheSameBytesTwice()
    {
        var maker = new LineArtMaker(Small);
        using var first = maker.Make(OpenRing, Disc);
        using var second = maker.Make(OpenRing, Disc);
        Assert.Equal(PngCodec.Encode(first), PngCodec.Encode(second));
    }

    [Fact]
    public void LineArtCheck_Mend_InksTinyRegionsAndErasesSpecks()
    {
        const int w = 60, h = 60;
        var ink = new bool[w * h];
        void Box(int x0, int y0, int x1, int y1) { for (int y = y0; y <= y1; y++) for (int x = x0; x <= x1; x++) ink[x + y * w] = true; }
        // A closed 8×8 frame (a 6×6 hole inside) and a lone 2×2 speck.
        Box(10, 10, 17, 10); Box(10, 17, 17, 17); Box(10, 10, 10, 17); Box(17, 10, 17, 17);
        Box(40, 40, 41, 41);
        var (regions, specks) = LineArtCheck.Mend(ink, w, h, smallestRegion: 50, narrowestRadius: 1, smallestInk: 10);
        Assert.Equal((1, 1), (regions, specks));
        Assert.True(ink[13 + 13 * w], "the hole should be inked over");
        Assert.False(ink[40 + 40 * w], "the speck should be erased");
        Assert.True(ink[10 + 10 * w], "the frame should stay");
    }

    [Fact]
    public void Morphology_SquaredDistance_MatchesBruteForce()
    {
        const int w = 37, h = 23;
        var random = new Random(3);
        var set = Enumerable.Range(0, w * h).Select(_ => random.Next(40) == 0).ToArray();
        var fast = Morphology.SquaredDistanceTo(set, w, h);
        for (int i = 0; i < set.Length; i++)
        {
            double best = double.MaxValue;
            for (int j = 0; j < set.Length; j++)
            {
                if (!set[j]) continue;
                double dx = i % w - j % w, dy = i / w - j / w;
                best = Math.Min(best, dx * dx + dy * dy);
            }
            Assert.Equal(best, fast[i], 6);
        }
    }

    private static (int[] Labels, List<Component> Regions) PaperRegions(SkiaSharp.SKBitmap page)
    {
        var ink = Pixels.DarkMask(Pixels.ReadRgba(page), Small.OutlineThreshold);
        return ComponentLabeler.Label(Morphology.Invert(ink), page.Width, page.Height, eightConnected: false);
    }
}
