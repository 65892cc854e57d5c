using System.Numerics;

namespace Brightpage.Engine.Automation;

/// <summary>Script line <c>dragin NAME FX1 FY1 FX2 FY2 S</c>: a drag between two points given as fractions of the active named widget's rectangle, from its top left; a script error when no such widget is active.</summary>
/// <param name="Line">The 1-based line number in the script.</param>
/// <param name="Text">The line as written, for error messages.</param>
/// <param name="Name">The widget's object name.</param>
/// <param name="FromFraction">Start, as fractions of the rectangle from its top left.</param>
/// <param name="ToFraction">End, as fractions of the rectangle from its top left.</param>
/// <param name="Seconds">How long the move takes, zero or more.</param>
public sealed record DragInCommand(int Line, string Text, string Name, Vector2 FromFraction, Vector2 ToFraction, float Seconds) : ScriptCommand(Line, Text);
