using System.Numerics;

namespace Brightpage.Engine.Input;

/// <summary>
/// The input of the current frame as components see it: pointer position, buttons that are held, went down
/// or went up this frame, the wheel, keys, and touches with their phases. The host feeds it one
/// <see cref="RawInput"/> per frame, before any component runs.
/// <para>
/// The mouse is the primary pointer and touch 0. A mouse-only user gets two fingers by holding the right
/// button: the fingers spread or close around the point where the button went down (pinch), and with Shift
/// held they move side by side, 100 pixels apart (a two-finger drag).
/// </para>
/// </summary>
public sealed class InputState
{
    /// <summary>Distance between the two emulated fingers of a two-finger drag.</summary>
    public const float EmulatedFingerSpacing = 100f;

    private readonly bool[] _held = new bool[3];
    private readonly bool[] _down = new bool[3];
    private readonly bool[] _up = new bool[3];
    private readonly HashSet<Key> _keysHeld = new();
    private readonly HashSet<Key> _keysDown = new();
    private readonly HashSet<Key> _keysUp = new();
    private readonly Dictionary<int, Vector2> _previousFingers = new();
    private readonly List<Touch> _touches = new();
    private Vector2? _pinchAnchor;

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel turn this frame; positive is away from the user.</summary>
    public float WheelDelta { get; private set; }

    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Fingers on the screen this frame, counting those lifted during it, as touch screens report them.</summary>
    public int TouchCount => _touches.Count;

    /// <summary>The window asked to close during this frame.</summary>
    public bool CloseRequested { get; private set; }

    public Touch GetTouch(int index) => _touches[index];

    public bool GetMouseButton(MouseButton button) => _held[(int)button];

    public bool GetMouseButtonDown(MouseButton button) => _down[(int)button];

    public bool GetMouseButtonUp(MouseButton button) => _up[(int)button];

    public bool GetKey(Key key) => _keysHeld.Contains(key);

    public bool GetKeyDown(Key key) => _keysDown.Contains(key);

    public bool GetKeyUp(Key key) => _keysUp.Contains(key);

    /// <summary>The back key went down this frame (Escape on the desktop).</summary>
    public bool BackKeyDown => GetKeyDown(Key.Escape);

    /// <summary>
    /// Takes this frame's press of <paramref name="key"/> for whoever handled it, so nothing that reads the key
    /// later in the frame acts on it too (an overlay over the app closing on the back key).
    /// </summary>
    public void ConsumeKeyDown(Key key) => _keysDown.Remove(key);

    /// <summary>Takes the device state of a new frame and works out what changed since the last one.</summary>
    public void Advance(RawInput raw)
    {
        var fingers = raw.Fingers ?? FingersFromMouse(raw);
        var pointer = fingers.TryGetValue(0, out var first) ? first : raw.MousePosition;
        MouseDelta = pointer - MousePosition;
        MousePosition = pointer;
        WheelDelta = raw.WheelDelta;
        CloseRequested = raw.CloseRequested;

        var held = (bool[])raw.ButtonsHeld.Clone();
        // Scripted or emulated fingers: the primary button reports the first finger, as on a touch screen.
        if (raw.Fingers != null || _pinchAnchor != null) held[0] = fingers.ContainsKey(0);
        for (int i = 0; i < _held.Length; i++)
        {
            _down[i] = held[i] && !_held[i];
            _up[i] = !held[i] && _held[i];
            _held[i] = held[i];
        }

        _keysDown.Clear();
        _keysUp.Clear();
        foreach (var key in raw.KeysPressed) if (!_keysHeld.Contains(key)) _keysDown.Add(key);
        foreach (var key in raw.KeysHeld) if (!_keysHeld.Contains(key)) _keysDown.Add(key);
        foreach (var key in _keysHeld) if (!raw.KeysHeld.Contains(key)) _keysUp.Add(key);
        foreach (var key in raw.KeysPressed) if (!raw.KeysHeld.Contains(key)) _keysUp.Add(key);
        _keysHeld.Clear();
        _keysHeld.UnionWith(raw.KeysHeld);

        UpdateTouches(fingers);
    }

    private Dictionary<int, Vector2> FingersFromMouse(RawInput raw)
    {
        var fingers = new Dictionary<int, Vector2>();
        var mouse = raw.MousePosition;
        if (raw.ButtonsHeld[(int)MouseButton.Right])
        {
            _pinchAnchor ??= mouse;
            bool sideBySide = raw.KeysHeld.Contains(Key.LeftShift) || raw.KeysHeld.Contains(Key.RightShift);
            fingers[0] = mouse;
            fingers[1] = sideBySide ? mouse + new Vector2(EmulatedFingerSpacing, 0f) : 2f * _pinchAnchor.Value - mouse;
            // A pinch that starts with both fingers on one spot would have no distance to scale by.
            if (!sideBySide && Vector2.Distance(fingers[0], fingers[1]) < 1f) fingers[1] = mouse + new Vector2(1f, 0f);
            return fingers;
        }
        _pinchAnchor = null;
        if (raw.ButtonsHeld[(int)MouseButton.Left]) fingers[0] = mouse;
        return fingers;
    }

    private void UpdateTouches(Dictionary<int, Vector2> fingers)
    {
        _touches.Clear();
        foreach (var (id, position) in fingers.OrderBy(f => f.Key))
        {
            if (_previousFingers.TryGetValue(id, out var before))
                _touches.Add(new Touch(id, position, position - before, position == before ? TouchPhase.Stationary : TouchPhase.Moved));
            else
                _touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
        }
        foreach (var (id, position) in _previousFingers.OrderBy(f => f.Key))
            if (!fingers.ContainsKey(id)) _touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Ended));
        _previousFingers.Clear();
        foreach (var (id, position) in fingers) _previousFingers[id] = position;
    }
}
