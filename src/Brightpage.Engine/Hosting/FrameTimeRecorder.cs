using System.Diagnostics;
using System.Globalization;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Hosting;

/// <summary>
/// The record of <c>--frame-times FILE</c>: for every frame the window loop runs, its work time (input, update,
/// drawing and presenting; never the wait for the frame pace), the bytes the main thread allocated in it,
/// what it did, as named in <see cref="Activity"/>, and the batch flushes its drawing cost
/// (<see cref="Graphics.BatchFlushes"/>, a figure that does not depend on how busy the machine is). Rows are
/// kept in memory, so recording costs no file writes while frames run, and are written as tab-separated text
/// when the run ends.
/// </summary>
public sealed class FrameTimeRecorder
{
    /// <summary>The header line of the written file.</summary>
    public const string Header = "frame\twork_ms\talloc_bytes\tactivity\tflushes";

    /// <summary>The activity written for a frame that nothing named.</summary>
    public const string Unnamed = "other";

    private readonly List<Row> _rows = new(capacity: 1 << 14);
    private readonly Func<long> _flushes;
    private long _start;
    private long _allocatedAtStart;
    private long _flushesAtStart;

    private readonly record struct Row(int Frame, double WorkMs, long AllocatedBytes, string Activity, long Flushes);

    /// <summary>A recorder counting the engine's batch flushes, or those <paramref name="flushCounter"/> counts.</summary>
    public FrameTimeRecorder(Func<long>? flushCounter = null) => _flushes = flushCounter ?? (() => Graphics.BatchFlushes);

    /// <summary>Where components name the frame's work; register it in the world.</summary>
    public FrameActivity Activity { get; } = new();

    /// <summary>Frames recorded so far.</summary>
    public int Count => _rows.Count;

    /// <summary>Starts timing a frame; call right before the frame's input is read.</summary>
    public void BeginFrame()
    {
        Activity.Clear();
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _flushesAtStart = _flushes();
        _start = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends the frame begun last, once it is shown, and keeps its row; returns its work time in milliseconds.</summary>
    public double EndFrame(int frame)
    {
        double ms = Stopwatch.GetElapsedTime(_start).TotalMilliseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        _rows.Add(new Row(frame, ms, allocated, Activity.Current ?? Unnamed, _flushes() - _flushesAtStart));
        return ms;
    }

    /// <summary>Writes every row, header first, replacing the file.</summary>
    public void Write(TextWriter writer)
    {
        writer.WriteLine(Header);
        foreach (var row in _rows)
        {
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{row.Frame}\t{row.WorkMs:0.000}\t{row.AllocatedBytes}\t{row.Activity}\t{row.Flushes}"));
        }
    }

    /// <summary>Writes the record to <paramref name="path"/>, making its folder when needed.</summary>
    public void Save(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        using var writer = new StreamWriter(full);
        Write(writer);
    }
}
