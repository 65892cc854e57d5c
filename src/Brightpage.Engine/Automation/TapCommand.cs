using System.Numerics;

namespace Brightpage.Engine.Automation;

/// <summary>Script line <c>tap X Y</c>: press and release the pointer at one point.</summary>
/// <param name="Line">The 1-based line number in the script.</param>
/// <param name="Text">The line as written, for error messages.</param>
/// <param name="Point">The point in window pixels from the top left.</param>
public sealed record TapCommand(int Line, string Text, Vector2 Point) : ScriptCommand(Line, Text);
