namespace Brightpage.Engine.Automation;

/// <summary>Script line <c>wheel DY</c>: turn the mouse wheel.</summary>
/// <param name="Line">The 1-based line number in the script.</param>
/// <param name="Text">The line as written, for error messages.</param>
/// <param name="Delta">Wheel movement in raylib's units; positive turns away from the user.</param>
public sealed record WheelCommand(int Line, string Text, float Delta) : ScriptCommand(Line, Text);
