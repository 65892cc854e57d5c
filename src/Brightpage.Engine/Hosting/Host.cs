using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Input;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Hosting;

/// <summary>
/// Runs frames of a <see cref="World"/> in the fixed order: input, update, routines and tweens, late update,
/// drawing, end-of-frame routines, then destruction and scene switches. The window loop calls
/// <see cref="Step"/> with real or fixed time; tests call it with a manual step and injected input.
/// The host is the world's <see cref="IFrameReader"/>, so end-of-frame routines can capture the drawn frame.
/// </summary>
public sealed class Host : IFrameReader
{
    private readonly IInputSource _input;
    private readonly IFrameSurface? _surface;
    private readonly RawInput _raw = new();
    private readonly RawInput _probe = new();
    private readonly bool[] _lastButtons = new bool[3];
    private Vector2 _lastMouse;
    private int _lastKeysHeld;
    private int _lastFingers;
    private bool _lastFocused = true;
    private bool _lastMinimized;
    private long _writesWhenDrawn;

    public Host(World world, IInputSource input, IFrameSurface? surface)
    {
        World = world;
        _input = input;
        _surface = surface;
        _writesWhenDrawn = Graphics.ContentWrites;
        world.AddService<IFrameReader>(this);
    }

    public World World { get; }

    /// <summary>True once the window or the app asked to close; components have then had their OnApplicationQuit.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>Whether the last <see cref="Step"/> drew its frame.</summary>
    public bool LastFrameDrawn { get; private set; }

    /// <summary>Frames drawn since the host was made.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Runs after the frame is drawn, before it is shown (screen shots of scripts).</summary>
    public event Action<Host>? FrameDrawn;

    /// <summary>
    /// The picture of the frame being drawn; valid while it is drawn and not yet shown: inside
    /// <see cref="FrameDrawn"/> and in end-of-frame routines.
    /// </summary>
    public PixelImage CaptureFrame() =>
        _surface?.Capture() ?? throw new InvalidOperationException("A headless host draws no frames to capture.");

    /// <summary>
    /// Runs one frame that advances time by <paramref name="deltaSeconds"/>. The frame is drawn and shown unless the
    /// world draws on demand (<see cref="RedrawTracker.OnDemand"/>) and nothing asked for it: then the window keeps
    /// the last frame, which still shows everything as it is.
    /// </summary>
    public void Step(float deltaSeconds)
    {
        if (_surface != null)
        {
            var (width, height) = _surface.Size;
            if (width != World.Screen.Width || height != World.Screen.Height) World.Redraw.NoteUse();
            World.Screen.SetSize(width, height);
        }
        ReadInput();
        World.BeginFrame(deltaSeconds);
        World.Update();
        World.LateUpdate();
        // Pictures written since the last drawing (a painted canvas, an uploaded page) are on screen only once drawn.
        bool draw = World.Redraw.TakeDecision(picturesChanged: Graphics.ContentWrites != _writesWhenDrawn);
        LastFrameDrawn = draw;
        if (draw) FramesDrawn++;
        if (_surface != null && draw)
        {
            _surface.BeginFrame();
            World.Draw();
            World.EndOfFrame();
            FrameDrawn?.Invoke(this);
            _surface.EndFrame();
        }
        else
        {
            World.EndOfFrame();
        }
        if (draw) _writesWhenDrawn = Graphics.ContentWrites;
        World.EndFrame();
    }

    /// <summary>
    /// True when the input source reports something the last frame did not have: a move, a button or key, the wheel,
    /// a finger, a focus change, a close request. The window loop asks it while it waits between frames that were
    /// not drawn, so the first input after a quiet stretch is handled at once. It reads the source once more, so it
    /// suits sources that report state, as the window's does, not ones that hand out queued events.
    /// </summary>
    public bool HasNewInput()
    {
        ClearRaw(_probe);
        _input.Poll(_probe);
        return IsActivity(_probe);
    }

    PixelImage IFrameReader.ReadFrame() => CaptureFrame();

    private void ReadInput()
    {
        ClearRaw(_raw);
        _input.Poll(_raw);
        if (IsActivity(_raw)) World.Redraw.NoteUse();
        Remember(_raw);
        World.Input.Advance(_raw);
        if ((_raw.CloseRequested || World.QuitRequested) && !CloseRequested)
        {
            CloseRequested = true;
            // Components store what must survive (an open page) before anything is torn down.
            World.NotifyApplicationQuit();
        }
    }

    // Anything held counts, not only changes: a finger resting on a page is a child at work.
    private bool IsActivity(RawInput frame) =>
        frame.MousePosition != _lastMouse
        || frame.WheelDelta != 0f
        || frame.KeysHeld.Count > 0 || frame.KeysPressed.Count > 0 || _lastKeysHeld > 0
        || frame.ButtonsHeld.Any(held => held) || _lastButtons.Any(held => held)
        || (frame.Fingers?.Count ?? 0) > 0 || _lastFingers > 0
        || frame.WindowFocused != _lastFocused || frame.WindowMinimized != _lastMinimized
        || frame.CloseRequested;

    private void Remember(RawInput frame)
    {
        _lastMouse = frame.MousePosition;
        frame.ButtonsHeld.CopyTo(_lastButtons, 0);
        _lastKeysHeld = frame.KeysHeld.Count;
        _lastFingers = frame.Fingers?.Count ?? 0;
        _lastFocused = frame.WindowFocused;
        _lastMinimized = frame.WindowMinimized;
    }

    private static void ClearRaw(RawInput raw)
    {
        raw.MousePosition = default;
        Array.Clear(raw.ButtonsHeld);
        raw.WheelDelta = 0f;
        raw.KeysHeld.Clear();
        raw.KeysPressed.Clear();
        raw.Fingers = null;
        raw.CloseRequested = false;
        raw.WindowFocused = true;
        raw.WindowMinimized = false;
    }
}
