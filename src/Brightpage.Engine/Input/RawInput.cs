using System.Numerics;

namespace Brightpage.Engine.Input;

/// <summary>
/// What an input device reports for one frame: where the mouse is (window pixels, y-up), which buttons and
/// keys are held, how far the wheel turned, and, when the device has real or scripted fingers, where they
/// are. <see cref="InputState"/> turns a sequence of these into presses, releases and touch phases.
/// </summary>
public sealed class RawInput
{
    public Vector2 MousePosition { get; set; }

    public bool[] ButtonsHeld { get; } = new bool[3];

    public float WheelDelta { get; set; }

    public HashSet<Key> KeysHeld { get; } = new();

    /// <summary>Keys that went down during the frame, even if released again before it was read.</summary>
    public HashSet<Key> KeysPressed { get; } = new();

    /// <summary>Fingers by id, when the device reports fingers; null means "derive touches from the mouse".</summary>
    public Dictionary<int, Vector2>? Fingers { get; set; }

    /// <summary>Whether the window has the keyboard focus; true for devices without a window.</summary>
    public bool WindowFocused { get; set; } = true;

    /// <summary>Whether the window is minimised; a window brought back has to be drawn again.</summary>
    public bool WindowMinimized { get; set; }

    /// <summary>The window asked to close this frame.</summary>
    public bool CloseRequested { get; set; }
}
