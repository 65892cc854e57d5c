namespace Brightpage.Engine.Automation;

/// <summary>Script line <c>shot PATH</c>: save a screenshot of the window as a PNG file.</summary>
/// <param name="Line">The 1-based line number in the script.</param>
/// <param name="Text">The line as written, for error messages.</param>
/// <param name="Path">The file to write, as written in the script (relative paths are the host's to resolve).</param>
public sealed record ShotCommand(int Line, string Text, string Path) : ScriptCommand(Line, Text);
