using System.Diagnostics;
using Raylib_cs;

namespace Brightpage.Bench.Startup;

/// <summary>
/// <c>window</c>: the floor under the app's start-up time. A bare Raylib-cs window of the app's default size,
/// with nothing of the engine or the app, cleared and shown once; it prints, in milliseconds after the process
/// started, when Main ran, when the window and its GL context were ready and when the first frame was shown.
/// Run it as a fresh process each time (<c>scripts/bare-window-figures.sh</c> does); needs a display.
/// </summary>
public static class BareWindowCommand
{
    public const string Name = "window";

    public static int Run()
    {
        int main = SinceStart();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 800, "Brightpage bare window");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("window: no window could be opened");
            return 1;
        }
        int window = SinceStart();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.White);
        Raylib.DrawRectangle(360, 540, 560, 28, Color.SkyBlue);
        Raylib.EndDrawing();
        int frame = SinceStart();
        Raylib.CloseWindow();
        Console.WriteLine($"main {main} ms, window and GL context {window} ms, first frame shown {frame} ms after process start");
        return 0;
    }

    private static int SinceStart() =>
        (int)(DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds;
}
