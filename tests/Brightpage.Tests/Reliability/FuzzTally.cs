using System.Globalization;
using System.Text;

namespace Brightpage.Tests.Reliability;

/// <summary>What a fuzz run saw: cases and peak managed allocation per mutation kind, and the faults found.</summary>
internal sealed class FuzzTally
{
    private readonly Dictionary<PictureMutation, (int Cases, long Peak)> _kinds = new();

    public List<string> Faults { get; } = [];

    public int Cases { get; private set; }

    public long Peak { get; private set; }

    public void Add(PictureMutation kind, long allocated)
    {
        var (cases, peak) = _kinds.GetValueOrDefault(kind);
        _kinds[kind] = (cases + 1, Math.Max(peak, allocated));
        Cases++;
        Peak = Math.Max(Peak, allocated);
    }

    /// <summary>Records a fault; the first few are kept with their case, the rest only counted.</summary>
    public void Fault(int index, PictureMutation kind, string what)
    {
        if (Faults.Count < 20) Faults.Add($"case {index} ({kind}): {what}");
        else if (Faults.Count == 20) Faults.Add("... and more");
    }

    public string Summary(string title)
    {
        var text = new StringBuilder(string.Create(CultureInfo.InvariantCulture,
            $"{title}: {Cases} cases, peak managed allocation per value {Peak / 1024.0:F0} KiB, faults {Faults.Count}\n"));
        foreach (var (kind, (cases, peak)) in _kinds.OrderBy(k => k.Key))
            text.Append(CultureInfo.InvariantCulture, $"  {kind,-17} {cases,6} cases, peak {peak / 1024.0,8:F0} KiB\n");
        return text.ToString();
    }
}
