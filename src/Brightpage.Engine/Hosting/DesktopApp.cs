using System.Diagnostics;
using Brightpage.Engine.Audio;
using Brightpage.Engine.Automation;
using Brightpage.Engine.Core;
using Brightpage.Engine.Input;
using Brightpage.Engine.Platform;
using Brightpage.Engine.Rendering;
using Microsoft.Data.Sqlite;

namespace Brightpage.Engine.Hosting;

/// <summary>
/// The program's life in the desktop window: read the command line, open the log, the preference store and
/// the window, build the first scene, run frames until the window closes or a script says quit, then shut
/// down cleanly. Exit codes: 0 normal, 2 for a bad option or script line, 1 for a fault that stopped the app,
/// including one the app reported before start (<see cref="IGame.Prepare"/>), which is shown in the window.
/// </summary>
public static class DesktopApp
{
    public const int ExitOk = 0;
    public const int ExitFault = 1;
    public const int ExitUsage = 2;

    private const int DefaultWidth = 1280;
    private const int DefaultHeight = 800;
    private const int TargetFps = 60;

    // While nothing changes the world still runs ten times a second (timers, delayed calls, countdowns); in between
    // the loop sleeps on the window's events, so the first touch is handled at once.
    private const double IdleUpdateSeconds = 0.1;

