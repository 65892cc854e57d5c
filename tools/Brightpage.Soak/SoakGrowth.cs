namespace Brightpage.Soak;

/// <summary>
/// How much one series grew after the warm-up: from its value at the last warm-up page to its value at the last
/// page (<see cref="EndPercent"/>), and along a straight line fitted through the last warm-up page and every page
/// after it (<see cref="TrendPercent"/>), which one noisy sample sways far less. Both are percentages of the warm-up value.
/// </summary>
public sealed record SoakGrowth(SoakSeries Series, double Baseline, double Last, double Peak, double EndPercent, double TrendPercent)
{
    /// <summary>True when neither measure reaches <paramref name="limitPercent"/>.</summary>
    public bool Passes(double limitPercent) => EndPercent < limitPercent && TrendPercent < limitPercent;

    /// <summary>
    /// The growth of <paramref name="series"/> over the samples after the first <paramref name="warmup"/>; needs at
    /// least two pages after the warm-up.
    /// </summary>
    public static SoakGrowth Of(SoakSeries series, IReadOnlyList<SoakSample> samples, int warmup)
    {
        if (warmup < 1 || samples.Count < warmup + 2)
            throw new ArgumentException($"Growth needs at least {warmup + 2} pages for a warm-up of {warmup}; there are {samples.Count}.");
        double baseline = series.Read(samples[warmup - 1]);
        var settled = samples.Skip(warmup - 1).Select(series.Read).ToArray();
        double last = settled[^1];
        double span = Slope(settled) * (settled.Length - 1);
        return new SoakGrowth(series, baseline, last, settled.Skip(1).Max(), Percent(last - baseline, baseline), Percent(span, baseline));
    }

    /// <summary>The least-squares slope of the values against their index.</summary>
    private static double Slope(double[] values)
    {
        double meanX = (values.Length - 1) / 2.0, meanY = values.Average();
        double covariance = 0, variance = 0;
        for (int i = 0; i < values.Length; i++)
        {
            covariance += (i - meanX) * (values[i] - meanY);
            variance += (i - meanX) * (i - meanX);
        }
        return variance == 0 ? 0 : covariance / variance;
    }

    // A count that stays at zero has not grown; one that starts at zero and rises has grown without bound.
    private static double Percent(double delta, double baseline) =>
        baseline != 0 ? 100.0 * delta / baseline : delta > 0 ? double.PositiveInfinity : 0;
}
