using Brightpage.Engine.Rendering;
using Brightpage.Testing;

namespace Brightpage.Engine.Tests.Rendering;

// In the window collection because it changes the process environment while it runs.
[Collection(WindowCollection.Name)]
public class GraphicsDeviceTests
{
    [Theory]
    [InlineData("", "DISPLAY is not set")]
    [InlineData(":97", "cannot be reached")]
    public void Open_WithoutAReachableDisplay_FailsSayingSo(string display, string expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        string? saved = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", display);
        try
        {
            var error = Assert.Throws<InvalidOperationException>(GraphicsDevice.EnsureDisplay);
            Assert.Contains(expected, error.Message);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved);
        }
    }

    [Fact]
    public void Open_WhileTheWindowIsOpen_Throws()
    {
        WindowThread.Run(() =>
        {
            var error = Assert.Throws<InvalidOperationException>(() => GraphicsDevice.Open(new GraphicsDeviceOptions()));
            Assert.Contains("already open", error.Message);
            Assert.True(WindowThread.Device.IsOpen);
        });
    }

    [Fact]
    public void Device_ReportsTheWindowSizeAndItsThread()
    {
        var (width, height, thread) = WindowThread.Run(() =>
            (WindowThread.Device.Width, WindowThread.Device.Height, Environment.CurrentManagedThreadId));

        Assert.Equal((WindowThread.Width, WindowThread.Height), (width, height));
        Assert.Equal(thread, WindowThread.Device.ThreadId);
    }

    [Fact]
    public void SetIconAndTitle_AcceptAPictureAndText()
    {
        var icon = new PixelImage(16, 16);
        icon.Fill(new Color32(255, 200, 0));

        WindowThread.Run(() =>
        {
            WindowThread.Device.SetIcon(icon);
            WindowThread.Device.SetTitle("Brightpage tests");
            Assert.Throws<ArgumentNullException>(() => WindowThread.Device.SetIcon(null!));
        });
    }

    [Fact]
    public void WindowThread_RethrowsWorkExceptionsWithTheirStack()
    {
        var error = Assert.Throws<InvalidDataException>(() => WindowThread.Run(ThrowFromWork));

        Assert.Contains(nameof(ThrowFromWork), error.StackTrace);
    }

    private static void ThrowFromWork() => throw new InvalidDataException("from the window thread");
}
