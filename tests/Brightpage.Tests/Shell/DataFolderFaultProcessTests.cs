using Brightpage.Engine.Hosting;
using Brightpage.Engine.Rendering;

namespace Brightpage.Tests.Shell;

/// <summary>
/// The real program started on a data folder it cannot use, in a child process with its own window: each case shows
/// the fault screen naming the place, ends with exit code 1 once the script quits, and leaves what was there as it was.
/// Tests run as root, which writes through any permission, so a folder that cannot be written is one under a file.
/// </summary>
public sealed class DataFolderFaultProcessTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brightpage-datafolder-" + Guid.NewGuid().ToString("N"));

    public DataFolderFaultProcessTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string> Cases => ["folder is a file", "folder under a file", "prefs.db is a folder", "prefs.db is a pipe"];

    [Theory]
    [MemberData(nameof(Cases))]
    public void UnusableDataFolder_ShowsTheFaultScreenNamingIt_AndExitsOne(string situation)
    {
        var (data, named, isUntouched) = Arrange(situation);
        var shot = Path.Combine(_folder, "fault.png");
        var script = Path.Combine(_folder, "script.txt");
        File.WriteAllText(script, $"frames 3\nshot \"{shot}\"\nquit\n");

        var run = AppProcess.Run(Limit, "--data-dir", data, "--fixed-dt", "0.016", "--script", script);

        Assert.Equal(DesktopApp.ExitFault, run.ExitCode);
        Assert.Contains("Brightpage cannot keep its drawings", run.Errors);
        Assert.Contains(named + ": ", run.Errors);
        Assert.DoesNotContain("   at ", run.Errors);
        var corner = PngCodec.Decode(File.ReadAllBytes(shot)).GetPixel(8, 8);
        var backdrop = StartupFaultScene.Backdrop.ToColor32();
        Assert.True(Math.Abs(corner.R - backdrop.R) + Math.Abs(corner.G - backdrop.G) + Math.Abs(corner.B - backdrop.B) < 12, $"{corner}");
        Assert.True(isUntouched(), "what was in the data folder's place changed");
    }

    // The data folder to hand over, the path the fault must name, and whether what was there is still there as it was.
    private (string Data, string Named, Func<bool> IsUntouched) Arrange(string situation)
    {
        var data = Path.Combine(_folder, "data");
        var store = Path.Combine(data, "prefs.db");
        switch (situation)
        {
            case "folder is a file":
                File.WriteAllText(data, "a parent's notes");
                return (data, data, () => File.ReadAllText(data) == "a parent's notes");
            case "folder under a file":
                File.WriteAllText(data, "a parent's notes");
                var under = Path.Combine(data, "brightpage");
                return (under, under, () => File.ReadAllText(data) == "a parent's notes");
            case "prefs.db is a folder":
                Directory.CreateDirectory(store);
                File.WriteAllText(Path.Combine(store, "inside.txt"), "kept");
                return (data, store, () => File.ReadAllText(Path.Combine(store, "inside.txt")) == "kept");
            default:
                Directory.CreateDirectory(data);
                MakePipe(store);
                return (data, store, () => File.Exists(store) && new FileInfo(store).Length == 0);
        }
    }

    private static void MakePipe(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]) ?? throw new InvalidOperationException("mkfifo did not start");
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
