using System.Numerics;

namespace Brightpage.Engine.Automation;

/// <summary>Script line <c>press X Y</c>: put the pointer down at a point and keep it down.</summary>
/// <param name="Line">The 1-based line number in the script.</param>
/// <param name="Text">The line as written, for error messages.</param>
/// <param name="Point">The point in window pixels from the top left.</param>
public sealed record PressCommand(int Line, string Text, Vector2 Point) : ScriptCommand(Line, Text);
