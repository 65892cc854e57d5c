/*
 * Paints a page in the real program, ends the process by a signal or by killing its X display, and
 * checks that the painting reached the preference store. The script reports a screenshot once the
 * fill is done, and the test waits for that line before it ends the app. Only after the exit does
 * it open the store and decode the picture. PrivateDisplay runs an Xvfb server for the display
 * case alone; the signal cases use the environment's own display.
 */
using System.Diagnostics;
using Brightpage.Canvas;
using Brightpage.Engine.Platform;
using Brightpage.Engine.Rendering;

namespace Brightpage.Tests.Shell;

/// <summary>
/// The real program ended from outside with a page open and painted — by a log-out's SIGTERM, a closed terminal's
/// SIGHUP, Ctrl-C, or its display going away: the painting is stored before the process ends.
/// </summary>
public sealed class ShutdownProcessTests : IDisposable
{
    /// <summary>
    /// Used both for the store key and for the tile the script taps, so the two always name the
    /// same page.
    /// </summary>
    private const int Page = 3;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brightpage-shutdown-" + Guid.NewGuid().ToString("N"));

    public ShutdownProcessTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Signal 0 stands for the display going away.
    public static TheoryData<string, int, int> Endings => new()
    {
        { "SIGTERM", 15, 0 },
        { "SIGHUP", 1, 0 },
        { "SIGINT", 2, 0 },
        { "display lost", 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void EndedFromOutsideWithAPagePainted_StoresThePageFirst(string ending, int signal, int exitCode)
    {
        var data = Path.Combine(_folder, "data");
        var key = TextureStore.KeyOf(0, Page);
        // Declared before the app, so at the end of the test the app is disposed first and the
        // display after it.
        using var display = signal == 0 ? PrivateDisplay.Start() : null;
        var environment = display == null ? null : new Dictionary<string, string> { ["DISPLAY"] = display.Name };
        using var app = RunningApp.Start(environment, "--data-dir", data, "--fixed-dt", "0.016", "--script", PaintThenWait());
        app.WaitForLine("Screen shot saved to", Limit);
        // Storing must not have begun yet; otherwise the stored line checked below could come from
        // before the ending.
        Assert.DoesNotContain($"Storing picture '{key}'", app.Errors);

        // The using declaration disposes the display a second time later, which the _gone flag
        // turns into a no-op.
        if (display != null) display.Dispose();
        else app.Signal(signal);
        app.WaitForExit(Limit);

        Assert.True(app.ExitCode == exitCode, $"{ending}: exit {app.ExitCode}\n{app.Errors}");
        Assert.Contains($"Stored picture '{key}'", app.Errors);
        using var store = new PreferenceStore(data);
        // The store holds the picture as Base64 text of a PNG, so decoding it proves that a whole
        // image was written, not just a key.
        var picture = PngCodec.Decode(Convert.FromBase64String(store.GetString(key)));
        Assert.True(picture.Width > 0, ending);
        Assert.Empty(Directory.GetFiles(data, "prefs.db.corrupt-*"));
    }

    // Through consent and the menu to a page; a fill, a shot that tells the test the page is painted, then a long wait.
    private string PaintThenWait()
    {
        var path = Path.Combine(_folder, "paint.txt");
        // The script has no quit, so the ending comes from the test. The shot must stay after the
        // fill, because its log line is what tells the test that the page is painted.
        File.WriteAllText(path, string.Join('\n',
            "wait 2.5", "tapname ReadPrivacyToggle", "wait 0.4", "tapname SaveButton", "wait 0.8", "tapname StartButton", "wait 0.8",
            "tapname ColorBook", "wait 1", $"tapname \"Page 0-{Page}\"", "wait 3.4", "tapif CloseAdvert", "wait 0.5",
            "tapif CloseTutorial", "wait 0.5", "tapname Fill", "wait 0.3", $"tapin {CanvasWidgets.CustomSizeName} 0.5 0.5", "wait 0.5",
            $"shot \"{Path.Combine(_folder, "painted.png")}\"", "wait 600", ""));
        return path;
    }

    /// <summary>A virtual display of the test's own, so the test can take it away.</summary>
    private sealed class PrivateDisplay : IDisposable
    {
        private readonly Process _server;
        private bool _gone;

        private PrivateDisplay(Process server, string name)
        {
            _server = server;
            Name = name;
        }

        public string Name { get; }

        public static PrivateDisplay Start()
        {
            // Takes the first number from 140 to 239 with neither a socket nor a lock file; First
            // throws if all are taken.
            int number = Enumerable.Range(140, 100).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
            var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true };
            foreach (var arg in new[] { $":{number}", "-screen", "0", "1280x800x24", "-nolisten", "tcp" }) info.ArgumentList.Add(arg);
            var server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start");
            // The redirected error output has to be read, even if dropped, or a full pipe would
            // block the server.
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            var clock = Stopwatch.StartNew();
            // The socket file shows that the display has opened; the loop looks every 50 ms and
            // gives up after 20 seconds or when the server exits.
            while (!File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                if (clock.Elapsed > TimeSpan.FromSeconds(20) || server.HasExited) throw new InvalidOperationException("Xvfb did not open its display");
                Thread.Sleep(50);
            }
            return new PrivateDisplay(server, $":{number}");
        }

        public void Dispose()
        {
            if (_gone) return;
            _gone = true;
            if (!_server.HasExited) _server.Kill();
            // Waiting here means the server is gone before the test starts waiting for the app to
            // end.
            _server.WaitForExit();
            _server.Dispose();
        }
    }
}
