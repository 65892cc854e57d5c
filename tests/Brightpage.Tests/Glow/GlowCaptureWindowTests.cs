using Brightpage.Engine.Rendering;
using Brightpage.Glow;
using Brightpage.Shell;
using Brightpage.Tests.Browser;
using Brightpage.Testing;

namespace Brightpage.Tests.Glow;

/// <summary>The glow book reached from the menu, with room for the advert banner along the bottom of the window, in a real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class GlowCaptureWindowTests
{
    [Fact]
    public void Capture_KeepsTheDrawingAboveTheBanner_PixelForPixel()
    {
        WindowThread.Run(() =>
        {
            using var scene = MainScene.Windowed(1280, 800);
            scene.Navigation.StartButton();
            scene.Run(0.6f);
            scene.Tap("Glowbook");
            scene.Run(0.6f);
            scene.Tap("Glow 0");
            // The test run has no advert network: the banner's room is the one a 90-pixel strip takes.
            BannerSize.AdHeight = 90f;
            scene.Run(2.5f);
            var capture = LineCreator.Instance!.Capture!;
            capture.ShowSharePanel();
            // The frame drawn without the controls is the one read back.
            scene.Host.Step(1, MainScene.Frame);
            var frame = scene.Host.LastFrame!.Clone();
            scene.Run(0.3f);

            Assert.True(capture.SharePanel.ActiveSelf);
            var saved = PngCodec.Decode(File.ReadAllBytes(capture.ScreenshotPath!));
            var drawing = frame.Crop(0, 90, 1280, 710);
            Assert.Equal((1280, 710), (saved.Width, saved.Height));
            Assert.Equal((1280, 710), (capture.ScreenshotTexture!.Width, capture.ScreenshotTexture.Height));
            Assert.True(drawing.Data.AsSpan().SequenceEqual(saved.Data), "The saved picture is not the window's drawing above the banner.");
        });
    }
}
