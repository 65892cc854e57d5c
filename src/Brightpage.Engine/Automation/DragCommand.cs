using System.Numerics;

namespace Brightpage.Engine.Automation;

/// <summary>Script line <c>drag X1 Y1 X2 Y2 S</c>: press at one point, move in a straight line to another over some seconds, release there.</summary>
/// <param name="Line">The 1-based line number in the script.</param>
/// <param name="Text">The line as written, for error messages.</param>
/// <param name="From">Where the press starts, in window pixels from the top left.</param>
/// <param name="To">Where the release happens, in window pixels from the top left.</param>
/// <param name="Seconds">How long the move takes, zero or more.</param>
public sealed record DragCommand(int Line, string Text, Vector2 From, Vector2 To, float Seconds) : ScriptCommand(Line, Text);
