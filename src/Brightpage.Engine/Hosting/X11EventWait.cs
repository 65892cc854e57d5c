using System.Runtime.InteropServices;

namespace Brightpage.Engine.Hosting;

/// <summary>
/// Sleeps until the X server has something for the window, on the connection the window itself uses (the one of
/// the current GL context), so a quiet window costs nothing and the first event after a quiet stretch wakes it at
/// once. Events stay queued for the window library; they are only looked at, to tell the window being uncovered,
/// mapped, resized or focused (its picture must be drawn again) from input. Main thread only, with the window's
/// GL context current.
/// </summary>
internal sealed unsafe partial class X11EventWait
{
    private const int QueuedAlready = 0;
    private const int QueuedAfterReading = 1;
    private const int QueuedAfterFlush = 2;
    private const short PollIn = 1;

    // Event types after which the window's picture may be gone or out of place.
    private const int FocusIn = 9, FocusOut = 10, Expose = 12, VisibilityNotify = 15, MapNotify = 19, ConfigureNotify = 22;

    [ThreadStatic] private static int _toScan;
    [ThreadStatic] private static bool _sawWindowChange;

    private readonly nint _display;
    private readonly int _fd;

    private X11EventWait(nint display, int fd)
    {
        _display = display;
        _fd = fd;
    }

    /// <summary>The waiter for the window of the current GL context, or null when it is not an X11 (GLX) window.</summary>
    public static X11EventWait? ForCurrentWindow()
    {
        try
        {
            nint display = glXGetCurrentDisplay();
            if (display == 0) return null;
            int fd = XConnectionNumber(display);
            return fd < 0 ? null : new X11EventWait(display, fd);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Waits up to <paramref name="milliseconds"/> for events. Returns whether any arrived, and whether one of them
    /// concerns the window's picture (uncovered, mapped, resized, focus).
    /// </summary>
    public (bool Arrived, bool WindowChanged) Wait(int milliseconds)
    {
        // Requests still in the client's buffer (a resize the app just asked for) must reach the server before
        // the sleep, or their answers would only come once something else flushes.
        int queued = XEventsQueued(_display, QueuedAfterFlush);
        if (queued == 0)
        {
            var poll = new PollFd { Fd = _fd, Events = PollIn };
            if (PollFds(&poll, 1, Math.Max(0, milliseconds)) <= 0) return (false, false);
            queued = XEventsQueued(_display, QueuedAfterReading);
        }
        if (queued == 0) return (false, false);
        return (true, AnyWindowChange(queued));
    }

    // XPeekIfEvent shows the queued events to the predicate in order without taking them; stopping at the last
    // queued one keeps it from waiting for more.
    private bool AnyWindowChange(int queued)
    {
        if (XEventsQueued(_display, QueuedAlready) < queued) queued = XEventsQueued(_display, QueuedAlready);
        if (queued <= 0) return false;
        _toScan = queued;
        _sawWindowChange = false;
        var scratch = stackalloc byte[EventSize];
        _ = XPeekIfEvent(_display, scratch, &Inspect, 0);
        return _sawWindowChange;
    }

    [UnmanagedCallersOnly]
    private static int Inspect(nint display, byte* xevent, nint argument)
    {
        int type = *(int*)xevent;
        if (type is FocusIn or FocusOut or Expose or VisibilityNotify or MapNotify or ConfigureNotify) _sawWindowChange = true;
        return --_toScan <= 0 ? 1 : 0;
    }

    // XEvent is a union of 24 longs.
    private const int EventSize = 24 * 8;

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport("libX11.so.6")]
    private static partial int XConnectionNumber(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XEventsQueued(nint display, int mode);

    [LibraryImport("libX11.so.6")]
    private static partial int XPeekIfEvent(nint display, byte* eventReturn, delegate* unmanaged<nint, byte*, nint, int> predicate, nint argument);

    [LibraryImport("libc", EntryPoint = "poll", SetLastError = true)]
    private static partial int PollFds(PollFd* fds, nuint count, int timeout);
}
