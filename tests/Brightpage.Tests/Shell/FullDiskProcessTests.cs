using System.Diagnostics;
using Brightpage.Canvas;

namespace Brightpage.Tests.Shell;

/// <summary>
/// The real program on a data disk that takes no more: a file-size limit makes every write past 64 KiB fail as a
/// full disk does, so the finished page cannot be stored while the small writes before it can.
/// </summary>
public sealed class FullDiskProcessTests : IDisposable
{
    private const string Resetter = "/usr/bin/env";
    private const string Limiter = "/usr/bin/prlimit";
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brightpage-fulldisk-" + Guid.NewGuid().ToString("N"));

    public FullDiskProcessTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void BackFromAPaintedPage_WhenTheStoreCannotWrite_StillReachesTheGrid_AndTheWindowCloses()
    {
        Assert.True(File.Exists(Limiter), "prlimit (util-linux) is needed to limit the app's file sizes");
        var (exitCode, errors) = RunLimited("--data-dir", Path.Combine(_folder, "data"), "--fixed-dt", "0.016", "--script", PaintBackAndLeave());

        // The script's last taps exist only on the page grid and the activity choice: exit 0 means the app moved on
        // after the failed write and closed when told to.
        Assert.True(exitCode == 0, $"exit {exitCode}\n{errors}");
        Assert.Contains($"Picture '{TextureStore.KeyOf(0, 0)}' could not be stored", errors);
        Assert.DoesNotContain("failed and was stopped", errors);
    }

    private (int ExitCode, string Errors) RunLimited(params string[] args)
    {
        // The runtime's double-mapped code memory grows a file of its own, which the limit would refuse at start.
        var info = new ProcessStartInfo(Resetter) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        // A write past the limit raises SIGXFSZ, which would end the process: ignored, the write fails instead.
        foreach (var arg in new[] { "--ignore-signal=XFSZ", Limiter, "--fsize=65536", AppProcess.DotnetHost(), "exec", Path.Combine(AppContext.BaseDirectory, "Brightpage.dll") })
            info.ArgumentList.Add(arg);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("the app did not start");
        _ = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the app did not finish; stderr: {errors.Result}");
        }
        return (process.ExitCode, errors.Result);
    }

    private string PaintBackAndLeave()
    {
        var path = Path.Combine(_folder, "script.txt");
        File.WriteAllText(path, string.Join('\n',
            "wait 2.5", "tapname ReadPrivacyToggle", "wait 0.4", "tapname SaveButton", "wait 1.5", "tapname StartButton", "wait 0.8",
            "tapname ColorBook", "wait 1", "tapname \"Page 0-0\"", "wait 3.2", "tapif CloseAdvert", "wait 0.5", "tapif CloseTutorial",
            "wait 0.5", "tapname Fill", "tapin _CustomSize 0.061 0.93", "wait 0.5", "tapname Back_To_GroupImage", "wait 2.5",
            "tapif CloseAdvert", "wait 1", "tapname Back_From_Pages", "wait 1", "quit"));
        return path;
    }
}
