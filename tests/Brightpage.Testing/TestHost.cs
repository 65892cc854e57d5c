using System.Numerics;
using Brightpage.Engine.Audio;
using Brightpage.Engine.Core;
using Brightpage.Engine.Hosting;
using Brightpage.Engine.Input;
using Brightpage.Engine.Platform;
using Brightpage.Engine.Rendering;

namespace Brightpage.Testing;

/// <summary>
/// A whole app run that a test steps frame by frame: a fresh world that rethrows component faults, a
/// manual clock, injected input, a temporary data folder with its own preference store, a recording audio
/// device and address opener. Headless by default; <see cref="Windowed"/> draws into an offscreen target of
/// the given size on the test window's thread, so every call of a windowed host must run inside
/// <see cref="WindowThread.Run(Action)"/>.
/// </summary>
public sealed class TestHost : IDisposable
{
    private readonly OffscreenSurface? _surface;

    private TestHost(OffscreenSurface? surface)
    {
        _surface = surface;
        DataFolder = Path.Combine(Path.GetTempPath(), "brightpage-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        World = new World(randomSeed: 1234) { RethrowExceptions = true };
        Folders = new AppFolders(DataFolder, Path.Combine(DataFolder, "Pictures"));
        Preferences = new PreferenceStore(Folders.DataFolder);
        Audio = new RecordingAudioDevice(() => World.Time.UnscaledTime);
        Addresses = new RecordingAddressOpener();
        World.AddService(Folders);
        World.AddService(Preferences);
        World.AddService<IAudioDevice>(Audio);
        World.AddService<IAddressOpener>(Addresses);
        Services = new GameServices(Folders, Preferences, Audio, Addresses);
        Host = new Host(World, Input, surface);
        if (surface != null)
        {
            var (width, height) = surface.Size;
            World.Screen.SetSize(width, height);
        }
    }

    public static TestHost Headless(int width = 1280, int height = 800)
    {
        var host = new TestHost(null);
        host.World.Screen.SetSize(width, height);
        return host;
    }

    /// <summary>A host drawing into a <paramref name="width"/> × <paramref name="height"/> target; call on the window thread.</summary>
    public static TestHost Windowed(int width = 1280, int height = 800) => new(new OffscreenSurface(width, height));

    public World World { get; }

    public Host Host { get; }

    public ManualInputSource Input { get; } = new();

    public string DataFolder { get; }

    public AppFolders Folders { get; }

    public PreferenceStore Preferences { get; }

    public RecordingAudioDevice Audio { get; }

    public RecordingAddressOpener Addresses { get; }

    public GameServices Services { get; }

    /// <summary>The picture of the last frame drawn, rows bottom-up.</summary>
    public PixelImage? LastFrame { get; private set; }

    /// <summary>Builds a registered scene as the active one, as the app does at launch.</summary>
    public void Load(string sceneName) =>
        World.LoadFirstScene(World.Scenes.Find(sceneName) ?? throw new ArgumentException($"No scene '{sceneName}'.", nameof(sceneName)));

    /// <summary>Runs frames of <paramref name="deltaSeconds"/> each.</summary>
    public void Step(int frames = 1, float deltaSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.FrameDrawn += Grab;
            try { Host.Step(deltaSeconds); }
            finally { Host.FrameDrawn -= Grab; }
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of time have passed.</summary>
    public void Run(float seconds, float deltaSeconds = 1f / 60f) => Step((int)MathF.Ceiling(seconds / deltaSeconds - 1e-4f), deltaSeconds);

    /// <summary>Presses in one frame and releases in the next, at a y-up window point.</summary>
    public void Tap(Vector2 point)
    {
        Input.Press(point);
        Step();
        Input.Release(point);
        Step();
    }

    private void Grab(Host host) => LastFrame = host.CaptureFrame();

    public void Dispose()
    {
        World.DestroyAll();
        Preferences.Dispose();
        Audio.Dispose();
        _surface?.Dispose();
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
    }
}
