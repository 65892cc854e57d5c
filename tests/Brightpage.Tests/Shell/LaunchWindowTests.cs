using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;
using Brightpage.Scenes;
using Brightpage.Services;
using Brightpage.Shell;
using Brightpage.Testing;

namespace Brightpage.Tests.Shell;

[Collection(WindowCollection.Name)]
public sealed class LaunchWindowTests
{
    private const int Width = 640, Height = 400;

    public LaunchWindowTests() => AppStatics.ResetAll();

    [Fact]
    public void Launch_ShowsTheSplashWithItsProgressThenTheMainSceneFadingInFromWhite()
    {
        WindowThread.Run(() =>
        {
            using var host = TestHost.Windowed(Width, Height);
            SceneRegistry.RegisterAll(host.World);
            host.Load(SplashScene.Name);

            host.Step();
            var first = host.LastFrame!;
            Assert.Equal(Color32.White, first.GetPixel(10, 10));
            Assert.Contains(Row(first, Height / 2 + 30), p => p.R > 200 && p.G < 120);
            var splash = host.World.FindObjectOfType<SplashManager>()!;
            var bar = splash.ProgressBar.GetComponent<RectTransform>()!.ScreenRect;
            Assert.Equal(Color32.White, first.GetPixel((int)bar.Center.X, (int)bar.Center.Y));

            bool sawBar = false;
            for (int frame = 0; frame < 600 && host.World.Scenes.Active.Name == SplashScene.Name; frame++)
            {
                host.Step();
                if (!splash.ProgressBar.ActiveSelf || host.World.Scenes.Active.Name != SplashScene.Name) continue;
                sawBar = true;
                AssertBarShows(host.LastFrame!, bar, splash.ProgressFill!.FillAmount);
            }
            Assert.True(sawBar);
            Assert.Equal(GameScene.Name, host.World.Scenes.Active.Name);

            host.Step();
            var opening = host.LastFrame!.GetPixel(Width / 2, Height * 3 / 4);
            Assert.True(opening.R >= 245 && opening.G >= 245, $"first frame of the main scene {opening}");
            // The consent panel shows over the menu at every start until it is saved.
            host.World.FindObjectOfType<GDPRSettings>()!.SaveSettings();
            host.Run(1.05f);
            var sky = host.LastFrame!.GetPixel(Width / 2, Height * 3 / 4);
            Assert.True(sky.B > 200 && sky.R < 200, $"sky {sky}");
            host.World.DestroyAll();
        });
    }

    /// <summary>The filled share of the bar's middle row matches the fill amount, within a few pixels.</summary>
    private static void AssertBarShows(PixelImage frame, Engine.Geometry.Rect bar, float amount)
    {
        int y = (int)bar.Center.Y;
        int filled = 0;
        for (int x = (int)bar.X + 1; x < (int)bar.XMax - 1; x++)
        {
            var p = frame.GetPixel(x, y);
            if (p.B > 200 && p.R < 140) filled++;
        }
        Assert.InRange(filled, amount * bar.Width - 16, amount * bar.Width + 4);
    }

    private static IEnumerable<Color32> Row(PixelImage frame, int y) => Enumerable.Range(0, frame.Width).Select(x => frame.GetPixel(x, y));
}
