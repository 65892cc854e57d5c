using Brightpage.Catalogue;
using Brightpage.Engine.Automation;
using Brightpage.Soak;

namespace Brightpage.Tests.Soak;

/// <summary>The soak's plan, scripts and verdict, without a window.</summary>
public sealed class SoakFiguresTests
{
    [Theory]
    // Flat after the warm-up, whatever the warm-up did: no growth.
    [InlineData(new double[] { 50, 100, 100, 100, 100 }, 2, 0.0, 0.0)]
    // A steady climb of one a page from 100: 3 % at the end and along the trend.
    [InlineData(new double[] { 100, 101, 102, 103 }, 1, 3.0, 3.0)]
    // One high sample at the end: the end figure sees all of it, the trend less.
    [InlineData(new double[] { 100, 100, 100, 100, 110 }, 1, 10.0, 8.0)]
    public void Growth_ComparesTheLastPageAndTheTrendWithTheLastWarmUpPage(double[] values, int warmup, double end, double trend)
    {
        var samples = values.Select((v, i) => Sample(i + 1, textures: (int)v)).ToList();

        var growth = SoakGrowth.Of(SoakSeries.All.Single(s => s.Name == "textures"), samples, warmup);

        Assert.Equal(end, growth.EndPercent, 6);
        Assert.Equal(trend, growth.TrendPercent, 6);
    }

    [Fact]
    public void Verdict_FailsOnAnySeriesThatGrewFivePercent_AndCountsRisingFromZeroAsGrowth()
    {
        var flat = Enumerable.Range(1, 12).Select(p => Sample(p, textures: 200)).ToList();
        var leaking = flat.Select(s => s with { RenderTargets = s.Page > 10 ? 1 : 0 }).ToList();

        Assert.StartsWith("soak: PASS over pages 11..12", SoakReport.Describe(flat).Split('\n')[^1]);
        Assert.False(SoakReport.Passes(SoakReport.Growth(leaking)));
        Assert.StartsWith("soak: FAIL", SoakReport.Describe(leaking).Split('\n')[^1]);
    }

    [Fact]
    public void Plan_TakesFreePagesFromEveryAlbumInTurn_LeavingOutLockedPagesAndPromotionTiles()
    {
        var albums = new[] { Album(4, ads: [1]), Album(13, ads: [12]), Album(13) };

        var plan = SoakPlan.From(albums, glowPages: 3, roundSize: 7);

        Assert.Equal([new(0, 0), new(1, 0), new(2, 0), new(0, 2), new(1, 1), new(2, 1), new(0, 3)], plan.Round);
        Assert.Equal(new SoakPage(1, 0), plan.PageAt(8));
        var fromLockedAlbum = SoakPlan.From(albums, 3, roundSize: 40).Round.Where(p => p.Album == 1).Select(p => p.Page);
        Assert.Equal([0, 1, 8, 9, 10, 11], fromLockedAlbum);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Scripts_AreValidLinesOfTheAppsScriptLanguage(int glowPages)
    {
        var scripts = new[] { SoakScript.Launch(), SoakScript.Page(7, new SoakPage(2, 9)), SoakScript.Visit(7, glowPages, "/tmp/shots") };

        Assert.All(scripts, script => Assert.NotEmpty(ScriptParser.Parse(script)));
        Assert.Contains("tapname \"Page 2-9\"", scripts[1]);
        Assert.Equal(SoakScript.ActionsPerPage, scripts[1].Split('\n').Count(l => l == "tapname Undo"));
        Assert.Equal(glowPages > 0, scripts[2].Contains("tapname \"Glow 0\""));
    }

    [Theory]
    [InlineData(new[] { "--pages", "5", "--warmup", "4" }, "at least")]
    [InlineData(new[] { "--pages", "x" }, "bad value")]
    [InlineData(new[] { "--size", "12x" }, "bad value")]
    [InlineData(new[] { "--pages" }, "needs a value")]
    public void Options_RejectBadValues(string[] args, string message)
    {
        Assert.False(SoakOptions.TryParse(args, out _, out var error));
        Assert.Contains(message, error);
    }

    [Fact]
    public void CsvLine_ReadsBackAsTheSampleItCameFrom()
    {
        var sample = new SoakSample(12, 401_692, 6_449_584, 204, 2, 3, 1, 1405, 24.25);

        Assert.Equal(sample, SoakSample.FromCsv(sample.ToCsv()));
        Assert.Throws<FormatException>(() => SoakSample.FromCsv(SoakSample.CsvHeader));
    }

    private static SoakSample Sample(int page, int textures) => new(page, 300_000, 6_000_000, textures, 0, 3, 1, 1400, 1.0);

    private static ImageManager.Album Album(int pages, int[]? ads = null) => new()
    {
        ColoringImages = Enumerable.Range(0, pages).Select(p => new ImageManager.Album.ColoringImage { Ads = ads?.Contains(p) ?? false }).ToList(),
    };
}
