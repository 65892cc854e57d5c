using System.Numerics;
using Brightpage.Engine.Automation;
using Brightpage.Engine.Input;

namespace Brightpage.Engine.Tests.Automation;

public sealed class ScriptParserTests
{
    public static TheoryData<string, ScriptCommand> GoodLines => new()
    {
        { "wait 1.5", new WaitCommand(1, "wait 1.5", 1.5f) },
        { "wait 0", new WaitCommand(1, "wait 0", 0f) },
        { "frames 3", new FramesCommand(1, "frames 3", 3) },
        { "tap 10 20.25", new TapCommand(1, "tap 10 20.25", new Vector2(10, 20.25f)) },
        { "press -5 1e2", new PressCommand(1, "press -5 1e2", new Vector2(-5, 100)) },
        { "move 1 2", new MoveCommand(1, "move 1 2", new Vector2(1, 2)) },
        { "release 3 4", new ReleaseCommand(1, "release 3 4", new Vector2(3, 4)) },
        { "drag 1 2 3 4 0.5", new DragCommand(1, "drag 1 2 3 4 0.5", new Vector2(1, 2), new Vector2(3, 4), 0.5f) },
        { "tapname StartButton", new TapNameCommand(1, "tapname StartButton", "StartButton") },
        { "tapname \"Page 1-12\"", new TapNameCommand(1, "tapname \"Page 1-12\"", "Page 1-12") },
        { "tapname \"Tab #3\" # a comment", new TapNameCommand(1, "tapname \"Tab #3\" # a comment", "Tab #3") },
        { "tapname \"say \\\"hi\\\" \\\\ bye\"", new TapNameCommand(1, "tapname \"say \\\"hi\\\" \\\\ bye\"", "say \"hi\" \\ bye") },
        { "tapin \"Swatch 5\" 0.25 0.75", new TapInCommand(1, "tapin \"Swatch 5\" 0.25 0.75", "Swatch 5", new Vector2(0.25f, 0.75f)) },
        { "tapif RateUsPanel", new TapIfCommand(1, "tapif RateUsPanel", "RateUsPanel") },
        { "dragin PaintPanel 0.1 0.2 0.9 0.8 1", new DragInCommand(1, "dragin PaintPanel 0.1 0.2 0.9 0.8 1", "PaintPanel", new Vector2(0.1f, 0.2f), new Vector2(0.9f, 0.8f), 1f) },
        { "pinch 400 300 -120 0.5", new PinchCommand(1, "pinch 400 300 -120 0.5", new Vector2(400, 300), -120f, 0.5f) },
        { "wheel -2.5", new WheelCommand(1, "wheel -2.5", -2.5f) },
        { "key ESCAPE", new KeyCommand(1, "key ESCAPE", Key.Escape) },
        { "shot \"out/first page.png\"", new ShotCommand(1, "shot \"out/first page.png\"", "out/first page.png") },
        { "  QUIT\t#done", new QuitCommand(1, "QUIT\t#done") },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Parse_GoodLine_GivesItsCommand(string line, ScriptCommand expected)
    {
        Assert.Equal(expected, Assert.Single(ScriptParser.Parse(line)));
    }

    [Fact]
    public void Parse_SkipsBlankAndCommentLines_AndNumbersLinesAsWritten()
    {
        const string script = "\uFEFF# warm up\r\n\r\nwait 1\r\n   \t\n  # tap the start\ntapname StartButton\r\nquit";

        var commands = ScriptParser.Parse(script);

        Assert.Equal(
            new ScriptCommand[] { new WaitCommand(3, "wait 1", 1), new TapNameCommand(6, "tapname StartButton", "StartButton"), new QuitCommand(7, "quit") },
            commands);
    }

    [Theory]
    [InlineData("ESCAPE", Key.Escape)]
    [InlineData("esc", Key.Escape)]
    [InlineData("BACK", Key.Escape)]
    [InlineData("ENTER", Key.Enter)]
    [InlineData("return", Key.Enter)]
    [InlineData("SPACE", Key.Space)]
    [InlineData("BACKSPACE", Key.Backspace)]
    [InlineData("a", Key.A)]
    [InlineData("Z", Key.Z)]
    [InlineData("7", Key.Seven)]
    [InlineData("ZERO", Key.Zero)]
    [InlineData("LEFT", Key.Left)]
    [InlineData("DOWN", Key.Down)]
    [InlineData("F1", Key.F1)]
    [InlineData("F12", Key.F12)]
    [InlineData("KEY_PAGE_UP", Key.PageUp)]
    [InlineData("left_shift", Key.LeftShift)]
    [InlineData("KP_ENTER", Key.KpEnter)]
    [InlineData("KP_0", Key.Kp0)]
    public void Parse_KeyLine_AcceptsRaylibStyleNames(string name, Key expected)
    {
        var command = Assert.IsType<KeyCommand>(Assert.Single(ScriptParser.Parse($"key {name}")));
        Assert.Equal(expected, command.Key);
    }

    [Theory]
    [InlineData("tapp 10 20", 1, "unknown command \"tapp\"")]
    [InlineData("wait 1\n\n# fine so far\ntapp 3 4", 4, "unknown command \"tapp\"")]
    [InlineData("tap 10", 1, "expects 2 arguments (tap X Y), got 1")]
    [InlineData("tap 10 20 30", 1, "expects 2 arguments")]
    [InlineData("quit now", 1, "expects 0 arguments")]
    [InlineData("tapname", 1, "expects 1 argument (tapname NAME), got 0")]
    [InlineData("tapname Page 1-12", 1, "expects 1 argument (tapname NAME), got 2; a name or path with spaces goes in double quotes")]
    [InlineData("tap ten 20", 1, "\"ten\" is not a number")]
    [InlineData("tap 10,5 20", 1, "\"10,5\" is not a number")]
    [InlineData("tap NaN 20", 1, "\"NaN\" is not a number")]
    [InlineData("tap 1e39 20", 1, "\"1e39\" is not a number")]
    [InlineData("wheel Infinity", 1, "\"Infinity\" is not a number")]
    [InlineData("wait -1", 1, "-1 seconds is negative")]
    [InlineData("drag 1 2 3 4 -0.5", 1, "negative")]
    [InlineData("pinch 1 2 3 -1", 1, "negative")]
    [InlineData("frames 1.5", 1, "\"1.5\" is not a whole number")]
    [InlineData("frames -2", 1, "\"-2\" is not a whole number")]
    [InlineData("tapname \"Page 1-12", 1, "unterminated quote")]
    [InlineData("tapname \"\"", 1, "the name is empty")]
    [InlineData("tapname Page\"1\"", 1, "a quote inside a word")]
    [InlineData("tapname \"Page\"1", 1, "a closing quote must end the word")]
    [InlineData("key NOPE", 1, "unknown key \"NOPE\"")]
    [InlineData("key F13", 1, "unknown key \"F13\"")]
    [InlineData("key NONE", 1, "unknown key \"NONE\"")]
    public void Parse_BadLine_FailsNamingTheLineAndItsText(string script, int line, string fragment)
    {
        var error = Assert.Throws<ScriptException>(() => ScriptParser.Parse(script));

        var text = script.Split('\n')[line - 1].Trim();
        Assert.Equal(line, error.Line);
        Assert.Equal(text, error.Text);
        Assert.Contains($"script line {line} ({text})", error.Message);
        Assert.Contains(fragment, error.Message);
    }

    [Fact]
    public void ScriptException_ForACommand_NamesItsLine()
    {
        var command = ScriptParser.Parse("wait 1\ntapname \"Page 9-9\"")[1];

        var error = new ScriptException(command, "no active widget named \"Page 9-9\"");

        Assert.Equal("script line 2 (tapname \"Page 9-9\"): no active widget named \"Page 9-9\"", error.Message);
    }
}
