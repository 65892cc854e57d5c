using Brightpage.CrashHarness;
using Brightpage.Testing;
using Xunit.Abstractions;

namespace Brightpage.Tests.Reliability;

// The short run of scripts/crash-harness.sh: the real app, killed at start-up, while painting and inside a
// store write. It starts its own window processes, so it runs apart from the in-process window tests.
[Collection(WindowCollection.Name)]
public sealed class CrashHarnessTests
{
    private readonly ITestOutputHelper _output;

    public CrashHarnessTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void App_KilledTenTimesWhileFinishingPages_KeepsEveryFinishedPageReadable()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "the app needs a display; run under xvfb-run");
        var progress = new StringWriter();
        var options = new CrashHarnessOptions { Kills = 10, Seed = 20261223, MaxKillSeconds = 18, MaxStoreWrites = 1 };

        var report = new KillLoop(options, progress).Run();
        _output.WriteLine(progress.ToString());
        _output.WriteLine(report.Summary());

        Assert.True(report.Passed, string.Join(Environment.NewLine, report.Failures) + Environment.NewLine + progress);
        Assert.Equal(10, report.Kills);
        Assert.True(report.PagesVerified > 0, "no page was finished before a kill, so nothing was checked");
    }
}
