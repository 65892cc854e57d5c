using System.Numerics;

namespace Brightpage.Engine.Automation;

/// <summary>Script line <c>release X Y</c>: lift the pointer at a point.</summary>
/// <param name="Line">The 1-based line number in the script.</param>
/// <param name="Text">The line as written, for error messages.</param>
/// <param name="Point">The point in window pixels from the top left.</param>
public sealed record ReleaseCommand(int Line, string Text, Vector2 Point) : ScriptCommand(Line, Text);
