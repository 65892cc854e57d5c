using System.Numerics;

namespace Brightpage.Engine.Input;

/// <summary>
/// Input set by code: tests and scripts move the pointer, hold buttons and keys, turn the wheel or place
/// fingers, and the next poll reports it. Wheel turns and key presses are reported once.
/// </summary>
public sealed class ManualInputSource : IInputSource
{
    private readonly bool[] _buttons = new bool[3];
    private readonly HashSet<Key> _keys = new();
    private readonly HashSet<Key> _pressedOnce = new();
    private float _wheel;

    public Vector2 MousePosition { get; set; }

    /// <summary>Explicit fingers (a pinch); null lets the mouse stand for touch 0.</summary>
    public Dictionary<int, Vector2>? Fingers { get; set; }

    public void SetButton(MouseButton button, bool held) => _buttons[(int)button] = held;

    public void Press(Vector2 position, MouseButton button = MouseButton.Left)
    {
        MousePosition = position;
        SetButton(button, true);
    }

    public void Release(Vector2 position, MouseButton button = MouseButton.Left)
    {
        MousePosition = position;
        SetButton(button, false);
    }

    public void Wheel(float delta) => _wheel += delta;

    public void HoldKey(Key key, bool held)
    {
        if (held) { _keys.Add(key); _pressedOnce.Add(key); }
        else _keys.Remove(key);
    }

    /// <summary>A key that goes down and up within one frame.</summary>
    public void TapKey(Key key) => _pressedOnce.Add(key);

    public void Poll(RawInput frame)
    {
        frame.MousePosition = MousePosition;
        for (int i = 0; i < _buttons.Length; i++) frame.ButtonsHeld[i] = _buttons[i];
        frame.WheelDelta = _wheel;
        _wheel = 0f;
        frame.KeysHeld.UnionWith(_keys);
        frame.KeysPressed.UnionWith(_pressedOnce);
        _pressedOnce.Clear();
        frame.Fingers = Fingers is null ? null : new Dictionary<int, Vector2>(Fingers);
    }
}
