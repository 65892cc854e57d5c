namespace Brightpage.Engine.Automation;

/// <summary>Script line <c>quit</c>: close the window and end the program.</summary>
/// <param name="Line">The 1-based line number in the script.</param>
/// <param name="Text">The line as written, for error messages.</param>
public sealed record QuitCommand(int Line, string Text) : ScriptCommand(Line, Text);
