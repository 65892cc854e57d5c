using System.Numerics;
using Brightpage.Engine.Automation;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Hosting;
using Brightpage.Engine.Input;

namespace Brightpage.Engine.Tests.Hosting;

public class ScriptRunnerTests
{
    private const int WindowHeight = 600;

    private sealed class FakeLocator : IWidgetLocator
    {
        public Dictionary<string, Rect> Widgets { get; } = new();
        public Rect? Find(string name) => Widgets.TryGetValue(name, out var r) ? r : null;
        public IEnumerable<(string Name, Rect Bounds)> ListActive() => Widgets.Select(w => (w.Key, w.Value));
    }

    private readonly ManualInputSource _device = new();
    private readonly InputState _input = new();
    private readonly FakeLocator _locator = new();
    private float _clock;

    /// <summary>Runs the script one frame at a time (as the host does) and records what the input saw.</summary>
    private List<(bool Down, bool Held, bool Up, Vector2 Pointer, int Touches)> Replay(string script, float dt = 0.1f)
    {
        var runner = new ScriptRunner(ScriptParser.Parse(script), _device, _locator, () => WindowHeight, () => _clock);
        var frames = new List<(bool, bool, bool, Vector2, int)>();
        for (int i = 0; i < 100 && !runner.IsFinished; i++)
        {
            runner.PrepareFrame();
            if (runner.IsFinished) break;
            var raw = new RawInput();
            _device.Poll(raw);
            _input.Advance(raw);
            _clock += dt;
            frames.Add((_input.GetMouseButtonDown(MouseButton.Left), _input.GetMouseButton(MouseButton.Left),
                _input.GetMouseButtonUp(MouseButton.Left), _input.MousePosition, _input.TouchCount));
        }
        return frames;
    }

    [Fact]
    public void Tap_PressesThenReleases_AtTheTopLeftPointTurnedYUp()
    {
        var frames = Replay("tap 10 100");
        Assert.Equal(2, frames.Count);
        Assert.Equal((true, true, false, new Vector2(10, 500), 1), frames[0]);
        Assert.Equal((false, false, true, new Vector2(10, 500), 1), frames[1]);
    }

    [Fact]
    public void Drag_MovesAlongTheLineOverItsSeconds()
    {
        var frames = Replay("drag 0 0 100 0 0.4");
        Assert.True(frames[0].Down);
        Assert.Equal(new Vector2(100, WindowHeight), frames[^2].Pointer);
        Assert.True(frames[^1].Up);
        var xs = frames.Select(f => f.Pointer.X).ToArray();
        Assert.Equal(xs.OrderBy(x => x), xs);
        Assert.Equal(7, frames.Count);  // press, 5 moves at t = 0, 0.25 … 1, release
    }

    [Fact]
    public void TapIn_UsesFractionsFromTheWidgetsTopLeft()
    {
        _locator.Widgets["Swatch 5"] = new Rect(100, 200, 50, 40);
        var frames = Replay("tapin \"Swatch 5\" 0.2 0.25");
        Assert.Equal(new Vector2(110, 230), frames[0].Pointer);
    }

    [Fact]
    public void MissingWidget_FailsNamingTheLine_ButTapIfGoesOn()
    {
        Assert.Empty(Replay("tapif Nothing"));
        var error = Assert.Throws<ScriptException>(() => Replay("wait 0.1\ntapname Nothing"));
        Assert.Contains("line 2", error.Message);
    }

    [Fact]
    public void Pinch_HoldsTwoFingersThenLiftsThem()
    {
        var frames = Replay("pinch 300 300 100 0.2");
        Assert.All(frames.SkipLast(1), f => Assert.Equal(2, f.Touches));
        Assert.True(frames[^1].Up);
    }

    [Fact]
    public void Wait_RunsFramesUntilItsTimeHasPassed()
    {
        Assert.Equal(5, Replay("wait 0.5").Count);
    }
}
