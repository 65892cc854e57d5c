using System.Drawing;
using Brightpage.Engine.Automation;

namespace Brightpage.Engine.Tests.Automation;

public sealed class LaunchOptionsTests
{
    private static string[] Args(string commandLine) => commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    public static TheoryData<string, LaunchOptions> GoodCases => new()
    {
        { "", new LaunchOptions() },
        { "--data-dir /tmp/bp --pictures-dir pics", new LaunchOptions { DataDir = "/tmp/bp", PicturesDir = "pics" } },
        { "--size 1280x720", new LaunchOptions { WindowSize = new Size(1280, 720) } },
        { "--size=320X7680", new LaunchOptions { WindowSize = new Size(320, 7680) } },
        { "--fixed-dt 0.016", new LaunchOptions { FixedDeltaTime = 0.016 } },
        { "--fixed-dt=1", new LaunchOptions { FixedDeltaTime = 1 } },
        { "--fixed-dt 1e-3", new LaunchOptions { FixedDeltaTime = 0.001 } },
        { "--fixed-dt 1e-44", new LaunchOptions { FixedDeltaTime = 1e-44 } },
        { "--script run.txt --list-objects --scene Glow", new LaunchOptions { ScriptPath = "run.txt", ListObjects = true, SceneName = "Glow" } },
        { "--scene=FireWorks --help", new LaunchOptions { SceneName = "FireWorks", ShowHelp = true } },
        { "-h --list-objects --list-objects", new LaunchOptions { ShowHelp = true, ListObjects = true } },
        { "--data-dir=a=b", new LaunchOptions { DataDir = "a=b" } },
        { "--frame-times /tmp/frames.tsv --fixed-dt 0.016", new LaunchOptions { FrameTimesPath = "/tmp/frames.tsv", FixedDeltaTime = 0.016 } },
        { "--content-dir /tmp/assets --data-dir d", new LaunchOptions { ContentDir = "/tmp/assets", DataDir = "d" } },
    };

    [Theory]
    [MemberData(nameof(GoodCases))]
    public void TryParse_GoodCommandLine_GivesTheOptions(string commandLine, LaunchOptions expected)
    {
        Assert.True(LaunchOptions.TryParse(Args(commandLine), out var options, out var error), error);
        Assert.Equal(expected, options);
    }

    [Theory]
    [InlineData("--bogus", "unknown option --bogus")]
    [InlineData("--size=10x10 --bogus", "--size")]
    [InlineData("stray", "unexpected argument \"stray\"")]
    [InlineData("--data-dir", "option --data-dir needs a value")]
    [InlineData("--data-dir= --size 800x600", "option --data-dir needs a value")]
    [InlineData("--data-dir --size 800x600", "option --data-dir needs a value")]
    [InlineData("--script", "option --script needs a value")]
    [InlineData("--size", "option --size needs a value")]
    [InlineData("--size 800", "option --size: \"800\"")]
    [InlineData("--size 800x600x2", "option --size")]
    [InlineData("--size 319x600", "option --size")]
    [InlineData("--size 800x7681", "option --size")]
    [InlineData("--size -800x600", "option --size")]
    [InlineData("--size 800.5x600", "option --size")]
    [InlineData("--fixed-dt 0", "option --fixed-dt: \"0\"")]
    [InlineData("--fixed-dt -0.1", "option --fixed-dt")]
    [InlineData("--fixed-dt 1e-300", "option --fixed-dt: \"1e-300\"")]
    [InlineData("--fixed-dt 1e-46", "option --fixed-dt")]
    [InlineData("--fixed-dt 1.01", "option --fixed-dt")]
    [InlineData("--fixed-dt 0,5", "option --fixed-dt")]
    [InlineData("--fixed-dt NaN", "option --fixed-dt")]
    [InlineData("--fixed-dt fast", "option --fixed-dt")]
    [InlineData("--list-objects=yes", "option --list-objects takes no value")]
    [InlineData("--scene Game --scene Glow", "option --scene is given more than once")]
    [InlineData("--frame-times", "option --frame-times needs a value")]
    [InlineData("--frame-times a --frame-times b", "option --frame-times is given more than once")]
    public void TryParse_BadCommandLine_GivesAnErrorNamingTheOption(string commandLine, string fragment)
    {
        Assert.False(LaunchOptions.TryParse(Args(commandLine), out var options, out var error));
        Assert.Null(options);
        Assert.Contains(fragment, error);
    }
}
