using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Brightpage.Tests.Shell;

/// <summary>
/// The real program running in a child process, watched line by line on its standard error while it runs, so a
/// test can act at a moment the app reports (a page painted) and then see how it ends.
/// </summary>
internal sealed partial class RunningApp : IDisposable
{
    private const string SignalResetter = "/usr/bin/env";

    private readonly Process _process;
    private readonly ConcurrentQueue<string> _errors = new();
    private readonly SemaphoreSlim _lineArrived = new(0);

    private RunningApp(Process process)
    {
        _process = process;
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            _errors.Enqueue(e.Data);
            _lineArrived.Release();
        };
        _process.OutputDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
    }

    /// <summary>Everything the app wrote to standard error so far.</summary>
    public string Errors => string.Join('\n', _errors);

    public int ExitCode => _process.ExitCode;

    /// <summary>Starts the app with <paramref name="args"/>; <paramref name="environment"/> entries are set for it.</summary>
    public static RunningApp Start(IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        // A test run started in the background of a shell inherits SIGINT as ignored, and the app would rightly keep
        // ignoring it; env gives the app the signals' default handling, as a terminal would, and then becomes the app.
        bool resetSignals = File.Exists(SignalResetter);
        var info = new ProcessStartInfo(resetSignals ? SignalResetter : AppProcess.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (resetSignals)
        {
            info.ArgumentList.Add("--default-signal=INT,TERM,HUP");
            info.ArgumentList.Add(AppProcess.DotnetHost());
        }
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Brightpage.dll"));
        foreach (var arg in args) info.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        return new RunningApp(Process.Start(info) ?? throw new InvalidOperationException("the app did not start"));
    }

    /// <summary>Waits until a line of standard error contains <paramref name="fragment"/>; throws at the limit.</summary>
    public void WaitForLine(string fragment, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!_errors.Any(line => line.Contains(fragment, StringComparison.Ordinal)))
        {
            if (clock.Elapsed > limit || _process.HasExited && !_lineArrived.Wait(500))
                throw new TimeoutException($"the app never wrote \"{fragment}\"; stderr:\n{Errors}");
            _lineArrived.Wait(200);
        }
    }

    /// <summary>Sends the signal numbered <paramref name="signal"/> (15 SIGTERM, 1 SIGHUP, 2 SIGINT).</summary>
    public void Signal(int signal)
    {
        if (SendSignal(_process.Id, signal) != 0) throw new InvalidOperationException($"signal {signal} not sent: errno {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>Waits for the app to end, with its output drained; throws at the limit.</summary>
    public void WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit)) throw new TimeoutException($"the app did not end within {limit.TotalSeconds} s; stderr:\n{Errors}");
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
        _lineArrived.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int SendSignal(int pid, int signal);
}
