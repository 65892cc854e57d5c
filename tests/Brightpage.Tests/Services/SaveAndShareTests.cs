using Brightpage.Engine.Core;
using Brightpage.Services;
using Brightpage.Testing;

namespace Brightpage.Tests.Services;

[Collection(WindowCollection.Name)]
public sealed class SaveAndShareTests
{
    [Fact]
    public void CaptureButton_HidesTheUi_WritesLastScreenshot_AndShowsTheUiAgain()
    {
        var logged = new List<string>();
        Log.LineWritten += logged.Add;
        try
        {
            WindowThread.Run(() =>
            {
                CaptureUI capture = null!;
                using var app = new ServiceHost(scene =>
                {
                    capture = scene.CreateObject("CaptureUI").AddComponent<CaptureUI>();
                    capture.UI = scene.CreateObject("UI");
                }, TestHost.Windowed(48, 32));
                var path = Path.Combine(app.Host.Folders.PersistentDataFolder, SaveAndShare.ScreenshotName);
                File.WriteAllText(path, "an older capture");
                app.Step();

                capture.OnSaveAndShareClicked();
                Assert.False(capture.UI.ActiveSelf);
                Assert.False(File.Exists(path));
                app.Run(0.5f);

                Assert.True(capture.UI.ActiveSelf);
                var image = Engine.Rendering.PngCodec.Decode(File.ReadAllBytes(path));
                Assert.Equal((48, 32), (image.Width, image.Height));
            });
        }
        finally
        {
            Log.LineWritten -= logged.Add;
        }
        Assert.Contains(logged, line => line.EndsWith("No sharing on this platform."));
        Assert.Contains(logged, line => line.Contains("image: ") && line.EndsWith(SaveAndShare.ScreenshotName));
    }
}
