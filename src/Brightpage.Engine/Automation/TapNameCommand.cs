namespace Brightpage.Engine.Automation;

/// <summary>Script line <c>tapname NAME</c>: tap the centre of the active named widget; a script error when no such widget is active.</summary>
/// <param name="Line">The 1-based line number in the script.</param>
/// <param name="Text">The line as written, for error messages.</param>
/// <param name="Name">The widget's object name.</param>
public sealed record TapNameCommand(int Line, string Text, string Name) : ScriptCommand(Line, Text);
