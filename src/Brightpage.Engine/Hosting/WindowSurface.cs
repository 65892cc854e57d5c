using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using KeyboardKey = Raylib_cs.KeyboardKey;
using Raylib = Raylib_cs.Raylib;

namespace Brightpage.Engine.Hosting;

/// <summary>The resizable native window that frames are drawn in.</summary>
public sealed class WindowSurface : IFrameSurface, IDisposable
{
    private static readonly Color Backdrop = Color.White;

    // Without a way to sleep on the window's events, the loop looks for input this often.
    private const int FallbackPollMilliseconds = 8;

    private readonly GraphicsDevice _device;
    private readonly X11EventWait? _events;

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
        _events = X11EventWait.ForCurrentWindow();
    }

    public (int Width, int Height) Size => (_device.Width, _device.Height);

    public void BeginFrame()
    {
        _device.BeginFrame();
        Graphics.Clear(Backdrop);
    }

    public PixelImage Capture() => ScreenCapture.Capture();

    public void EndFrame() => _device.EndFrame();

    /// <summary>
    /// Takes in the window's pending input events without drawing; showing a frame does this itself, so it is for
    /// frames that were not drawn.
    /// </summary>
    public void PollEvents() => Raylib.PollInputEvents();

    /// <summary>
    /// Sleeps until the window system reports something for the window or <paramref name="milliseconds"/> pass; for
    /// the loop between frames that were not drawn, before <see cref="PollEvents"/>. Returns true when the window's
    /// picture may be gone or out of place (uncovered, mapped, resized, focus changed), so the next frame must be
    /// drawn. Without an X11 window it sleeps a few milliseconds and the caller looks for input itself.
    /// </summary>
    public bool WaitForEvents(int milliseconds)
    {
        if (_events == null)
        {
            Thread.Sleep(Math.Clamp(milliseconds, 0, FallbackPollMilliseconds));
            return false;
        }
        return _events.Wait(milliseconds).WindowChanged;
    }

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
