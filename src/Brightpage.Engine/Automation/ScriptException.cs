namespace Brightpage.Engine.Automation;

/// <summary>
/// A fault in an input script, found while parsing it or while running one of its commands.
/// The message names the line number and the line's text; the host prints it and exits with
/// code 2.
/// </summary>
public sealed class ScriptException : Exception
{
    /// <summary>A fault of the script's line <paramref name="line"/> (1-based) reading <paramref name="text"/>.</summary>
    public ScriptException(int line, string text, string problem)
        : base($"script line {line} ({text}): {problem}")
    {
        Line = line;
        Text = text;
        Problem = problem;
    }

    /// <summary>A fault met while running <paramref name="command"/>, such as a named widget that is not active.</summary>
    public ScriptException(ScriptCommand command, string problem)
        : this(command.Line, command.Text, problem)
    {
    }

    /// <summary>The 1-based line number.</summary>
    public int Line { get; }

    /// <summary>The line as written.</summary>
    public string Text { get; }

    /// <summary>What is wrong, without the line.</summary>
    public string Problem { get; }
}
