using System.Numerics;

namespace Brightpage.Engine.Automation;

/// <summary>Script line <c>pinch X Y DIST S</c>: a two-finger pinch centred on a point: the fingers move apart by a distance (towards each other when negative) over some seconds.</summary>
/// <param name="Line">The 1-based line number in the script.</param>
/// <param name="Text">The line as written, for error messages.</param>
/// <param name="Center">The midpoint of the two fingers, in window pixels from the top left.</param>
/// <param name="Distance">How much the distance between the fingers grows, in window pixels; negative shrinks it.</param>
/// <param name="Seconds">How long the pinch takes, zero or more.</param>
public sealed record PinchCommand(int Line, string Text, Vector2 Center, float Distance, float Seconds) : ScriptCommand(Line, Text);
