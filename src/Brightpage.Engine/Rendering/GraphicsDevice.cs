using Raylib_cs;

namespace Brightpage.Engine.Rendering;

/// <summary>
/// The one window of the process and its GL context. raylib allows a single window per process and
/// binds the context to the thread that opened it, so at most one device is open at a time and every
/// GPU call of the engine must come from <see cref="ThreadId"/>; calls from elsewhere fail with
/// <see cref="InvalidOperationException"/>. The host opens it at start-up and brackets each frame's
/// drawing with <see cref="BeginFrame"/> and <see cref="EndFrame"/>.
/// </summary>
public sealed class GraphicsDevice : IDisposable
{
    private static GraphicsDevice? _current;
    private static int _generation;

    private GraphicsDevice(int threadId)
    {
        ThreadId = threadId;
    }

    /// <summary>
    /// Messages of the graphics library (context creation, shader compile errors, …), raised on the
    /// GPU thread while the device is open. The host forwards them to the engine's log.
    /// </summary>
    public static event Action<GraphicsLogLevel, string>? LogMessage;

    /// <summary>The open device, or null.</summary>
    public static GraphicsDevice? Current => _current;

    /// <summary>The managed id of the thread that opened the device: the only thread allowed to make GPU calls.</summary>
    public int ThreadId { get; }

    public bool IsOpen => _current == this;

    /// <summary>Width of the window's drawing area in pixels.</summary>
    public int Width => OnGpuThread(Raylib.GetRenderWidth);

    /// <summary>Height of the window's drawing area in pixels.</summary>
    public int Height => OnGpuThread(Raylib.GetRenderHeight);

    /// <summary>True between <see cref="BeginFrame"/> and <see cref="EndFrame"/>.</summary>
    public bool InFrame { get; private set; }

    /// <summary>True once the user asked to close the window (close button, or the platform's quit).</summary>
    public bool CloseRequested => OnGpuThread(() => (bool)Raylib.WindowShouldClose());

    /// <summary>Whether the window was resized since the last frame began.</summary>
    public bool WasResized => OnGpuThread(() => (bool)Raylib.IsWindowResized());

    /// <summary>Identifies the current context; resources made under an earlier one have died with it.</summary>
    internal static int Generation => _generation;

    /// <summary>
    /// Opens the window and its GL context on the calling thread, which becomes the GPU thread.
    /// Fails with <see cref="InvalidOperationException"/> when a device is already open or no display
    /// can be reached.
    /// </summary>
    public static GraphicsDevice Open(GraphicsDeviceOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(options.Width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(options.Height);
        if (_current != null)
        {
            throw new InvalidOperationException("A graphics device is already open; raylib allows one window per process.");
        }
        using var display = EnsureDisplay();
        RaylibLog.Install();
        Raylib.SetConfigFlags(Flags(options));
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window or its OpenGL 3.3 context could not be created; see the graphics log.");
        }
        RaylibLog.Quieten();
        var device = new GraphicsDevice(Environment.CurrentManagedThreadId);
        _current = device;
        _generation++;
        Raylib.SetTargetFPS(options.TargetFps);
        if (options.Icon != null)
        {
            device.SetIcon(options.Icon);
        }
        Graphics.ResetToWindow();
        return device;
    }

    /// <summary>
    /// Starts a frame: the window becomes the current target with a y-up pixel projection and no clip.
    /// </summary>
    public void BeginFrame()
    {
        EnsureGpuThread();
        if (InFrame)
        {
            throw new InvalidOperationException("BeginFrame was called twice without EndFrame.");
        }
        Raylib.BeginDrawing();
        InFrame = true;
        Graphics.ResetToWindow();
    }

    /// <summary>
    /// Presents the frame, paces to the target frame rate and polls window events. A render target,
    /// clip, material or camera left active by the frame's drawing is reset, and reported with
    /// <see cref="InvalidOperationException"/> after the frame has been presented.
    /// </summary>
    public void EndFrame()
    {
        EnsureGpuThread();
        if (!InFrame)
        {
            throw new InvalidOperationException("EndFrame was called without BeginFrame.");
        }
        string? leftOver = Graphics.DescribeUnbalancedState();
        Graphics.ResetToWindow();
        Raylib.EndDrawing();
        InFrame = false;
        if (leftOver != null)
        {
            throw new InvalidOperationException($"The frame ended with {leftOver} still active.");
        }
    }

    public void SetTitle(string title)
    {
        ArgumentNullException.ThrowIfNull(title);
        EnsureGpuThread();
        Raylib.SetWindowTitle(title);
    }

    /// <summary>Sets the window icon from a picture (bottom-up like every engine picture).</summary>
    public unsafe void SetIcon(PixelImage icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        EnsureGpuThread();
        var topDown = icon.Clone();
        topDown.FlipRows();
        fixed (byte* data = topDown.Data)
        {
            Raylib.SetWindowIcon(new Image
            {
                Data = data, Width = icon.Width, Height = icon.Height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    public void SetTargetFps(int fps)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(fps);
        EnsureGpuThread();
        Raylib.SetTargetFPS(fps);
    }

    /// <summary>
    /// Closes the window and the context. GPU resources still alive die with the context; disposing
    /// them afterwards only updates <see cref="GpuResources"/>.
    /// </summary>
    public void Dispose()
    {
        if (!IsOpen)
        {
            return;
        }
        EnsureGpuThread();
        Graphics.ResetToWindow();
        Raylib.CloseWindow();
        _current = null;
        _generation++;
        InFrame = false;
    }

    /// <summary>True when a device is open and the caller is on its thread.</summary>
    public static bool IsGpuThread => _current != null && _current.ThreadId == Environment.CurrentManagedThreadId;

    /// <summary>Fails unless a device is open and the caller is its thread: the guard of every GPU call.</summary>
    internal static void EnsureGpuThread()
    {
        var device = _current ?? throw new InvalidOperationException(
            "No graphics device is open: GPU resources and drawing need GraphicsDevice.Open first.");
        if (device.ThreadId != Environment.CurrentManagedThreadId)
        {
            throw new InvalidOperationException(
                $"GPU call from thread {Environment.CurrentManagedThreadId}; the graphics context belongs to thread {device.ThreadId}.");
        }
    }

    internal static void RaiseLog(GraphicsLogLevel level, string message) => LogMessage?.Invoke(level, message);

    private static T OnGpuThread<T>(Func<T> query)
    {
        EnsureGpuThread();
        return query();
    }

    private static ConfigFlags Flags(GraphicsDeviceOptions options)
    {
        ConfigFlags flags = 0;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        return flags;
    }

    // Without a display GLFW fails deep inside InitWindow (and raylib then crashes); say plainly what is missing.
    /// <summary>Checks the X display and returns a connection to hold while the window opens (null where there is none to hold).</summary>
    internal static IDisposable? EnsureDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            throw new InvalidOperationException(
                "No display: DISPLAY is not set. Run under a desktop session or a virtual display, e.g. xvfb-run -a -s \"-screen 0 1920x1080x24\" dotnet test.");
        }
        if (!X11Display.TryConnect(display, out var connection))
        {
            throw new InvalidOperationException($"The X display '{display}' cannot be reached.");
        }
        return connection;
    }
}
