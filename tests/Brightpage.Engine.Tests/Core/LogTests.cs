using System.Collections.Concurrent;
using Brightpage.Engine.Core;
using Brightpage.Engine.Tests.Platform;

namespace Brightpage.Engine.Tests.Core;

[Collection(LogCollection.Name)]
public sealed class LogTests : IDisposable
{
    private const string Header = @"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z ";

    private readonly TempFolder _folder = new();
    private readonly TextWriter _standardError = Console.Error;
    private readonly StringWriter _capturedError = new();

    public LogTests()
    {
        Log.Reset();
        Console.SetError(TextWriter.Synchronized(_capturedError));
    }

    public void Dispose()
    {
        Log.Reset();
        Console.SetError(_standardError);
        _folder.Dispose();
    }

    [Fact]
    public void Entries_AppendToTheFileAndStandardError_WithTimeAndLevel()
    {
        var path = _folder.File("brightpage.log");
        File.WriteAllText(path, "earlier run\n");

        Log.OpenFile(path);
        Log.Info("Show Settings");
        Log.Error("Screen capture not taken");
        Log.CloseFile();
        Log.Info("after close");

        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        Assert.Equal("earlier run", lines[0]);
        Assert.Matches(Header + "INFO Show Settings$", lines[1]);
        Assert.Matches(Header + "ERROR Screen capture not taken$", lines[2]);
        Assert.Contains("after close", _capturedError.ToString());
        Assert.Contains("ERROR Screen capture not taken", _capturedError.ToString());
    }

    [Fact]
    public void Error_WithException_ContinuesOnIndentedLines_SoNoLineCanPassForAnEntry()
    {
        var entries = new ConcurrentQueue<string>();
        Log.LineWritten += entries.Enqueue;

        Log.Error("loading failed\n2020-01-01T00:00:00.000Z INFO forged", Thrown());

        var lines = Assert.Single(entries).Split('\n');
        Assert.Matches(Header + "ERROR loading failed$", lines[0]);
        Assert.All(lines.Skip(1), line => Assert.StartsWith("  ", line));
        Assert.Contains(lines, line => line.Contains("InvalidOperationException: broken on purpose"));
        Assert.Contains(lines, line => line.Contains(nameof(Thrown)));
    }

    [Fact]
    public void OpenFile_ThatCannotBeWritten_IsReportedOnce_AndLoggingGoesOn()
    {
        var blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        var entries = new ConcurrentQueue<string>();
        Log.LineWritten += entries.Enqueue;

        Log.OpenFile(Path.Combine(blocker, "brightpage.log"));
        Log.Info("first");
        Log.Error("second");

        Assert.Equal(2, entries.Count);
        var reports = _capturedError.ToString().Split('\n').Count(line => line.Contains("cannot be written"));
        Assert.Equal(1, reports);
    }

    [Fact]
    public void Listener_ThatThrows_DoesNotStopOtherListenersOrTheCaller()
    {
        var entries = new ConcurrentQueue<string>();
        Action<string> faulty = _ => throw new InvalidOperationException("listener fault");
        Log.LineWritten += faulty;
        Log.LineWritten += entries.Enqueue;

        Log.Info("still logged");

        Assert.Contains(entries, entry => entry.EndsWith("INFO still logged"));
    }

    [Fact]
    public void Entries_FromManyThreads_ReachTheFileWholeAndAllOfThem()
    {
        var path = _folder.File("brightpage.log");
        Log.OpenFile(path);

        Parallel.For(0, 8, thread =>
        {
            for (var i = 0; i < 250; i++) Log.Info($"thread {thread} entry {i}");
        });
        Log.CloseFile();

        var lines = File.ReadAllLines(path);
        Assert.Equal(2000, lines.Length);
        Assert.All(lines, line => Assert.Matches(Header + @"INFO thread \d entry \d+$", line));
        Assert.Equal(2000, lines.Select(line => line[25..]).Distinct().Count());
    }

    [Fact]
    public void File_PastItsCap_BecomesThePreviousFile_AndTheNewestEntriesAreKeptInOrder()
    {
        var path = _folder.File("brightpage.log");
        File.WriteAllText(path + Log.PreviousSuffix, "stale previous file\n");
        File.WriteAllText(path, new string('x', 900) + "\n");
        Log.MaxFileBytes = 1000;

        Log.OpenFile(path);
        for (var i = 0; i < 100; i++) Log.Info($"entry {i:000}");
        Log.CloseFile();

        Assert.InRange(new FileInfo(path).Length, 1, 1000);
        Assert.InRange(new FileInfo(path + Log.PreviousSuffix).Length, 1, 1000);
        Assert.Single(Directory.GetFiles(_folder.Path, "brightpage.log*"), f => f != path);
        var kept = File.ReadAllLines(path + Log.PreviousSuffix).Concat(File.ReadAllLines(path))
            .Select(line => int.Parse(line[^3..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(99, kept[^1]);
        Assert.Equal(Enumerable.Range(kept[0], kept.Count), kept);
        Assert.InRange(kept.Count, 20, 99);
    }

    private static InvalidOperationException Thrown()
    {
        try
        {
            throw new InvalidOperationException("broken on purpose");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }
}
