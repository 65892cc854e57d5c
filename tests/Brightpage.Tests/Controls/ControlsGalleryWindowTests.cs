using System.Numerics;
using Brightpage.Controls;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;
using Brightpage.Scenes;
using Brightpage.Scenes.Dev;
using Brightpage.Shell;
using Brightpage.Testing;

namespace Brightpage.Tests.Controls;

[Collection(WindowCollection.Name)]
public sealed class ControlsGalleryWindowTests
{
    public ControlsGalleryWindowTests()
    {
        AppStatics.ResetAll();
        AnimatedButton.ResetStatics();
    }

    private static TestHost Open(int width, int height)
    {
        var host = TestHost.Windowed(width, height);
        SceneRegistry.RegisterAll(host.World);
        host.Load(ControlsGalleryScene.Name);
        host.Run(0.5f);
        return host;
    }

    private static Rect RectOf(TestHost host, string name) => WidgetLocator.Find(host.World, name)!.Value.ScreenRect;

    /// <summary>The pixel at fractions of a rectangle, from its lower left.</summary>
    private static Color PixelAt(TestHost host, Rect rect, float fx, float fy)
    {
        var point = rect.PointAt(fx, fy);
        return host.LastFrame!.GetPixel((int)point.X, (int)point.Y);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    public void SwitchTapped_ShowsTheKnobAtTheFarEndOverAFilledTrack(int width, int height)
    {
        WindowThread.Run(() =>
        {
            using var host = Open(width, height);
            var track = RectOf(host, "MusicSwitch");
            // The knob rests 2 units in from the left and travels 40 units of the 84-unit track.
            const float rest = 22f / 84f, far = 62f / 84f;
            var white = new Color(1f, 1f, 1f);
            Assert.True(PixelAt(host, track, rest, 0.5f).ApproximatelyEquals(white, 0.02f));
            Assert.False(PixelAt(host, track, far, 0.5f).ApproximatelyEquals(white, 0.02f));

            host.Tap(track.Center);
            host.Run(0.4f);

            Assert.True(PixelAt(host, track, far, 0.5f).ApproximatelyEquals(white, 0.02f));
            var filled = PixelAt(host, track, rest, 0.5f);
            Assert.True(filled.G > filled.R + 0.2f && filled.G > filled.B, $"track at the knob's rest is {filled}");
        });
    }

    [Fact]
    public void PushButtonPressed_ShowsTheSparkleAtThePointer()
    {
        WindowThread.Run(() =>
        {
            using var host = Open(1280, 800);
            var button = RectOf(host, "CloseButton");
            var pointer = new Vector2(button.X + button.Width * 0.7f, button.Center.Y);
            int before = YellowPixelsAround(host, pointer);

            host.Input.Press(pointer);
            host.Step(8);

            Assert.Equal(0, before);
            Assert.True(YellowPixelsAround(host, pointer) > 200);
            host.Input.Release(pointer);
            host.Run(2.1f);
            Assert.Equal(0, YellowPixelsAround(host, pointer));
        });
    }

    /// <summary>Strong yellow pixels (the sparkle's) within 30 pixels of <paramref name="point"/>.</summary>
    private static int YellowPixelsAround(TestHost host, Vector2 point)
    {
        int count = 0;
        for (int y = (int)point.Y - 30; y <= point.Y + 30; y++)
            for (int x = (int)point.X - 30; x <= point.X + 30; x++)
            {
                Color c = host.LastFrame!.GetPixel(x, y);
                if (c.R > 0.9f && c.G > 0.8f && c.B < 0.5f) count++;
            }
        return count;
    }
}
