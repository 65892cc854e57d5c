using System.Numerics;
using Brightpage.Engine.Automation;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Input;

namespace Brightpage.Engine.Hosting;

/// <summary>
/// Replays a parsed input script, one frame at a time, through a <see cref="ManualInputSource"/>. The host
/// calls <see cref="PrepareFrame"/> before it reads input for each frame, and after drawing that frame it
/// saves the picture named by <see cref="PendingShot"/>. Script coordinates are window pixels from the top
/// left; they become y-up here, once.
/// <para>
/// A tap presses in one frame and releases in the next; a drag presses, moves once per frame along the line
/// for the given seconds and releases at the end; a pinch holds two fingers on a horizontal line through the
/// centre, starting <see cref="PinchStartDistance"/> apart (more when the pinch closes further), and changes
/// their distance by DIST over the seconds.
/// </para>
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>Distance between the fingers when a pinch starts.</summary>
    public const float PinchStartDistance = 200f;

    private readonly ManualInputSource _input;
    private readonly IWidgetLocator _locator;
    private readonly Func<int> _windowHeight;
    private readonly Func<float> _clock;
    private readonly IEnumerator<bool> _frames;

    public ScriptRunner(IReadOnlyList<ScriptCommand> commands, ManualInputSource input, IWidgetLocator locator,
        Func<int> windowHeight, Func<float> clock)
    {
        _input = input;
        _locator = locator;
        _windowHeight = windowHeight;
        _clock = clock;
        _frames = Run(commands).GetEnumerator();
    }

    /// <summary>True once every command has run.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>True once a <c>quit</c> line has run.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Where to save the picture of the frame about to be drawn, or null.</summary>
    public string? PendingShot { get; private set; }

    /// <summary>Sets the input for the coming frame. Throws <see cref="ScriptException"/> for a line that cannot run.</summary>
    public void PrepareFrame()
    {
        PendingShot = null;
        if (IsFinished) return;
        if (!_frames.MoveNext()) IsFinished = true;
    }

    private Vector2 ToWindow(Vector2 topLeft) => new(topLeft.X, _windowHeight() - topLeft.Y);

    private Rect Locate(ScriptCommand command, string name) =>
        _locator.Find(name) ?? throw new ScriptException(command, $"no active widget named \"{name}\"");

    /// <summary>A point inside a widget, given as fractions of its rectangle from its top left.</summary>
    private static Vector2 PointIn(Rect bounds, Vector2 fraction) =>
        new(bounds.X + fraction.X * bounds.Width, bounds.YMax - fraction.Y * bounds.Height);

    // Each yield ends the input of one frame.
    private IEnumerable<bool> Run(IReadOnlyList<ScriptCommand> commands)
    {
        foreach (var command in commands)
        {
            IEnumerable<bool> frames = command switch
            {
                WaitCommand c => Wait(c.Seconds),
                FramesCommand c => Enumerable.Repeat(true, c.Count),
                TapCommand c => Tap(ToWindow(c.Point)),
                PressCommand c => Once(() => _input.Press(ToWindow(c.Point))),
                MoveCommand c => Once(() => _input.MousePosition = ToWindow(c.Point)),
                ReleaseCommand c => Once(() => _input.Release(ToWindow(c.Point))),
                DragCommand c => Drag(ToWindow(c.From), ToWindow(c.To), c.Seconds),
                TapNameCommand c => Deferred(() => Tap(Locate(c, c.Name).Center)),
                TapInCommand c => Deferred(() => Tap(PointIn(Locate(c, c.Name), c.Fraction))),
                TapIfCommand c => Deferred(() => _locator.Find(c.Name) is { } r ? Tap(r.Center) : Array.Empty<bool>()),
                DragInCommand c => Deferred(() =>
                {
                    var bounds = Locate(c, c.Name);
                    return Drag(PointIn(bounds, c.FromFraction), PointIn(bounds, c.ToFraction), c.Seconds);
                }),
                PinchCommand c => Pinch(ToWindow(c.Center), c.Distance, c.Seconds),
                WheelCommand c => Once(() => _input.Wheel(c.Delta)),
                KeyCommand c => Once(() => _input.TapKey(c.Key)),
                ShotCommand c => Once(() => PendingShot = c.Path),
                QuitCommand => Once(() => QuitRequested = true),
                _ => throw new ScriptException(command, "this command cannot run here"),
            };
            foreach (var frame in frames) yield return frame;
            if (QuitRequested) yield break;
        }
    }

    // A widget is looked up when its line is reached, not when the script is read.
    private static IEnumerable<bool> Deferred(Func<IEnumerable<bool>> frames)
    {
        foreach (var frame in frames()) yield return frame;
    }

    private static IEnumerable<bool> Once(Action action)
    {
        action();
        yield return true;
    }

    private IEnumerable<bool> Wait(float seconds)
    {
        float until = _clock() + seconds;
        while (_clock() < until) yield return true;
    }

    private IEnumerable<bool> Tap(Vector2 point)
    {
        _input.Press(point);
        yield return true;
        _input.Release(point);
        yield return true;
    }

    private IEnumerable<bool> Drag(Vector2 from, Vector2 to, float seconds)
    {
        _input.Press(from);
        yield return true;
        float start = _clock();
        while (true)
        {
            float t = seconds <= 0f ? 1f : Math.Clamp((_clock() - start) / seconds, 0f, 1f);
            _input.MousePosition = Vector2.Lerp(from, to, t);
            yield return true;
            if (t >= 1f) break;
        }
        _input.Release(to);
        yield return true;
    }

    private IEnumerable<bool> Pinch(Vector2 center, float distance, float seconds)
    {
        float startDistance = MathF.Max(PinchStartDistance, 20f - distance);
        float start = _clock();
        while (true)
        {
            float t = seconds <= 0f ? 1f : Math.Clamp((_clock() - start) / seconds, 0f, 1f);
            float half = (startDistance + distance * t) / 2f;
            _input.Fingers = new Dictionary<int, Vector2>
            {
                [0] = center - new Vector2(half, 0f),
                [1] = center + new Vector2(half, 0f),
            };
            yield return true;
            if (t >= 1f) break;
        }
        _input.Fingers = new Dictionary<int, Vector2>();
        yield return true;
        _input.Fingers = null;
    }
}
