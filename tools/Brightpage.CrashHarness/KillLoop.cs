using System.Diagnostics;
using System.Globalization;
using Brightpage.Engine.Platform;

namespace Brightpage.CrashHarness;

/// <summary>
/// The harness: launches the app on one data folder again and again, each time with a script that finishes
/// pages in a loop, kills it with SIGKILL at a seeded random moment, and checks the store after every kill.
/// </summary>
public sealed class KillLoop
{
    private readonly CrashHarnessOptions _options;
    private readonly TextWriter _progress;

    /// <summary>A harness run of <paramref name="options"/>, telling each kill on <paramref name="progress"/>.</summary>
    public KillLoop(CrashHarnessOptions options, TextWriter progress)
    {
        _options = options;
        _progress = progress;
    }

    /// <summary>Runs until <see cref="CrashHarnessOptions.Kills"/> kills were checked; a launch that fails ends the run.</summary>
    public CrashReport Run()
    {
        var app = _options.AppPath ?? AppBinary.Find();
        var folder = _options.DataFolder ?? Path.Combine(Path.GetTempPath(), "brightpage-crash-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var report = new CrashReport();
        var clock = Stopwatch.StartNew();
        var random = new Random(_options.Seed);
        var check = new StoreCheck(folder, _options.Pages);
        _progress.WriteLine($"app {app}, data folder {folder}, seed {_options.Seed}");
        // Script runs that end on their own do not count; this many in a row means the kills never come.
        for (int idle = 0; report.Kills < _options.Kills && report.Passed && idle < 5; report.Launches++)
        {
            var plan = KillPlan.Draw(random, _options);
            var launch = Launch(app, folder, random, plan);
            idle = launch.Killed ? 0 : idle + 1;
            int verified = check.Run(launch.InFlight, report.Failures);
            Record(report, launch, plan, verified, launch.InFlight is { } page && !check.Seen.Contains(page));
        }
        report.Elapsed = clock.Elapsed;
        if (report.Passed && _options.DataFolder is null) Directory.Delete(folder, recursive: true);
        else if (!report.Passed) _progress.WriteLine($"data folder kept for inspection: {folder}");
        return report;
    }

    private AppLaunch Launch(string app, string folder, Random random, KillPlan plan)
    {
        var script = Path.Combine(folder, "crash-script.txt");
        bool accepted = PolicyAccepted(folder);
        File.WriteAllText(script, PageScript.Build(random, random.Next(_options.Pages), _options.Pages, accepted));
        string[] arguments = ["--data-dir", folder, "--fixed-dt", "0.016", "--size", _options.WindowSize, "--script", script];
        return AppLaunch.Run(app, arguments, plan, TimeSpan.FromSeconds(_options.LaunchTimeoutSeconds));
    }

    private void Record(CrashReport report, AppLaunch launch, KillPlan plan, int verified, bool inFlightMissing)
    {
        int number = report.Launches;
        int before = report.Failures.Count;
        if (launch.TimedOut) report.Failures.Add($"the app hung: still running after {_options.LaunchTimeoutSeconds} s");
        else if (!launch.Killed && launch.ExitCode != 0) report.Failures.Add($"the app failed with exit code {launch.ExitCode}");
        if (launch.Killed)
        {
            report.Kills++;
            report.KillsByMoment[plan.Moment] = report.KillsByMoment.GetValueOrDefault(plan.Moment) + 1;
        }
        if (launch.Killed && launch.InFlight != null) report.KillsInStoreWrite++;
        if (inFlightMissing) report.InFlightMissing++;
        report.PagesStored += launch.PagesStored;
        report.PagesVerified += verified;
        for (int i = before; i < report.Failures.Count; i++) report.Failures[i] = $"launch {number} ({plan}): {report.Failures[i]}";
        var outcome = launch.Killed ? "killed" : launch.TimedOut ? "hung" : $"exited {launch.ExitCode}";
        _progress.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"launch {number}: {plan}, {outcome}, {launch.PagesStored} stored, in flight {launch.InFlight ?? "none"}, {verified} verified"));
        if (report.Failures.Count > before) _progress.WriteLine("  " + string.Join(Environment.NewLine + "  ", report.Failures.Skip(before)) + Environment.NewLine + launch.Tail());
    }

    private static bool PolicyAccepted(string folder)
    {
        if (!File.Exists(Path.Combine(folder, PreferenceStore.FileName))) return false;
        using var store = new PreferenceStore(folder);
        return store.HasKey("Privacy Policy");
    }
}
