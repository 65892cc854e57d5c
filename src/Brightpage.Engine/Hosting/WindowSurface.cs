using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using KeyboardKey = Raylib_cs.KeyboardKey;
using Raylib = Raylib_cs.Raylib;

namespace Brightpage.Engine.Hosting;

/// <summary>The resizable native window that frames are drawn in.</summary>
public sealed class WindowSurface : IFrameSurface, IDisposable
{
    private static readonly Color Backdrop = Color.White;

    private readonly GraphicsDevice _device;

    public WindowSurface(int width, int height, string title, string? iconPath, int targetFps)
    {
        GraphicsDevice.LogMessage += ForwardToLog;
        _device = GraphicsDevice.Open(new GraphicsDeviceOptions
        {
            Width = width,
            Height = height,
            Title = title,
            Resizable = true,
            TargetFps = targetFps,
            Icon = LoadIcon(iconPath),
        });
        // Escape is the back key of the app, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    public (int Width, int Height) Size => (_device.Width, _device.Height);

    public void BeginFrame()
    {
        _device.BeginFrame();
        Graphics.Clear(Backdrop);
    }

    public PixelImage Capture() => ScreenCapture.Capture();

    public void EndFrame() => _device.EndFrame();

    public void Dispose()
    {
        _device.Dispose();
        GraphicsDevice.LogMessage -= ForwardToLog;
    }

    /// <summary>Puts the graphics library's warnings and errors into the app's log, where a failure can be read.</summary>
    internal static void ForwardToLog(GraphicsLogLevel level, string message)
    {
        if (level >= GraphicsLogLevel.Error) Log.Error($"graphics: {message}");
        else if (level >= GraphicsLogLevel.Warning) Log.Info($"graphics warning: {message}");
    }

    private static PixelImage? LoadIcon(string? path)
    {
        if (path == null) return null;
        if (PngCodec.TryDecode(File.Exists(path) ? File.ReadAllBytes(path) : Array.Empty<byte>(), out var icon, out var error)) return icon;
        Log.Error($"Window icon {path} not used: {error}");
        return null;
    }
}
