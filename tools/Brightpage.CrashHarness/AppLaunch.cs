using System.Diagnostics;

namespace Brightpage.CrashHarness;

/// <summary>
/// One launch of the real app on a script, watched through its standard error (the log, a line at a time)
/// and killed with SIGKILL at the moment its <see cref="KillPlan"/> names.
/// </summary>
public sealed class AppLaunch
{
    private readonly object _gate = new();
    private readonly Queue<string> _tail = new();
    private int _storeWrites;
    private long _storeWriteTicks;
    private string? _inFlight;

    private AppLaunch()
    {
    }

    /// <summary>Whether the harness killed it (rather than the app ending by itself).</summary>
    public bool Killed { get; private set; }

    /// <summary>Whether it was still running at the time limit and killed as hung.</summary>
    public bool TimedOut { get; private set; }

    /// <summary>The exit code when the app ended by itself.</summary>
    public int ExitCode { get; private set; }

    /// <summary>The page between its "Storing" and "Stored" lines when the app died, if any.</summary>
    public string? InFlight => _inFlight;

    /// <summary>"Stored picture" lines of this launch.</summary>
    public int PagesStored { get; private set; }

    /// <summary>The last lines the app wrote to standard error, for a failure report.</summary>
    public string Tail()
    {
        lock (_gate) return string.Join(Environment.NewLine, _tail);
    }

    /// <summary>Starts <paramref name="app"/> with <paramref name="arguments"/> and returns once it is dead.</summary>
    public static AppLaunch Run(string app, IReadOnlyList<string> arguments, KillPlan plan, TimeSpan timeout)
    {
        var launch = new AppLaunch();
        launch.RunToEnd(app, arguments, plan, timeout);
        return launch;
    }

    private void RunToEnd(string app, IReadOnlyList<string> arguments, KillPlan plan, TimeSpan timeout)
    {
        var info = new ProcessStartInfo(app) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        using var process = new Process { StartInfo = info };
        process.ErrorDataReceived += (_, e) => Watch(e.Data);
        process.OutputDataReceived += (_, _) => { };
        var clock = Stopwatch.StartNew();
        process.Start();
        // A harness stopped by Ctrl-C or SIGTERM takes the app with it rather than leaving it running.
        EventHandler killOnExit = (_, _) => KillQuietly(process);
        ConsoleCancelEventHandler killOnCancel = (_, _) => KillQuietly(process);
        AppDomain.CurrentDomain.ProcessExit += killOnExit;
        Console.CancelKeyPress += killOnCancel;
        try
        {
            WatchUntilDead(process, plan, timeout, clock);
        }
        finally
        {
            AppDomain.CurrentDomain.ProcessExit -= killOnExit;
            Console.CancelKeyPress -= killOnCancel;
        }
    }

    private void WatchUntilDead(Process process, KillPlan plan, TimeSpan timeout, Stopwatch clock)
    {
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        while (!process.WaitForExit(2))
        {
            if (!Due(plan, clock) && clock.Elapsed < timeout) continue;
            Killed = Due(plan, clock);
            TimedOut = !Killed;
            process.Kill(); // SIGKILL: no finalizers, no Dispose, no checkpoint
            break;
        }
        // Waits for the pipes to drain too, so every line the app wrote before it died has been seen.
        process.WaitForExit();
        if (!Killed && !TimedOut) ExitCode = process.ExitCode;
    }

    private static void KillQuietly(Process process)
    {
        try
        {
            process.Kill();
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }

    private bool Due(KillPlan plan, Stopwatch clock)
    {
        if (plan.Moment != KillMoment.StoreWrite) return clock.Elapsed.TotalSeconds >= plan.Seconds;
        long since = Interlocked.Read(ref _storeWriteTicks);
        return since != 0 && Volatile.Read(ref _storeWrites) >= plan.StoreWrite &&
               Stopwatch.GetElapsedTime(since).TotalMilliseconds >= plan.DelayMs;
    }

    private void Watch(string? line)
    {
        if (line is null) return;
        lock (_gate)
        {
            _tail.Enqueue(line);
            if (_tail.Count > 30) _tail.Dequeue();
        }
        if (AppLog.StoringPage(line) is { } storing)
        {
            _inFlight = storing;
            Interlocked.Exchange(ref _storeWriteTicks, Stopwatch.GetTimestamp());
            Interlocked.Increment(ref _storeWrites);
        }
        else if (AppLog.StoredPage(line) is { } stored && stored == _inFlight)
        {
            _inFlight = null;
            PagesStored++;
        }
    }
}
