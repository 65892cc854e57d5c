using System.Globalization;
using System.Text;

namespace Brightpage.Soak;

/// <summary>The soak's figures: the CSV of every sample and the verdict on growth after the warm-up.</summary>
public static class SoakReport
{
    /// <summary>Pages whose growth does not count: start-up, first loads and the first coloring of every page of a round.</summary>
    public const int DefaultWarmup = 10;

    /// <summary>Growth, in percent of the warm-up value, that every series must stay under.</summary>
    public const double LimitPercent = 5.0;

    /// <summary>Writes <see cref="SoakSample.CsvHeader"/> and one line per sample.</summary>
    public static void WriteCsv(string path, IEnumerable<SoakSample> samples)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllLines(full, samples.Select(s => s.ToCsv()).Prepend(SoakSample.CsvHeader));
    }

    /// <summary>The growth of every series after <paramref name="warmup"/> pages.</summary>
    public static IReadOnlyList<SoakGrowth> Growth(IReadOnlyList<SoakSample> samples, int warmup = DefaultWarmup) =>
        SoakSeries.All.Select(series => SoakGrowth.Of(series, samples, warmup)).ToList();

    /// <summary>True when every series grew less than <see cref="LimitPercent"/>.</summary>
    public static bool Passes(IEnumerable<SoakGrowth> growth) => growth.All(g => g.Passes(LimitPercent));

    /// <summary>
    /// One line per series (value at the last warm-up page and at the last page, peak, growth at the end and along
    /// the trend), then the verdict line, which starts with "soak: PASS" or "soak: FAIL".
    /// </summary>
    public static string Describe(IReadOnlyList<SoakSample> samples, int warmup = DefaultWarmup)
    {
        var growth = Growth(samples, warmup);
        var text = new StringBuilder();
        text.AppendLine(Invariant($"{"series",-15} {"page " + warmup,14} {"page " + samples.Count,14} {"peak",14} {"end %",8} {"trend %",8}"));
        foreach (var g in growth)
            text.AppendLine(Invariant($"{g.Series.Name,-15} {g.Baseline,14:0} {g.Last,14:0} {g.Peak,14:0} {g.EndPercent,8:+0.00;-0.00} {g.TrendPercent,8:+0.00;-0.00}"));
        var figures = growth.Select(g => Invariant($"{g.Series.Name} {g.EndPercent:+0.0;-0.0}%"));
        text.Append(Invariant($"soak: {(Passes(growth) ? "PASS" : "FAIL")} over pages {warmup + 1}..{samples.Count} (limit {LimitPercent:0} %): "))
            .Append(string.Join(", ", figures));
        return text.ToString();
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
