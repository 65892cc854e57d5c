using Brightpage.Engine.Input;

namespace Brightpage.Engine.Automation;

/// <summary>Script line <c>key NAME</c>: press and release one key.</summary>
/// <param name="Line">The 1-based line number in the script.</param>
/// <param name="Text">The line as written, for error messages.</param>
/// <param name="Key">The key.</param>
public sealed record KeyCommand(int Line, string Text, Key Key) : ScriptCommand(Line, Text);
