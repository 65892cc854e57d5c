using System.Diagnostics;
using Raylib_cs;

namespace Brightpage.Bench.Startup;

/// <summary>
/// <c>bare-window</c>: the floor under the app's start-up time. A bare Raylib-cs window of the app's default size,
/// with nothing of the engine or the app, cleared and shown once. It prints, in milliseconds after the process
/// started (the clock the app's own launch lines use), when Main ran and when the window and its GL context were
/// ready, then "Bare window shown N ms after launch". Run it as a fresh process each time
/// (<c>scripts/bare-window-figures.sh</c> and <see cref="StartupCommand"/> do); needs a display.
/// </summary>
public static class BareWindowCommand
{
    public const string Name = "bare-window";

    /// <summary>The start of the line with the time the first frame was shown, followed by the milliseconds.</summary>
    public const string Line = "Bare window shown ";

    public static int Run()
    {
        int main = SinceStart();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 800, "Brightpage bare window");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("bare-window: no window could be opened");
            return 1;
        }
        int window = SinceStart();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.White);
        Raylib.EndDrawing();
        int frame = SinceStart();
        Raylib.CloseWindow();
        Console.WriteLine($"main {main} ms, window and GL context {window} ms after launch");
        Console.WriteLine($"{Line}{frame} ms after launch");
        return 0;
    }

    private static int SinceStart() =>
        (int)(DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds;
}
