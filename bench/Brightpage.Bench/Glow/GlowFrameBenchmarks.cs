using System.Numerics;
using BenchmarkDotNet.Attributes;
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
/// Frames of the glow screen in a real 1280 × 800 window (needs a display) while a new stroke is drawn over a
/// drawing of 50 strokes of 300 samples each: every frame the pointer moves on, the new stroke takes a sample and
/// re-fits its whole curve, and the frame is drawn and shown. After 300 samples the stroke ends and another
/// begins. The goal is 60 frames a second: a 99th percentile within 16.7 ms.
/// </summary>
[Config(typeof(FrameTimingConfig))]
public class GlowFrameBenchmarks
{
    private const int Strokes = 50;
    private const int SamplesPerStroke = 300;
    private const float Dt = 1f / 60f;

    private readonly Scribble _scribble = new(seed: 7);
    private readonly ManualInputSource _input = new();
    private World _world = null!;
    private WindowSurface _window = null!;
    private PreferenceStore _store = null!;
    private SilentAudioDevice _audio = null!;
    private Host _host = null!;
    private string _data = "";
    private int _samples;

    [GlobalSetup]
    public void Setup()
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
        _window = new WindowSurface(1280, 800, "Brightpage glow timing", null, targetFps: 0);
        _host = new Host(_world, _input, _window);
        _world.Scenes.Register(GlowScene.Definition);
        _world.Screen.SetSize(_window.Size.Width, _window.Size.Height);
        _world.LoadFirstScene(_world.Scenes.Find(GlowScene.Name)!);
        // Past the opening fade, which swallows presses.
        for (int i = 0; i < 70; i++) _host.Step(Dt);
        DrawStrokesWithoutShowing();
        for (int i = 0; i < 3; i++) _host.Step(Dt);
        if (LineCreator.instance!.SceneObject.ChildCount != Strokes)
            throw new InvalidOperationException($"The set-up drew {LineCreator.instance.SceneObject.ChildCount} strokes, not {Strokes}.");
        _input.Press(_scribble.Start());
    }

    [Benchmark(Description = "Glow frame: drawing a stroke over 50 strokes of 300 samples, 1280 x 800")]
    public void FrameWhileDrawing()
    {
        if (_samples == SamplesPerStroke)
        {
            _input.Release(_input.MousePosition);
            _host.Step(Dt);
            _input.Press(_scribble.Start());
            _samples = 0;
        }
        _input.MousePosition = _scribble.Next();
        _samples++;
        _host.Step(Dt);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.DestroyAll();
        _window.Dispose();
        _store.Dispose();
        _audio.Dispose();
        Directory.Delete(_data, recursive: true);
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
