using System.Runtime.InteropServices;

namespace Brightpage.Engine.Rendering;

/// <summary>
/// Tries the X display before raylib does: raylib 5.5 crashes the process when GLFW cannot open
/// the display, instead of returning an error.
/// </summary>
internal static partial class X11Display
{
    /// <summary>
    /// Connects to the display, or returns false when libX11 is present and the display refuses. The
    /// connection is held until the returned handle is disposed: the caller keeps it while the window
    /// opens, because an X server with no client left resets itself, and a window opened during that
    /// reset got a broken GL context (a crash inside raylib) or no display at all.
    /// </summary>
    public static bool TryConnect(string name, out IDisposable? connection)
    {
        connection = null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            return true;
        }
        NativeLibrary.Free(library);
        // Xlib must hear XInitThreads before any other call of the process; GLFW calls it again later.
        _ = XInitThreads();
        nint display = XOpenDisplay(name);
        if (display == 0)
        {
            return false;
        }
        connection = new Connection(display);
        return true;
    }

    private sealed class Connection(nint display) : IDisposable
    {
        private nint _display = display;

        public void Dispose()
        {
            if (_display == 0) return;
            _ = XCloseDisplay(_display);
            _display = 0;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XInitThreads();

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
