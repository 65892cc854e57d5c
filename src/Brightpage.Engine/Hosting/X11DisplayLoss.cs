using System.Runtime.InteropServices;
using Brightpage.Engine.Core;

namespace Brightpage.Engine.Hosting;

/// <summary>
/// Notices the X server going away (the session ends, the server dies) through Xlib's fatal I/O error handler, the
/// only word Xlib gives of it. Xlib ends the process as soon as the handler returns, so the handler is the last
/// moment to finish what must survive: it runs the given shutdown on the main thread, inside the window library's
/// call that found the connection gone.
/// </summary>
/// <remarks>
/// The shutdown may use the GPU only for work that needs no window system (reading a render target back); nothing
/// may be shown any more. A second loss inside the shutdown (the shutdown itself touched the window) returns at
/// once, and Xlib ends the process.
/// </remarks>
internal static unsafe partial class X11DisplayLoss
{
    private static Action? _shutdown;
    private static bool _running;

    /// <summary>Runs <paramref name="shutdown"/> when the display connection breaks; false where there is no Xlib.</summary>
    public static bool Install(Action shutdown)
    {
        _shutdown = shutdown;
        try
        {
            _ = XSetIOErrorHandler(&OnFatalError);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Stops the shutdown from running, for a window that is closed in order.</summary>
    public static void Remove() => _shutdown = null;

    [UnmanagedCallersOnly]
    private static int OnFatalError(nint display)
    {
        if (_running || _shutdown is not { } shutdown) return 0;
        _running = true;
        try
        {
            Log.Error("The connection to the display was lost; storing what is open before the app ends");
            shutdown();
        }
        catch (Exception ex)
        {
            Log.Error("Shutting down after the display was lost failed", ex);
        }
        finally
        {
            Log.CloseFile();
        }
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetIOErrorHandler(delegate* unmanaged<nint, int> handler);
}
