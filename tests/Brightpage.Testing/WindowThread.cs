using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Brightpage.Engine.Rendering;

namespace Brightpage.Testing;

/// <summary>
/// The one window of a test process, and the thread that owns it. raylib allows one window per
/// process and binds its GL context to the thread that created it, while xunit runs tests on pool
/// threads; so a single dedicated thread opens a small window on first use (<see cref="Width"/> ×
/// <see cref="Height"/>, kept for the whole run) and runs the work that tests hand to
/// <see cref="Run(Action)"/> / <see cref="Run{T}(Func{T})"/>. Exceptions come back on the caller with
/// their original stack. Every piece of work starts from the window as target with no clip,
/// camera or material, whatever earlier work left behind.
/// Without a display (DISPLAY unset) every call fails at once with a message saying so.
/// Test classes that use it belong to <see cref="WindowCollection"/>.
/// </summary>
public static class WindowThread
{
    /// <summary>Window width in pixels.</summary>
    public const int Width = 320;

    /// <summary>Window height in pixels.</summary>
    public const int Height = 240;

    /// <summary>How long one piece of work may take before the caller gives up on it.</summary>
    public static readonly TimeSpan WorkTimeout = TimeSpan.FromMinutes(2);

    private static readonly BlockingCollection<Action> Queue = new();
    private static readonly Lazy<Thread> Owner = new(Start, LazyThreadSafetyMode.ExecutionAndPublication);
    private static Exception? _openFailure;
    private static GraphicsDevice? _device;

    /// <summary>The window's device; only to be used inside <see cref="Run(Action)"/>.</summary>
    public static GraphicsDevice Device => _device ?? throw new InvalidOperationException("The test window is not open yet; use WindowThread.Run.");

    /// <summary>Runs <paramref name="work"/> on the window thread and waits for it.</summary>
    public static void Run(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        Run<object?>(() =>
        {
            work();
            return null;
        });
    }

    /// <summary>Runs <paramref name="work"/> on the window thread and returns its result.</summary>
    public static T Run<T>(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var thread = Owner.Value;
        if (Thread.CurrentThread == thread)
        {
            return work();
        }
        if (_openFailure != null)
        {
            throw new InvalidOperationException($"The test window could not be opened: {_openFailure.Message}", _openFailure);
        }
        T result = default!;
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        Queue.Add(() =>
        {
            try
            {
                Graphics.ResetToWindow();
                result = work();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                done.Set();
            }
        });
        if (!done.Wait(WorkTimeout))
        {
            throw new TimeoutException($"Work on the test window thread took longer than {WorkTimeout}.");
        }
        failure?.Throw();
        return result;
    }

    private static Thread Start()
    {
        using var opened = new ManualResetEventSlim();
        var thread = new Thread(() => Loop(opened)) { IsBackground = true, Name = "Test window" };
        thread.Start();
        if (!opened.Wait(TimeSpan.FromSeconds(60)))
        {
            _openFailure = new TimeoutException("Opening the test window took longer than 60 s.");
        }
        return thread;
    }

    private static void Loop(ManualResetEventSlim opened)
    {
        // The graphics library's own messages go to the test output, where a failed start can be read.
        GraphicsDevice.LogMessage += (level, message) => { if (level >= GraphicsLogLevel.Info) Console.Error.WriteLine($"graphics {level}: {message}"); };
        try
        {
            _device = GraphicsDevice.Open(new GraphicsDeviceOptions
            {
                Width = Width, Height = Height, Title = "Brightpage tests", TargetFps = 0,
            });
        }
        catch (Exception e)
        {
            _openFailure = e;
        }
        finally
        {
            opened.Set();
        }
        if (_openFailure != null)
        {
            return;
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Queue.CompleteAdding();
        foreach (var work in Queue.GetConsumingEnumerable())
        {
            work();
        }
        _device?.Dispose();
    }
}
