namespace Brightpage.Engine.Automation;

/// <summary>
/// Turns the text of an input script into commands, one per line, before the run starts, so
/// that a mistyped line stops the run before any input has been sent.
/// </summary>
/// <remarks>
/// <para>Lines: <c>wait S</c>, <c>frames N</c>, <c>tap X Y</c>, <c>press X Y</c>, <c>move X Y</c>,
/// <c>release X Y</c>, <c>drag X1 Y1 X2 Y2 S</c>, <c>tapname NAME</c>, <c>tapin NAME FX FY</c>,
/// <c>tapif NAME</c>, <c>dragin NAME FX1 FY1 FX2 FY2 S</c>, <c>pinch X Y DIST S</c>,
/// <c>wheel DY</c>, <c>key NAME</c>, <c>shot PATH</c>, <c>quit</c>. Command words are read in any
/// case. Coordinates are window pixels from the top left; numbers are written with a dot and
/// may have fractions; durations are zero or more seconds; N is a whole number of zero or more.
/// A name or path with spaces is written in double quotes: <c>tapname "Page 1-12"</c>.
/// <c>#</c> outside quotes starts a comment; blank lines are skipped.</para>
/// </remarks>
public static class ScriptParser
{
    private sealed record Syntax(string Usage, Func<ScriptLine, ScriptCommand> Build)
    {
        public int Arguments => Usage.Count(c => c == ' ');
    }

    private static readonly Dictionary<string, Syntax> Commands = new(StringComparer.OrdinalIgnoreCase)
    {
        ["wait"] = new("wait S", l => new WaitCommand(l.Number, l.Text, l.Seconds(1))),
        ["frames"] = new("frames N", l => new FramesCommand(l.Number, l.Text, l.Count(1))),
        ["tap"] = new("tap X Y", l => new TapCommand(l.Number, l.Text, l.Point(1))),
        ["press"] = new("press X Y", l => new PressCommand(l.Number, l.Text, l.Point(1))),
        ["move"] = new("move X Y", l => new MoveCommand(l.Number, l.Text, l.Point(1))),
        ["release"] = new("release X Y", l => new ReleaseCommand(l.Number, l.Text, l.Point(1))),
        ["drag"] = new("drag X1 Y1 X2 Y2 S", l => new DragCommand(l.Number, l.Text, l.Point(1), l.Point(3), l.Seconds(5))),
        ["tapname"] = new("tapname NAME", l => new TapNameCommand(l.Number, l.Text, l.Name(1))),
        ["tapin"] = new("tapin NAME FX FY", l => new TapInCommand(l.Number, l.Text, l.Name(1), l.Point(2))),
        ["tapif"] = new("tapif NAME", l => new TapIfCommand(l.Number, l.Text, l.Name(1))),
        ["dragin"] = new("dragin NAME FX1 FY1 FX2 FY2 S",
            l => new DragInCommand(l.Number, l.Text, l.Name(1), l.Point(2), l.Point(4), l.Seconds(6))),
        ["pinch"] = new("pinch X Y DIST S", l => new PinchCommand(l.Number, l.Text, l.Point(1), l.Float(3), l.Seconds(4))),
        ["wheel"] = new("wheel DY", l => new WheelCommand(l.Number, l.Text, l.Float(1))),
        ["key"] = new("key NAME", l => new KeyCommand(l.Number, l.Text, l.KeyName(1))),
        ["shot"] = new("shot PATH", l => new ShotCommand(l.Number, l.Text, l.Name(1))),
        ["quit"] = new("quit", l => new QuitCommand(l.Number, l.Text)),
    };

    /// <summary>
    /// Parses a whole script. Throws a <see cref="ScriptException"/> naming the first bad line:
    /// an unknown command, a wrong number of arguments, a bad number or key, a negative
    /// duration, an empty name or an unterminated quote.
    /// </summary>
    public static IReadOnlyList<ScriptCommand> Parse(string source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var lines = source.TrimStart('\uFEFF').Split('\n');
        var commands = new List<ScriptCommand>();
        for (var i = 0; i < lines.Length; i++)
        {
            var line = ScriptLine.Read(i + 1, lines[i]);
            if (line is not null) commands.Add(Build(line));
        }
        return commands;
    }

    private static ScriptCommand Build(ScriptLine line)
    {
        if (!Commands.TryGetValue(line.Command, out var syntax))
            throw line.Error($"unknown command \"{line.Command}\"");
        if (line.ArgumentCount != syntax.Arguments)
            throw line.Error($"expects {Plural(syntax.Arguments)} ({syntax.Usage}), got {line.ArgumentCount}{QuoteHint(line, syntax)}");
        return syntax.Build(line);
    }

    private static string QuoteHint(ScriptLine line, Syntax syntax) =>
        line.ArgumentCount > syntax.Arguments && (syntax.Usage.Contains(" NAME") || syntax.Usage.Contains(" PATH"))
            ? "; a name or path with spaces goes in double quotes"
            : "";

    private static string Plural(int count) => count == 1 ? "1 argument" : $"{count} arguments";
}
