using System.Globalization;

namespace Brightpage.CrashHarness;

/// <summary>The outcome of a harness run; <see cref="Passed"/> when no check found a fault.</summary>
public sealed class CrashReport
{
    /// <summary>Launches ended by SIGKILL.</summary>
    public int Kills { get; set; }

    /// <summary>Launches in all, including those whose script ran to its end before the kill.</summary>
    public int Launches { get; set; }

    /// <summary>Stored pages decoded and checked, summed over all checks.</summary>
    public int PagesVerified { get; set; }

    /// <summary>"Stored picture" lines seen over the run: pages finished.</summary>
    public int PagesStored { get; set; }

    /// <summary>Kills that fell between a "Storing" and its "Stored" line.</summary>
    public int KillsInStoreWrite { get; set; }

    /// <summary>Kills after which the page being written was not in the store: a new page whose write was cut.</summary>
    public int InFlightMissing { get; set; }

    /// <summary>Kills per phase aimed at.</summary>
    public Dictionary<KillMoment, int> KillsByMoment { get; } = new();

    /// <summary>Every fault found, each naming its launch.</summary>
    public List<string> Failures { get; } = [];

    /// <summary>Wall time of the run.</summary>
    public TimeSpan Elapsed { get; set; }

    /// <summary>Whether every check passed.</summary>
    public bool Passed => Failures.Count == 0;

    /// <summary>The summary lines the harness prints at the end.</summary>
    public string Summary()
    {
        var moments = string.Join(", ", KillsByMoment.OrderBy(p => p.Key).Select(p => $"{p.Value} {p.Key}"));
        return string.Create(CultureInfo.InvariantCulture,
            $"""
             kills: {Kills} ({moments}) in {Launches} launches, {Elapsed.TotalSeconds:F0} s
             kills inside a store write: {KillsInStoreWrite} (the page in flight missing afterwards: {InFlightMissing})
             pages stored: {PagesStored}, pages verified after kills: {PagesVerified}
             failures: {Failures.Count}
             """);
    }
}
