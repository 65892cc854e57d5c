using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Input;

namespace Brightpage.Engine.UI;

/// <summary>
/// The primary pointer as the event system sees it, handed to every pointer handler: where it is, where it was
/// pressed, which objects took the press and the drag, and what lies under it. Positions are window pixels, y-up.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(EventSystem eventSystem) => EventSystem = eventSystem;

    /// <summary>The event system that sends the events.</summary>
    public EventSystem EventSystem { get; }

    /// <summary>The button of every event: the event system follows the primary pointer only (the left button, touch 0).</summary>
    public MouseButton Button => MouseButton.Left;

    /// <summary>Where the pointer is this frame.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current (or last) press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The wheel's turn this frame; positive is away from the user.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The topmost widget under the pointer this frame, if any.</summary>
    public RaycastResult? CurrentRaycast { get; internal set; }

    /// <summary>The topmost widget under the pointer when the current press began, if any.</summary>
    public RaycastResult? PressRaycast { get; internal set; }

    /// <summary>The object the pointer is over (the topmost widget hit), which has had the enter events.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the current press (its down handler, or failing that its click handler); null once a drag took it over.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The widget actually hit at the press, whether or not it handles presses.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that handles drags for the current press, if any.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>True between the begin and the end of a drag.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>True while the release of the current press can still count as a tap (no drag has begun).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>True while the primary button is held.</summary>
    public bool IsPressed { get; internal set; }
}
