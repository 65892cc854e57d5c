using Brightpage.Engine.Core;
using Brightpage.Services;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Services;

[Collection(AppStateCollection.Name)]
public sealed class SaveAndShareHeadlessTests
{
    [Fact]
    public void Capture_WithoutADrawnFrame_GivesUpAfterTwentySeconds_WithoutCallingBack()
    {
        var logged = new List<string>();
        Log.LineWritten += logged.Add;
        try
        {
            CaptureUI capture = null!;
            using var app = new ServiceHost(scene =>
            {
                capture = scene.CreateObject("CaptureUI").AddComponent<CaptureUI>();
                capture.UI = scene.CreateObject("UI");
            });
            app.Step();

            capture.OnSaveToGalleryClicked();
            app.Host.Run(19.5f, 0.05f);
            Assert.DoesNotContain(logged, line => line.Contains("Screen capture not taken"));
            app.Host.Run(1f, 0.05f);

            Assert.Single(logged, line => line.Contains("ERROR Screen capture not taken"));
            Assert.False(capture.UI.ActiveSelf);
            Assert.DoesNotContain(logged, line => line.Contains("No save to gallery"));
        }
        finally
        {
            Log.LineWritten -= logged.Add;
        }
    }
}
