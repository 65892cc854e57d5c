using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;
using Brightpage.Testing;

namespace Brightpage.Engine.Tests.Rendering;

[Collection(WindowCollection.Name)]
public class ScreenCaptureTests
{
    [Fact]
    public void Capture_GivesWhatTheFrameDrew_BottomRowFirst()
    {
        string path = Path.Combine(Path.GetTempPath(), $"capture-{Guid.NewGuid():N}.png");
        try
        {
            var (captured, saved) = WindowThread.Run(() =>
            {
                var device = WindowThread.Device;
                device.BeginFrame();
                Graphics.Clear(Color.White);
                Graphics.DrawRectangle(new Rect(0, 0, 10, 5), Color.Red);
                Graphics.DrawRectangle(new Rect(device.Width - 4, device.Height - 4, 4, 4), new Color(0, 0, 1, 1));
                var image = ScreenCapture.Capture();
                var written = ScreenCapture.SaveAsPng(path);
                device.EndFrame();
                return (image, written);
            });

            Assert.Equal((WindowThread.Width, WindowThread.Height), (captured.Width, captured.Height));
            Assert.Equal(new Color32(255, 0, 0), captured.GetPixel(0, 0));
            Assert.Equal(new Color32(255, 0, 0), captured.GetPixel(9, 4));
            Assert.Equal(Color32.White, captured.GetPixel(10, 0));
            Assert.Equal(new Color32(0, 0, 255), captured.GetPixel(WindowThread.Width - 1, WindowThread.Height - 1));
            Assert.Equal(captured.Data, saved.Data);
            Assert.Equal(captured.Data, PngCodec.Decode(File.ReadAllBytes(path)).Data);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void PushClip_InTheWindow_CountsFromTheBottomLeft()
    {
        var captured = WindowThread.Run(() =>
        {
            WindowThread.Device.BeginFrame();
            Graphics.Clear(Color.White);
            Graphics.PushClip(new Rect(5, 10, 20, 30));
            Graphics.Clear(Color.Red);
            Graphics.PopClip();
            var image = ScreenCapture.Capture();
            WindowThread.Device.EndFrame();
            return image;
        });

        Assert.Equal(new Color32(255, 0, 0), captured.GetPixel(5, 10));
        Assert.Equal(new Color32(255, 0, 0), captured.GetPixel(24, 39));
        Assert.Equal(Color32.White, captured.GetPixel(5, 9));
        Assert.Equal(Color32.White, captured.GetPixel(25, 39));
        Assert.Equal(Color32.White, captured.GetPixel(10, WindowThread.Height - 11));
    }

    [Fact]
    public void Capture_IsOpaqueEvenWhereTheFrameIsTransparent()
    {
        var pixel = WindowThread.Run(() =>
        {
            WindowThread.Device.BeginFrame();
            Graphics.Clear(Color.Transparent);
            var image = ScreenCapture.Capture();
            WindowThread.Device.EndFrame();
            return image.GetPixel(5, 5);
        });

        Assert.Equal(255, pixel.A);
    }

    [Fact]
    public void Capture_OutsideAFrame_Throws()
    {
        WindowThread.Run(() => Assert.Throws<InvalidOperationException>(() => ScreenCapture.Capture()));
    }
}
