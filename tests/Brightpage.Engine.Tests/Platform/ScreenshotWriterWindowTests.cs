using Brightpage.Engine.Core;
using Brightpage.Engine.Platform;
using Brightpage.Engine.Rendering;
using Brightpage.Testing;

namespace Brightpage.Engine.Tests.Platform;

[Collection(WindowCollection.Name)]
public sealed class ScreenshotWriterWindowTests
{
    /// <summary>Paints the whole frame one colour.</summary>
    private sealed class Backdrop : Component, IDrawLayer
    {
        public int DrawOrder => 0;

        public void Draw() => Graphics.Clear(new Color(0.2f, 0.6f, 0.4f));
    }

    [Fact]
    public void CaptureScreenshot_WritesTheDrawnFrameAfterTheFrame_AtTheAskedSize()
    {
        WindowThread.Run(() =>
        {
            using var host = TestHost.Windowed(40, 30);
            host.World.Scenes.Register(new SceneDefinition(0, "Shot", scene => scene.CreateObject("Backdrop").AddComponent<Backdrop>()));
            host.Load("Shot");
            host.Step();
            var writer = ScreenshotWriter.Of(host.World);
            var path = Path.Combine(host.Folders.PersistentDataFolder, "LastScreenshot.png");

            writer.CaptureScreenshot("LastScreenshot.png", 2);
            Assert.False(File.Exists(path));
            host.Step();

            var image = PngCodec.Decode(File.ReadAllBytes(path));
            Assert.Equal((80, 60), (image.Width, image.Height));
            Assert.Equal(new Color32(51, 153, 102, 255), image.GetPixel(40, 30));
        });
    }

    [Fact]
    public void CaptureScreenshot_InAHeadlessRun_WritesNothing()
    {
        using var host = TestHost.Headless(40, 30);
        ScreenshotWriter.Of(host.World).CaptureScreenshot("LastScreenshot.png");
        host.Step();

        Assert.False(File.Exists(Path.Combine(host.Folders.PersistentDataFolder, "LastScreenshot.png")));
        Assert.Throws<ArgumentException>(() => ScreenshotWriter.Of(host.World).CaptureScreenshot("../outside.png"));
    }
}
