using Brightpage.Engine.Audio;
using Brightpage.Engine.Core;
using Brightpage.Engine.Hosting;
using Brightpage.Engine.Input;
using Brightpage.Engine.Platform;
using Brightpage.Engine.Rendering;

namespace Brightpage.Soak;

/// <summary>
/// The app as the desktop program runs it, in a real window with its sound device and preference store, but fed
/// only by the soak's scripted input and stepped with a fixed time step. Addresses that adverts or links would
/// open are only recorded: a soak opens no browser.
/// </summary>
public sealed class SoakSession : IDisposable
{
    private readonly World _world = new();
    private readonly ManualInputSource _input = new();
    private readonly BrightpageGame _game = new();
    private readonly PreferenceStore _store;
    private readonly IAudioDevice _audio;
    private readonly WindowSurface _window;
    private readonly Host _host;
    private readonly float _frameSeconds;
    private string? _shotPath;

    public SoakSession(AppFolders folders, int width, int height, float frameSeconds)
    {
        _frameSeconds = frameSeconds;
        _store = new PreferenceStore(folders.DataFolder);
        _window = new WindowSurface(width, height, "Brightpage soak", iconPath: null, targetFps: 0);
        // raylib's own order: the window, then the sound device.
        _audio = AudioDevice.Open(() => _world.Time.UnscaledTime);
        var addresses = new RecordingAddressOpener();
        _world.AddService(folders);
        _world.AddService(_store);
        _world.AddService(_audio);
        _world.AddService<IAddressOpener>(addresses);
        Locator = new SceneWidgetLocator(_world);
        _world.AddService<IWidgetLocator>(Locator);
        _host = new Host(_world, _input, _window);
        _host.FrameDrawn += SaveShot;
        _game.Register(_world, new GameServices(folders, _store, _audio, addresses));
        _world.Screen.SetSize(width, height);
        _world.LoadFirstScene(_world.Scenes.Find(0) ?? throw new InvalidOperationException("The app registers no first scene."));
    }

    public IWidgetLocator Locator { get; }

    /// <summary>A driver that plays the soak on this session.</summary>
    public SoakDriver Driver() => new(_world, _input, Locator, () => _host.Step(_frameSeconds), path => _shotPath = path);

    private void SaveShot(Host host)
    {
        if (_shotPath is not { } path) return;
        _shotPath = null;
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, PngCodec.Encode(host.CaptureFrame()));
    }

    public void Dispose()
    {
        _world.NotifyApplicationQuit();
        _world.DestroyAll();
        _game.Dispose();
        _store.Dispose();
        _audio.Dispose();
        _window.Dispose();
    }
}
