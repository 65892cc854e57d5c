namespace Brightpage.Bench.Glow;

/// <summary>Times and allocations of the phases of many steps, in arrays made up front so that recording allocates nothing.</summary>
internal sealed class PhaseTable(int capacity, int phases)
{
    private readonly double[,] _times = new double[capacity, phases];
    private readonly long[,] _bytes = new long[capacity, phases];
    private int _count;

    public void Add(int phase, double ms, long bytes)
    {
        if (_count == capacity) return;
        _times[_count, phase] = ms;
        _bytes[_count, phase] = bytes;
    }

    public void Next() => _count = Math.Min(_count + 1, capacity);

    public void Clear() => _count = 0;

    public double[] Times(int phase) => Enumerable.Range(0, _count).Select(i => _times[i, phase]).ToArray();

    public long[] Bytes(int phase) => Enumerable.Range(0, _count).Select(i => _bytes[i, phase]).ToArray();
}
