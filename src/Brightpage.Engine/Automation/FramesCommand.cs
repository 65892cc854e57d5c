namespace Brightpage.Engine.Automation;

/// <summary>Script line <c>frames N</c>: let <paramref name="Count"/> frames pass (zero or more).</summary>
/// <param name="Line">The 1-based line number in the script.</param>
/// <param name="Text">The line as written, for error messages.</param>
/// <param name="Count">Number of frames to run, zero or more.</param>
public sealed record FramesCommand(int Line, string Text, int Count) : ScriptCommand(Line, Text);
