using System.Runtime.InteropServices;

namespace Brightpage.Engine.Rendering;

/// <summary>
/// Tries the X display before raylib does: raylib 5.5 crashes the process when GLFW cannot open
/// the display, instead of returning an error.
/// </summary>
internal static partial class X11Display
{
    /// <summary>False only when libX11 is present and the display refuses a connection.</summary>
    public static bool CanConnect(string name)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            return true;
        }
        try
        {
            // Xlib must hear XInitThreads before any other call of the process; GLFW calls it when the
            // window opens, which is too late once this check has spoken to Xlib, and the window's GL
            // set-up then crashed now and then.
            XInitThreads();
            nint display = XOpenDisplay(name);
            if (display == 0)
            {
                return false;
            }
            XCloseDisplay(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XInitThreads();

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
