/*
 * Keeps one copy of the program running on a data folder while a second is launched on it, then
 * checks that the second exits with 0 after a single message and that the first still finishes
 * normally. The first runs in the background through RunningApp, the second to its end through
 * AppProcess.
 */
namespace Brightpage.Tests.Shell;

/// <summary>Two launches of the real program on one data folder: the second leaves the first and its store alone.</summary>
public sealed class SingleInstanceProcessTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brightpage-single-" + Guid.NewGuid().ToString("N"));

    public SingleInstanceProcessTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void SecondLaunchOnOneDataFolder_SaysSoAndEndsWithoutTouchingIt_WhileTheFirstRunsOn()
    {
        var data = Path.Combine(_folder, "data");
        // The 8 second wait keeps the first copy alive while the second starts and ends.
        var longScript = Script("long.txt", "wait 8\nquit\n");
        var quickScript = Script("quick.txt", "quit\n");
        using var first = RunningApp.Start(null, "--data-dir", data, "--fixed-dt", "0.016", "--script", longScript);
        // The second launch must wait for this line, so that the first is already up on the
        // folder.
        first.WaitForLine("Content checked", Limit);

        var second = AppProcess.Run(Limit, "--data-dir", data, "--fixed-dt", "0.016", "--script", quickScript);

        Assert.Equal(0, second.ExitCode);
        // Exactly one non-empty line is allowed, so any further warning or error from the second
        // copy fails the test.
        var line = Assert.Single(second.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("already running on the data folder " + data, line);
        first.WaitForExit(Limit);
        Assert.True(first.ExitCode == 0, first.Errors);
        Assert.Single(File.ReadAllLines(Path.Combine(data, "brightpage.log")), l => l.Contains("already running"));
    }

    private string Script(string name, string text)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }
}
