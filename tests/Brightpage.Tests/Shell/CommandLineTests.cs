using Brightpage.Engine.Platform;
using Brightpage.Engine.Rendering;

namespace Brightpage.Tests.Shell;

public sealed class CommandLineTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brightpage-cli-" + Guid.NewGuid().ToString("N"));

    public CommandLineTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Script(string text)
    {
        var path = Path.Combine(_folder, "script.txt");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void ScriptedRun_SavesAShotOfTheWindowAndQuits()
    {
        var shot = Path.Combine(_folder, "shot.png");
        var script = Script($"wait 3\nshot \"{shot}\"\nquit\n");

        var run = AppProcess.Run(Limit, "--data-dir", Path.Combine(_folder, "data"), "--fixed-dt", "0.016", "--script", script);

        Assert.True(run.ExitCode == 0, run.Errors);
        var picture = PngCodec.Decode(File.ReadAllBytes(shot));
        Assert.Equal((1280, 800), (picture.Width, picture.Height));
        Assert.NotEqual(picture.GetPixel(10, 10), picture.GetPixel(640, 400));
    }

    [Theory]
    [InlineData("wait 0.1\njump 3 4\n", "line 2")]
    [InlineData("wait 0.1\ntapname NoSuchWidget\n", "NoSuchWidget")]
    public void BadScriptLine_StopsWithExitTwoNamingIt(string text, string named)
    {
        var run = AppProcess.Run(Limit, "--data-dir", Path.Combine(_folder, "data"), "--fixed-dt", "0.016", "--script", Script(text));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(named, run.Errors);
    }

    [Fact]
    public void UnknownOption_StopsWithExitTwoNamingIt()
    {
        var run = AppProcess.Run(Limit, "--colour", "red");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--colour", run.Errors);
    }

    [Fact]
    public void GarbageStore_IsMovedAsideAndTheAppStillStarts()
    {
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllBytes(Path.Combine(data, PreferenceStore.FileName), Enumerable.Repeat((byte)0x5A, 10_000).ToArray());

        var run = AppProcess.Run(Limit, "--data-dir", data, "--fixed-dt", "0.016", "--script", Script("frames 3\nquit\n"));

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Single(Directory.GetFiles(data, PreferenceStore.FileName + ".corrupt-*"));
        Assert.Contains("ERROR", File.ReadAllText(Path.Combine(data, "brightpage.log")));
    }

    // The pictures folder is needed only to save: one that cannot be made (a file in its way, as an unplugged disk or a
    // read-only mount also refuses it) leaves the app starting as usual.
    [Fact]
    public void PicturesFolderThatCannotBeMade_DoesNotStopTheStart()
    {
        var blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "");

        var run = AppProcess.Run(Limit, "--data-dir", Path.Combine(_folder, "data"), "--pictures-dir", Path.Combine(blocker, "Pictures"),
            "--fixed-dt", "0.016", "--script", Script("wait 3\ntapname ReadPrivacyToggle\nwait 0.4\ntapname SaveButton\nwait 0.8\ntapname StartButton\nwait 0.5\nquit\n"));

        Assert.True(run.ExitCode == 0, run.Errors);
    }
}
