using System.Globalization;

namespace Brightpage.CrashHarness;

/// <summary>
/// When one launch is killed: <see cref="Seconds"/> after start for a timed kill, or <see cref="DelayMs"/>
/// after the <see cref="StoreWrite"/>-th "Storing picture" line of the launch.
/// </summary>
public sealed record KillPlan(KillMoment Moment, double Seconds, int StoreWrite, double DelayMs)
{
    /// <summary>Start-up seconds a start-up kill is spread over.</summary>
    public const double StartUpSeconds = 5;

    /// <summary>Milliseconds after the store line that a store-write kill is spread over; an encode and write take some 25 ms at 1280 x 800.</summary>
    public const double StoreWriteWindowMs = 40;

    /// <summary>Draws the next plan: a third of the kills at start-up, a third at any time, a third in a store write.</summary>
    public static KillPlan Draw(Random random, CrashHarnessOptions options)
    {
        return random.Next(3) switch
        {
            0 => new KillPlan(KillMoment.StartUp, random.NextDouble() * StartUpSeconds, 0, 0),
            1 => new KillPlan(KillMoment.AnyTime, random.NextDouble() * options.MaxKillSeconds, 0, 0),
            _ => new KillPlan(KillMoment.StoreWrite, 0, 1 + random.Next(options.MaxStoreWrites), random.NextDouble() * StoreWriteWindowMs),
        };
    }

    /// <inheritdoc />
    public override string ToString() => Moment == KillMoment.StoreWrite
        ? string.Create(CultureInfo.InvariantCulture, $"{DelayMs:F0} ms after store write {StoreWrite}")
        : string.Create(CultureInfo.InvariantCulture, $"{Moment} at {Seconds:F2} s");
}
