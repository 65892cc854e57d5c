namespace Brightpage.Engine.Automation;

/// <summary>Script line <c>wait S</c>: let <paramref name="Seconds"/> seconds of program time pass (zero or more).</summary>
/// <param name="Line">The 1-based line number in the script.</param>
/// <param name="Text">The line as written, for error messages.</param>
/// <param name="Seconds">Seconds to wait, zero or more.</param>
public sealed record WaitCommand(int Line, string Text, float Seconds) : ScriptCommand(Line, Text);
