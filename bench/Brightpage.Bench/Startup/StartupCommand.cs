using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Brightpage.Bench.Startup;

/// <summary>
/// <c>startup [REPS]</c>: in one run on one machine, REPS launches each (default 5), taken in turn, of an empty
/// Raylib-cs window opened by this bench (process start to its first frame shown), and of the app in a 1280 × 800
/// window up to its first interactive menu frame ("Menu interactive N ms after launch": the first frame whose taps
/// reach the menu once the opening fade lets go) with an empty data folder and with 60 stored pages. Prints every
/// launch, the medians and the ratios to the bare window. Needs a display and the app's Release build
/// (src/Brightpage/bin/Release/net10.0/Brightpage).
/// </summary>
public static partial class StartupCommand
{
    public const string Name = "startup";

    private const int StoredPageCount = 60;
    private const string WipeLine = "the preference store was cleared";
    private static readonly TimeSpan LaunchTimeout = TimeSpan.FromSeconds(60);

    private sealed record Kind(string Label, Func<string, ProcessStartInfo> Start, Regex Done);

    public static int Run(IReadOnlyList<string> args)
    {
        int reps = 5;
        if (args.Count > 1 || (args.Count == 1 && (!int.TryParse(args[0], out reps) || reps <= 0)))
        {
            Console.Error.WriteLine("usage: startup [REPS]");
            return 2;
        }
        string app = AppPath();
        if (!File.Exists(app))
        {
            Console.Error.WriteLine($"startup: no app at {app}; build it first: dotnet build src/Brightpage -c Release");
            return 2;
        }
        string work = Path.Combine(Path.GetTempPath(), "brightpage-startup-" + Guid.NewGuid().ToString("N"));
        try
        {
            return Measure(app, work, reps);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static int Measure(string app, string work, int reps)
    {
        string pages = Path.Combine(work, "pages-template");
        StoredPages.Write(pages, StoredPageCount);
        Kind[] kinds =
        [
            new("bare window", _ => BenchProcess(BareWindowCommand.Name), BareShown()),
            new("app, empty data folder", data => AppProcess(app, data), MenuInteractive()),
            new($"app, {StoredPageCount} stored pages", data => AppProcess(app, CopyOf(pages, data)), MenuInteractive()),
        ];
        var results = kinds.ToDictionary(k => k, _ => new List<int>());
        for (int rep = 1; rep <= reps; rep++)
        {
            foreach (var kind in kinds)
            {
                string data = Path.Combine(work, $"data-{rep}-{Array.IndexOf(kinds, kind)}");
                var (ms, output) = Launch(kind, data);
                if (kind == kinds[2] && output.Any(l => l.Contains(WipeLine, StringComparison.Ordinal) || l.Contains("Stored picture", StringComparison.Ordinal)))
                    throw new InvalidOperationException("The app did not keep the stored pages; the figure would be that of an empty folder.");
                results[kind].Add(ms);
                Console.WriteLine($"run {rep}: {kind.Label}: {ms} ms{Stages(output)}");
            }
        }
        double bare = Median(results[kinds[0]]);
        double empty = Median(results[kinds[1]]);
        double stored = Median(results[kinds[2]]);
        Console.WriteLine(Invariant($"bare window first frame shown: median {bare:0} ms"));
        Console.WriteLine(Invariant($"app first interactive menu frame, empty data folder: median {empty:0} ms, {empty / bare:0.00} x the bare window"));
        Console.WriteLine(Invariant($"app first interactive menu frame, {StoredPageCount} stored pages: median {stored:0} ms, {stored / bare:0.00} x the bare window, {stored / empty:0.00} x the empty data folder"));
        return 0;
    }

    // Runs one launch to the line that ends it and returns the milliseconds the line gives; the app is then
    // stopped, since what follows the first interactive frame is not measured.
    private static (int Ms, List<string> Output) Launch(Kind kind, string data)
    {
        using var process = Process.Start(kind.Start(data)) ?? throw new InvalidOperationException($"{kind.Label} did not start");
        var found = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        var output = new List<string>();
        process.OutputDataReceived += (_, e) => Read(e.Data, kind.Done, found, output);
        process.ErrorDataReceived += (_, e) => Read(e.Data, kind.Done, found, output);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var exited = process.WaitForExitAsync();
        int index = Task.WaitAny([found.Task, exited], LaunchTimeout);
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        if (index == 0) return (found.Task.Result, output);
        lock (output) Console.Error.WriteLine(string.Join(Environment.NewLine, output.TakeLast(20)));
        throw new InvalidOperationException($"{kind.Label}: no launch line within {LaunchTimeout.TotalSeconds:0} s (exit {(process.HasExited ? process.ExitCode : -1)})");
    }

    // The app's earlier launch lines, which say where the time went.
    private static string Stages(List<string> output)
    {
        var stages = new List<string>();
        lock (output)
        {
            foreach (var line in output)
                if (EarlierStage().Match(line) is { Success: true } match) stages.Add($"{match.Groups[1].Value.ToLowerInvariant()} {match.Groups[2].Value} ms");
        }
        return stages.Count == 0 ? "" : $" ({string.Join(", ", stages)})";
    }

    private static void Read(string? line, Regex done, TaskCompletionSource<int> found, List<string> output)
    {
        if (line == null) return;
        lock (output) output.Add(line);
        if (done.Match(line) is { Success: true } match)
            found.TrySetResult(int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    private static ProcessStartInfo AppProcess(string app, string data) =>
        Redirected(app, ["--data-dir", data, "--size", "1280x800"]);

    // The bench itself, as it was started: its own executable, or the dotnet host with its assembly.
    private static ProcessStartInfo BenchProcess(string command)
    {
        string host = Environment.ProcessPath ?? throw new InvalidOperationException("The bench's executable is unknown.");
        return Path.GetFileNameWithoutExtension(host) == "dotnet"
            ? Redirected(host, [typeof(StartupCommand).Assembly.Location, command])
            : Redirected(host, [command]);
    }

    private static ProcessStartInfo Redirected(string file, string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        return info;
    }

    private static string CopyOf(string template, string data)
    {
        Directory.CreateDirectory(data);
        foreach (var file in Directory.GetFiles(template))
            File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
        return data;
    }

    // The app as scripts/run.sh builds it, in the repository the bench runs from.
    private static string AppPath()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Brightpage.slnx"))) dir = dir.Parent;
        if (dir == null) throw new InvalidOperationException("The bench does not run from inside the repository.");
        return Path.Combine(dir.FullName, "src", "Brightpage", "bin", "Release", "net10.0",
            OperatingSystem.IsWindows() ? "Brightpage.exe" : "Brightpage");
    }

    private static double Median(List<int> values)
    {
        var sorted = values.Order().ToArray();
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2.0;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex(@"Menu interactive (\d+) ms after launch")]
    private static partial Regex MenuInteractive();

    [GeneratedRegex(@"(Splash drawn|Main scene started|Content loaded in) (\d+) ms")]
    private static partial Regex EarlierStage();

    [GeneratedRegex(@"Bare window shown (\d+) ms after launch")]
    private static partial Regex BareShown();
}
