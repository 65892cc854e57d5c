using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Brightpage.Canvas;
using Brightpage.Engine.Audio;
using Brightpage.Engine.Core;
using Brightpage.Engine.Hosting;
using Brightpage.Engine.Input;
using Brightpage.Engine.Platform;
using Brightpage.Scenes.Dev;

namespace Brightpage.Bench.Canvas;

/// <summary>
/// <c>canvas REPS</c>: opens the canvas lab in a real 1280 × 800 window (canvas 1024 × 768) and
/// measures, REPS times each, the frame of a fill touch-down in the page's largest region (undo
/// snapshot, region, mask upload, whole-canvas paint pass, and the frame's drawing), an idle frame
/// for comparison, and one finish (render, read-back, PNG, Base64, durable store write).
/// </summary>
public static class CanvasTimingCommand
{
    public const string Name = "canvas";

    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count != 1 || !int.TryParse(args[0], out int reps) || reps <= 0)
        {
            Console.Error.WriteLine("usage: canvas REPS");
            return 2;
        }
        string data = Path.Combine(Path.GetTempPath(), "brightpage-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            return Measure(reps, data);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static int Measure(int reps, string data)
    {
        ContentPaths.Root = Path.GetDirectoryName(LineArtFixture.AssetPath("catalogue.json"))!;
        var world = new World(1);
        var folders = new AppFolders(data, Path.Combine(data, "Pictures"));
        using var store = new PreferenceStore(folders.DataFolder);
        using var audio = new SilentAudioDevice(() => world.Time.UnscaledTime);
        world.AddService(folders);
        world.AddService(store);
        world.AddService<IAudioDevice>(audio);
        using var window = new WindowSurface(1280, 800, "Brightpage canvas timing", null, targetFps: 0);
        var input = new ManualInputSource();
        var host = new Host(world, input, window);
        world.Scenes.Register(CanvasLabScene.Definition(world));
        world.Screen.SetSize(window.Size.Width, window.Size.Height);
        world.LoadFirstScene(world.Scenes.Find(CanvasLabScene.BuildIndex)!);
        for (int i = 0; i < 5; i++) host.Step(1f / 60);
        var canvas = DrawManager.Instance!;
        canvas.Widgets.Tutorial?.SetActive(false);
        canvas.Fill();
        var seed = LargestRegionPoint(canvas);
        var rect = canvas.Widgets.CustomSize!.ScreenRect;
        var screen = rect.Min + seed / new Vector2(canvas.TextureDimensions.Width, canvas.TextureDimensions.Height) * rect.Size;

        var (touch, idle) = TouchDowns(host, input, screen, reps);
        canvas.Brush();
        var (brush, _) = TouchDowns(host, input, screen, reps);
        var finish = new double[reps];
        for (int i = 0; i < reps + 2; i++)
        {
            double t = Timed(canvas.RenderYourArt);
            if (i >= 2) finish[i - 2] = t;
        }
        Console.WriteLine($"canvas={canvas.TextureDimensions.Width}x{canvas.TextureDimensions.Height} region_pixels={canvas.LastRegionPixels}");
        Console.WriteLine($"touchdown_frame_median_ms={Ms(Median(touch))} brush_touchdown_frame_median_ms={Ms(Median(brush))} idle_frame_median_ms={Ms(Median(idle))}");
        Console.WriteLine($"finish_median_ms={Ms(Median(finish))} stored_chars={store.GetString(TextureStore.KeyOf(0, 0)).Length}");
        world.DestroyAll();
        return 0;
    }

    // Frames of a press at the point, and idle frames after each release; the first rounds warm up.
    private static (double[] Touch, double[] Idle) TouchDowns(Host host, ManualInputSource input, Vector2 screen, int reps)
    {
        var touch = new double[reps];
        var idle = new double[reps];
        for (int i = -3; i < reps; i++)
        {
            input.Press(screen);
            double t = Timed(() => host.Step(1f / 60));
            input.Release(screen);
            host.Step(1f / 60);
            double quiet = Timed(() => host.Step(1f / 60));
            if (i >= 0)
            {
                touch[i] = t;
                idle[i] = quiet;
            }
        }
        return (touch, idle);
    }

    private static Vector2 LargestRegionPoint(DrawManager canvas)
    {
        var fixture = LineArtFixture.FromPicture(
            new Engine.Rendering.PixelImage(canvas.TextureDimensions.Width, canvas.TextureDimensions.Height,
                System.Runtime.InteropServices.MemoryMarshal.AsBytes(canvas.LineArtPixels.AsSpan()).ToArray()), canvas.Tolerance);
        return fixture.Seed;
    }

    private static double Timed(Action action)
    {
        long start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    private static string Ms(double value) => value.ToString("0.00", CultureInfo.InvariantCulture);
}
