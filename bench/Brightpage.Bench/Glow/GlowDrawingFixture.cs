using System.Numerics;
using Brightpage.Engine.Audio;
using Brightpage.Engine.Core;
using Brightpage.Engine.Hosting;
using Brightpage.Engine.Input;
using Brightpage.Engine.Platform;
using Brightpage.Glow;
using Brightpage.Scenes;
using Brightpage.Shell;

namespace Brightpage.Bench.Glow;

/// <summary>
/// The glow screen in a real 1280 × 800 window (needs a display) holding a drawing of 50 strokes of 300 samples
/// each, with a new stroke under way: every <see cref="Frame"/> the pointer moves on, the new stroke takes a sample
/// and re-fits its whole curve, and the frame is drawn and shown. After 300 samples the stroke ends and another
/// begins. Shared by the frame benchmark and the <c>glowframe</c> command, so both time the same frames.
/// </summary>
internal sealed class GlowDrawingFixture : IDisposable
{
    public const int Strokes = 50;
    public const int SamplesPerStroke = 300;
    public const int Width = 1280;
    public const int Height = 800;
    private const float Dt = 1f / 60f;

    private readonly Scribble _scribble = new(seed: 7);
    private readonly ManualInputSource _input = new();
    private readonly World _world;
    private readonly WindowSurface _window;
    private readonly PreferenceStore _store;
    private readonly SilentAudioDevice _audio;
    private readonly string _data;
    private int _samples;

    public GlowDrawingFixture()
    {
        _data = Directory.CreateTempSubdirectory("brightpage-bench-").FullName;
        AppStatics.ResetAll();
        _world = new World(1);
        var folders = new AppFolders(_data, Path.Combine(_data, "Pictures"));
        _store = new PreferenceStore(folders.DataFolder);
        _audio = new SilentAudioDevice(() => _world.Time.UnscaledTime);
        _world.AddService(folders);
        _world.AddService(_store);
        _world.AddService<IAudioDevice>(_audio);
        _window = new WindowSurface(Width, Height, "Brightpage glow timing", null, targetFps: 0);
        Host = new Host(_world, _input, _window);
        _world.Scenes.Register(GlowScene.Definition(_world));
        _world.Screen.SetSize(_window.Size.Width, _window.Size.Height);
        _world.LoadFirstScene(_world.Scenes.Find(GlowScene.Name)!);
        // Past the opening fade, which swallows presses.
        for (int i = 0; i < 70; i++) Host.Step(Dt);
        DrawStrokesWithoutShowing();
        for (int i = 0; i < 3; i++) Host.Step(Dt);
        if (LineCreator.Instance!.SceneObject.ChildCount != Strokes)
            throw new InvalidOperationException($"The set-up drew {LineCreator.Instance.SceneObject.ChildCount} strokes, not {Strokes}.");
        _input.Press(_scribble.Start());
    }

    /// <summary>The host that runs the frames; its <see cref="Host.FrameDrawn"/> marks the end of drawing.</summary>
    public Host Host { get; }

    public World World => _world;

    /// <summary>Runs before each step of the host (a frame that ends a stroke takes two steps).</summary>
    public event Action? StepStarting;

    /// <summary>Runs after each step of the host, once the frame has been shown.</summary>
    public event Action? StepEnded;

    /// <summary>When set, the pointer stays where it is: the frames show the drawing without changing it.</summary>
    public bool HoldStill { get; set; }

    /// <summary>One frame of drawing the new stroke (and, every 300 samples, the frame that ends it first).</summary>
    public void Frame()
    {
        if (HoldStill)
        {
            Step();
            return;
        }
        if (_samples == SamplesPerStroke)
        {
            _input.Release(_input.MousePosition);
            Step();
            _input.Press(_scribble.Start());
            _samples = 0;
        }
        _input.MousePosition = _scribble.Next();
        _samples++;
        Step();
    }

    public void Dispose()
    {
        _world.DestroyAll();
        _window.Dispose();
        _store.Dispose();
        _audio.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    private void Step()
    {
        StepStarting?.Invoke();
        Host.Step(Dt);
        StepEnded?.Invoke();
    }

    // The finished strokes go through the scene's own input handling frame by frame, but without drawing
    // the frames in between, so the set-up takes seconds rather than minutes.
    private void DrawStrokesWithoutShowing()
    {
        var raw = new RawInput();
        void Frame(Vector2 pointer, bool held)
        {
            raw.MousePosition = pointer;
            raw.ButtonsHeld[0] = held;
            _world.Input.Advance(raw);
            _world.Step(Dt);
        }
        var drawing = new Scribble(seed: 1);
        for (int stroke = 0; stroke < Strokes; stroke++)
        {
            var point = drawing.Start();
            Frame(point, held: true);
            for (int sample = 1; sample < SamplesPerStroke; sample++) Frame(point = drawing.Next(), held: true);
            Frame(point, held: false);
        }
    }
}
