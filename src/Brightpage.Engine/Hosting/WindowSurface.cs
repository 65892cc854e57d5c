using Brightpage.Engine.Rendering;
using Raylib_cs;

namespace Brightpage.Engine.Hosting;

/// <summary>The resizable native window that frames are drawn in.</summary>
public sealed class WindowSurface : IFrameSurface, IDisposable
{
    private static readonly Raylib_cs.Color Backdrop = new(255, 255, 255, 255);

    public WindowSurface(int width, int height, string title, string? iconPath, int targetFps)
    {
        GraphicsDevice.Open(width, height, title, resizable: true, hidden: false, targetFps);
        if (iconPath != null && File.Exists(iconPath)) GraphicsDevice.SetIcon(PngCodec.Decode(File.ReadAllBytes(iconPath)));
        // Escape is the back key of the app, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    public (int Width, int Height) Size => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void BeginFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Backdrop);
    }

    public PixelImage Capture() => ScreenCapture.CaptureWindow();

    public void EndFrame() => Raylib.EndDrawing();

    public void Dispose() => GraphicsDevice.Close();
}
