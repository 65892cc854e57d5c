using Brightpage.Engine.Hosting;
using Brightpage.Engine.Platform;
using Brightpage.Engine.Rendering;
using Brightpage.Shell;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Shell;

/// <summary>The real program started on broken content, in a child process with its own window.</summary>
public sealed class BrokenContentProcessTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brightpage-broken-" + Guid.NewGuid().ToString("N"));
    private readonly AssetsCopy _assets = new();

    public BrokenContentProcessTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        _assets.Dispose();
    }

    [Fact]
    public void BrokenContent_StopsWithExitOne_NamingTheFile_AndLeavesTheStoreAsItWas()
    {
        _assets.Delete("fonts/Quicksand-Bold.ttf");
        var data = Path.Combine(_folder, "data");
        using (var store = new PreferenceStore(data)) store.SetString("Album_0image_0", "a child's picture");
        var shot = Path.Combine(_folder, "fault.png");
        var script = Path.Combine(_folder, "script.txt");
        File.WriteAllText(script, $"frames 3\nshot \"{shot}\"\nquit\n");

        var run = AppProcess.Run(Limit, "--content-dir", _assets.Root, "--data-dir", data, "--fixed-dt", "0.016", "--script", script);

        Assert.Equal(DesktopApp.ExitFault, run.ExitCode);
        Assert.Contains("Brightpage cannot start", run.Errors);
        Assert.Contains("fonts/Quicksand-Bold.ttf is missing", run.Errors);
        Assert.DoesNotContain("   at ", run.Errors);
        Assert.Contains("fonts/Quicksand-Bold.ttf is missing", File.ReadAllText(Path.Combine(data, "brightpage.log")));
        var picture = PngCodec.Decode(File.ReadAllBytes(shot));
        var corner = picture.GetPixel(8, 8);
        var backdrop = StartupFaultScene.Backdrop.ToColor32();
        Assert.True(Math.Abs(corner.R - backdrop.R) + Math.Abs(corner.G - backdrop.G) + Math.Abs(corner.B - backdrop.B) < 12, $"{corner}");
        using var reopened = new PreferenceStore(data);
        Assert.Equal("a child's picture", reopened.GetString("Album_0image_0"));
        // The app's own start, which marks the store with its version, never ran.
        Assert.False(reopened.HasKey(StartSequence.UpdateKey));
    }
}
