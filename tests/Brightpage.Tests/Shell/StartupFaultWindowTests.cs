using Brightpage.Engine.Automation;
using Brightpage.Engine.Hosting;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;
using Brightpage.Shell;
using Brightpage.Testing;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Shell;

/// <summary>Content the app cannot run with: the fault the app reports at start, and the screen that shows it, read back from a window.</summary>
[Collection(WindowCollection.Name)]
public sealed class StartupFaultWindowTests : IDisposable
{
    private readonly string _contentRoot = ContentPaths.Root;
    private readonly AssetsCopy _assets = new();

    public StartupFaultWindowTests() => AppStatics.ResetAll();

    public void Dispose()
    {
        ContentPaths.Root = _contentRoot;
        _assets.Dispose();
        AppStatics.ResetAll();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FaultScreen_ShowsTheHeadlineAndNamesEveryBrokenFile(bool fontMissing)
    {
        _assets.Delete("decor/sky.png");
        _assets.Delete("shaders/paint.fs");
        if (fontMissing) _assets.Delete(AppTheme.FontFile);
        var game = new BrightpageGame();

        var fault = game.Prepare(new LaunchOptions { ContentDir = _assets.Root });

        Assert.NotNull(fault);
        Assert.Equal(_assets.Root, ContentPaths.Root);
        Assert.Contains("decor/sky.png is missing", fault.Details);
        Assert.Contains("shaders/paint.fs is missing", fault.Details);
        WindowThread.Run(() =>
        {
            using var host = TestHost.Windowed(1280, 800);
            using var screen = new StartupFaultGame(game, fault);
            screen.Register(host.World, host.Services);
            host.Load(StartupFaultScene.Name);
            host.Step(2);

            var details = host.World.Find(StartupFaultScene.DetailsName)!.GetComponent<Text>()!;
            Assert.Contains("decor/sky.png is missing", details.Value);
            Assert.Contains("shaders/paint.fs is missing", details.Value);
            bool systemFontHere = StartupFaultGame.SystemFonts.Any(File.Exists);
            if (fontMissing && !systemFontHere)
            {
                Assert.Null(screen.Font);
                return;
            }
            // Without the app's font the screen still speaks, in a font of the system.
            Assert.Equal(fontMissing, screen.Font!.Name != Path.GetFileName(AppTheme.FontFile));
            var frame = host.LastFrame!;
            Assert.True(Near(frame.GetPixel(8, 8), StartupFaultScene.Backdrop.ToColor32()), "the backdrop shows around the card");
            var headline = RectTransform.Of(host.World.Find(StartupFaultScene.HeadlineName)!).ScreenRect;
            Assert.Contains(PixelsIn(frame, headline), p => Near(p, StartupFaultScene.Ink.ToColor32()));
            var list = RectTransform.Of(details.SceneObject).ScreenRect;
            Assert.Contains(PixelsIn(frame, list), p => Near(p, StartupFaultScene.Ink.ToColor32()));
        });
    }

    [Theory]
    [InlineData("shader", "shaders/compose.fs does not compile")]
    [InlineData("font", "fonts/Quicksand-Bold.ttf cannot be used")]
    public void Register_ContentOnlyTheWindowCanTry_StopsWithAFaultNamingIt(string broken, string fault)
    {
        if (broken == "shader") _assets.Write("shaders/compose.fs", "void main() { this is not GLSL }");
        else File.WriteAllBytes(_assets.PathOf(AppTheme.FontFile), FontWithOnlyAHeader());
        var game = new BrightpageGame();
        Assert.Null(game.Prepare(new LaunchOptions { ContentDir = _assets.Root }));

        var thrown = WindowThread.Run(() =>
        {
            using var host = TestHost.Windowed(64, 64);
            // The theme's font is the window's: it goes with it.
            using (game) return Assert.Throws<StartupFaultException>(() => game.Register(host.World, host.Services));
        });

        Assert.Contains(thrown.Fault.Details, d => d.StartsWith(fault));
    }

    [Fact]
    public void Prepare_SoundContent_LetsTheAppStart()
    {
        _assets.Delete("sounds/click.wav");
        _assets.Delete("stickers/00-2b50.png");

        var fault = new BrightpageGame().Prepare(new LaunchOptions { ContentDir = _assets.Root });

        Assert.Null(fault);
        Assert.Equal(_assets.Root, ContentPaths.Root);
    }

    // A TrueType file whose table directory is whole but which holds no glyphs: it passes the file check.
    private static byte[] FontWithOnlyAHeader()
    {
        byte[] file = [0, 1, 0, 0, 0, 1, 0, 16, 0, 0, 0, 0, (byte)'h', (byte)'e', (byte)'a', (byte)'d', 0, 0, 0, 0, 0, 0, 0, 28, 0, 0, 0, 4, 0, 0, 0, 0];
        return file;
    }

    private static IEnumerable<Color32> PixelsIn(PixelImage frame, Brightpage.Engine.Geometry.Rect rect)
    {
        for (int y = (int)rect.Y; y < (int)rect.YMax; y += 2)
            for (int x = (int)rect.X; x < (int)rect.XMax; x += 2)
                yield return frame.GetPixel(x, y);
    }

    private static bool Near(Color32 a, Color32 b) => Math.Abs(a.R - b.R) <= 10 && Math.Abs(a.G - b.G) <= 10 && Math.Abs(a.B - b.B) <= 10;
}