    public static int Run(IReadOnlyList<string> args, IGame game)
    {
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"brightpage: {error}");
            Console.Error.WriteLine("Try --help.");
            return ExitUsage;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return ExitOk;
        }
        IReadOnlyList<ScriptCommand>? script = null;
        if (options.ScriptPath is { } scriptPath && !TryReadScript(scriptPath, out script)) return ExitUsage;

        var folders = new AppFolders(options.DataDir, options.PicturesDir);
        InstanceLock? instance = null;
        try
        {
            var fault = OpenDataFolder(folders, out instance);
            if (fault == null && instance == null)
            {
                Log.Info($"Brightpage is already running on the data folder {folders.DataFolder}; this second start leaves it alone and ends");
                return ExitOk;
            }
            fault ??= game.Prepare(options);
            if (fault == null)
            {
                try
                {
                    using var session = new DesktopSession(game, options, folders, script, () => OpenStore(folders));
                    return session.Run();
                }
                catch (StartupFaultException e)
                {
                    fault = e.Fault;
                }
            }
            return RunFaultScreen(game, fault, options, folders, script);
        }
        catch (Exception ex)
        {
            Log.Error("The app stopped on an unexpected fault", ex);
            return ExitFault;
        }
        finally
        {
            instance?.Dispose();
            Log.CloseFile();
        }
    }

    /// <summary>
    /// Makes the data folder, opens the log in it and takes its lock. A folder that cannot be used is the fault returned
    /// (the log then goes to standard error only); no lock and no fault means another program runs on the folder.
    /// </summary>
    private static StartupFault? OpenDataFolder(AppFolders folders, out InstanceLock? instance)
    {
        instance = null;
        try
        {
            var folder = folders.DataFolder;
            Log.OpenFile(Path.Combine(folder, Log.FileName));
            instance = InstanceLock.TryTake(folder);
            return null;
        }
        catch (Exception e) when (IsUnusable(e))
        {
            return StartupFault.DataFolderUnusable(folders.DataFolderPath, e);
        }
    }

    private static PreferenceStore OpenStore(AppFolders folders)
    {
        try
        {
            return new PreferenceStore(folders.DataFolder);
        }
        catch (Exception e) when (IsUnusable(e))
        {
            throw new StartupFaultException(StartupFault.DataFolderUnusable(Path.Combine(folders.DataFolderPath, PreferenceStore.FileName), e));
        }
    }

    // What the file system or SQLite answers for a place that cannot be used: not a folder, not writable, full, not a file.
    private static bool IsUnusable(Exception e) => e is IOException or UnauthorizedAccessException or SqliteException;

    // The app cannot start: the fault goes to the log and standard error, and the window shows it until it is
    // closed (or a script quits); the app's own scenes never run, so nothing of the child's is written.
    private static int RunFaultScreen(IGame game, StartupFault fault, LaunchOptions options, AppFolders folders, IReadOnlyList<ScriptCommand>? script)
    {
        // The log writes every entry to standard error too.
        Log.Error(string.Join(Environment.NewLine, fault.Lines()));
        using var screen = new StartupFaultGame(game, fault);
        // The store may be what failed: the fault screen runs without one.
        using var session = new DesktopSession(screen, options with { SceneName = null }, folders, script, openStore: null);
        return session.Run() == ExitUsage ? ExitUsage : ExitFault;
    }

    private static bool TryReadScript(string path, out IReadOnlyList<ScriptCommand>? script)
    {
        script = null;
        try
        {
            script = ScriptParser.Parse(File.ReadAllText(path));
            return true;
        }
        catch (ScriptException ex)
        {
            Console.Error.WriteLine($"brightpage: {path}: {ex.Message}");
        }
        catch (IOException ex)
        {
            Console.Error.WriteLine($"brightpage: cannot read script {path}: {ex.Message}");
        }
        catch (UnauthorizedAccessException ex)
        {
            Console.Error.WriteLine($"brightpage: cannot read script {path}: {ex.Message}");
        }
        return false;
    }

    /// <summary>One run of the window, from opening to closing.</summary>
    private sealed class DesktopSession : IDisposable
    {
        private readonly IGame _game;
        private readonly LaunchOptions _options;
        private readonly World _world = new();
        private readonly PreferenceStore? _store;
        private readonly IAudioDevice _audio;
        private readonly WindowSurface _window;
        private readonly ManualInputSource _scriptInput = new();
        private readonly ScriptRunner? _script;
        private readonly Host _host;
        private readonly GameServices _services;
        private readonly FrameTimeRecorder? _frameTimes;
        // Taken when the frames start; a signal before that ends the process, as nothing of the child's is open yet.
        private ShutdownSignals? _signals;

        public DesktopSession(IGame game, LaunchOptions options, AppFolders folders, IReadOnlyList<ScriptCommand>? script,
            Func<PreferenceStore>? openStore)
        {
            _game = game;
            _options = options;
            var size = options.WindowSize;
            // A recorded run paces itself after each frame, so the pacing wait stays out of the frame's time.
            (_store, _window) = OpenSideBySide(openStore,
                () => new WindowSurface(size?.Width ?? DefaultWidth, size?.Height ?? DefaultHeight, game.Title, game.IconPath,
                    targetFps: options.FixedDeltaTime is null && options.FrameTimesPath is null ? TargetFps : 0));
            if (options.FrameTimesPath != null)
            {
                _frameTimes = new FrameTimeRecorder();
                _world.AddService(_frameTimes.Activity);
            }
            // raylib's own order: the window, then the sound device.
            _audio = AudioDevice.Open(() => _world.Time.UnscaledTime);
            var addresses = new AddressOpener(game.StoreWebPage);
            _services = new GameServices(folders, _store, _audio, addresses);
            _world.AddService(folders);
            if (_store != null) _world.AddService(_store);
            _world.AddService(_audio);
            _world.AddService<IAddressOpener>(addresses);
            var locator = new SceneWidgetLocator(_world);
            _world.AddService<IWidgetLocator>(locator);
            if (script != null)
                _script = new ScriptRunner(script, _scriptInput, locator, () => _world.Screen.Height, () => _world.Time.UnscaledTime);
            var input = new CompositeInputSource(_scriptInput, new RaylibInputSource(), () => _script is { IsFinished: false });
            _host = new Host(_world, input, _window);
            _host.FrameDrawn += SaveShot;
        }

        /// <summary>
        /// Opens the store on a worker while the window opens here: the store (SQLite, its schema, a durable write)
        /// needs no window, and the window's GL context is the slowest step of the start. When either fails, the
        /// other is closed again and the failure goes on.
        /// </summary>
        private static (PreferenceStore?, WindowSurface) OpenSideBySide(Func<PreferenceStore>? openStore, Func<WindowSurface> openWindow)
        {
            var storeOpening = openStore == null ? Task.FromResult<PreferenceStore?>(null) : Task.Run<PreferenceStore?>(openStore);
            WindowSurface window;
            try
            {
                window = openWindow();
            }
            catch
            {
                // Whatever became of the store, the window's failure is the one to report.
                storeOpening.ContinueWith(opening => { if (opening.IsCompletedSuccessfully) opening.Result?.Dispose(); }).Wait();
                throw;
            }
            try
            {
                return (storeOpening.GetAwaiter().GetResult(), window);
            }
            catch
            {
                window.Dispose();
                throw;
            }
        }

        public int Run()
        {
            _game.Register(_world, _services);
            var first = _options.SceneName is { } name ? _world.Scenes.Find(name) : _world.Scenes.Find(0);
            if (first == null)
            {
                Console.Error.WriteLine($"brightpage: no scene named '{_options.SceneName}'; scenes: {string.Join(", ", _world.Scenes.Definitions.Select(d => d.Name))}");
                return ExitUsage;
            }
            var (width, height) = _window.Size;
            _world.Screen.SetSize(width, height);
            _world.LoadFirstScene(first);

            _signals = new ShutdownSignals();
            X11DisplayLoss.Install(StoreBeforeDisplayLoss);
            var clock = Stopwatch.StartNew();
            double last = 0;
            bool listed = false;
            while (!_host.CloseRequested)
            {
                CloseOnSignal();
                if (_script != null)
                {
                    try
                    {
                        _script.PrepareFrame();
                    }
                    catch (ScriptException ex)
                    {
                        Console.Error.WriteLine($"brightpage: {_options.ScriptPath}: {ex.Message}");
                        return ExitUsage;
                    }
                    if (_script.QuitRequested) break;
                }
                double now = clock.Elapsed.TotalSeconds;
                float dt = _options.FixedDeltaTime is { } fixedDt ? (float)fixedDt : (float)(now - last);
                last = now;
                // Fixed steps, running scripts and recorded runs draw every frame, so their frames, shots and
                // timings stay exactly as they were.
                _world.Redraw.OnDemand = _options.FixedDeltaTime is null && _frameTimes == null && _script is not { IsFinished: false };
                StepRecorded(dt);
                if (!_host.LastFrameDrawn) WaitWhileIdle(clock);
                if (_options.ListObjects && !listed)
                {
                    listed = true;
                    ListObjects();
                }
            }
            return ExitOk;
        }

        // The display is gone and the process ends when this returns: what the app stores on closing is stored,
        // and the store is closed; nothing is drawn or released any more.
        private void StoreBeforeDisplayLoss()
        {
            if (!_host.CloseRequested) _world.NotifyApplicationQuit();
            _store?.Dispose();
        }

        // Asked from outside to end (log-out, Ctrl-C): the next frame closes as a closed window does.
        private void CloseOnSignal()
        {
            if (_signals?.Received is not { } signal || _world.QuitRequested) return;
            Log.Info($"Received {signal}: closing as when the window is closed");
            _world.Quit();
        }

        // Sleeps on the window's events until one brings input or uncovers the window, or until the world is due for
        // its next quiet update.
        private void WaitWhileIdle(Stopwatch clock)
        {
            double until = clock.Elapsed.TotalSeconds + IdleUpdateSeconds;
            while (true)
            {
                int left = (int)Math.Ceiling((until - clock.Elapsed.TotalSeconds) * 1000.0);
                bool windowChanged = left > 0 && _window.WaitForEvents(left);
                _window.PollEvents();
                if (windowChanged) _world.Redraw.Request();
                if (windowChanged || left <= 0 || _host.HasNewInput()) return;
            }
        }

        private void StepRecorded(float dt)
        {
            if (_frameTimes == null)
            {
                _host.Step(dt);
                return;
            }
            _frameTimes.BeginFrame();
            _host.Step(dt);
            double workMs = _frameTimes.EndFrame(_world.Time.FrameCount);
            if (_options.FixedDeltaTime is null)
            {
                int rest = (int)(1000.0 / TargetFps - workMs);
                if (rest > 0) Thread.Sleep(rest);
            }
        }

        private void SaveFrameTimes()
        {
            if (_frameTimes == null || _options.FrameTimesPath is not { } path) return;
            try
            {
                _frameTimes.Save(path);
                Log.Info($"Frame times of {_frameTimes.Count} frames written to {Path.GetFullPath(path)}");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Frame times not written to {path}", ex);
            }
        }

        private void SaveShot(Host host)
        {
            if (_script?.PendingShot is not { } path) return;
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, PngCodec.Encode(host.CaptureFrame()));
            Log.Info($"Screen shot saved to {full}");
        }

        private void ListObjects()
        {
            int height = _world.Screen.Height;
            foreach (var (name, bounds) in _world.GetService<IWidgetLocator>()!.ListActive())
                Console.WriteLine($"{name}\t{bounds.X:0} {height - bounds.YMax:0} {bounds.Width:0} {bounds.Height:0}");
        }

        public void Dispose()
        {
            X11DisplayLoss.Remove();
            SaveFrameTimes();
            if (!_host.CloseRequested) _world.NotifyApplicationQuit();
            _world.DestroyAll();
            (_game as IDisposable)?.Dispose();
            _store?.Dispose();
            _audio.Dispose();
            _window.Dispose();
            _signals?.Dispose();
        }
    }
}
