namespace Brightpage.Engine.Automation;

/// <summary>Script line <c>tapif NAME</c>: like <see cref="TapNameCommand"/>, but does nothing when no such widget is active.</summary>
/// <param name="Line">The 1-based line number in the script.</param>
/// <param name="Text">The line as written, for error messages.</param>
/// <param name="Name">The widget's object name.</param>
public sealed record TapIfCommand(int Line, string Text, string Name) : ScriptCommand(Line, Text);
