using System.Collections.Concurrent;
using Brightpage.Engine.Core;

namespace Brightpage.Tests.Support;

/// <summary>Collects the log entries written while it is alive (other tests may log meanwhile: filter by content).</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly ConcurrentQueue<string> _lines = new();

    public LogCapture() => Log.LineWritten += Add;

    public IReadOnlyList<string> Lines => _lines.ToArray();

    public IEnumerable<string> Errors => Lines.Where(l => l.Contains(" ERROR "));

    public void Dispose() => Log.LineWritten -= Add;

    private void Add(string line) => _lines.Enqueue(line);
}
