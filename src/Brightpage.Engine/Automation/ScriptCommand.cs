namespace Brightpage.Engine.Automation;

/// <summary>
/// One parsed line of an input script. Each kind of line is its own sealed record deriving
/// from this one, so the host runs a script with a <c>switch</c> over the record types.
/// Every command keeps where it came from, so an error found while running it (a named
/// widget that is not there) can name the line: see <see cref="ScriptException(ScriptCommand, string)"/>.
/// </summary>
/// <param name="Line">The 1-based line number in the script.</param>
/// <param name="Text">The line as written, without surrounding white space.</param>
public abstract record ScriptCommand(int Line, string Text);
