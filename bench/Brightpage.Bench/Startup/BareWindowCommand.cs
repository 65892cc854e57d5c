using System.Diagnostics;
using Raylib_cs;

namespace Brightpage.Bench.Startup;

/// <summary>
/// <c>bare-window</c>: the floor of the app's start-up. Opens an empty 1280 × 800 Raylib-cs window, shows one
/// cleared frame, prints "Bare window shown N ms after launch" (N from the process's start, the clock the app's
/// own launch lines use) and closes. <see cref="StartupCommand"/> runs it as a process of its own.
/// </summary>
public static class BareWindowCommand
{
    public const string Name = "bare-window";

    /// <summary>The start of the printed line, followed by the milliseconds.</summary>
    public const string Line = "Bare window shown ";

    public static int Run()
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 800, "bare window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.White);
        Raylib.EndDrawing();
        int ms = (int)(DateTime.UtcNow - started).TotalMilliseconds;
        Console.WriteLine($"{Line}{ms} ms after launch");
        Raylib.CloseWindow();
        return 0;
    }
}
