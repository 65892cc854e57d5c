using System.ComponentModel;
using Brightpage.Engine.Platform;

namespace Brightpage.Engine.Tests.Platform;

public class AddressOpenerTests
{
    private const string StorePage = "https://brightpage.example/app?id=";

    private sealed class FakeRunner : ICommandRunner
    {
        public List<(string Program, string[] Arguments)> Started { get; } = new();

        public Exception? Failure { get; init; }

        public void Start(string program, IReadOnlyList<string> arguments)
        {
            if (Failure != null) throw Failure;
            Started.Add((program, arguments.ToArray()));
        }
    }

    public static TheoryData<string, string?> Addresses => new()
    {
        // Opened as written.
        { "https://brightpage.example/privacy", "https://brightpage.example/privacy" },
        { "http://example.com", "http://example.com" },
        { "HTTPS://Example.com/Games?ref=menu&x=1", "HTTPS://Example.com/Games?ref=menu&x=1" },
        { "mailto:hello@brightpage.example?subject=Subject&body=Message", "mailto:hello@brightpage.example?subject=Subject&body=Message" },
        { "mailto:?subject=Subject&body=Message", "mailto:?subject=Subject&body=Message" },
        // Shell syntax is harmless without a shell: it stays one argument, as written.
        { "https://example.com/$(reboot);`id`|'x'", "https://example.com/$(reboot);`id`|'x'" },
        // Store links become the app's web page.
        { "market://details?id=com.brightpage.draw", StorePage + "com.brightpage.draw" },
        { "market://details?hl=en&id=com.brightpage.draw", StorePage + "com.brightpage.draw" },
        { "market://details?id=com.x&id2", StorePage + "com.x" },
        // Refused.
        { "market://details?id=", null },
        { "market://details?id=com.x%26y%3Dz", null },
        { "market://search?q=drawing", null },
        { "market:details?id=com.x", null },
        { "file:///etc/passwd", null },
        { "/etc/passwd", null },
        { "C:\\Windows\\notepad.exe", null },
        { "javascript:alert(1)", null },
        { "data:text/html,<script>alert(1)</script>", null },
        { "intent://details#Intent;end", null },
        { "--help", null },
        { "<Put Your Game URL Here!>", null },
        { "https://example.com/a b", null },
        { "https://example.com/\nfile:///etc/passwd", null },
        { "https://example.com/\u202Egnp.exe", null },
        { " https://example.com", null },
        { "http:example.com", null },
        { "mailto:", null },
        { "mailto:hello@brightpage.example", "mailto:hello@brightpage.example" },
        { "mailto:hello@brightpage.example?subject=Hello%20there&body=Line%0Anext", "mailto:hello@brightpage.example?subject=Hello%20there&body=Line%0Anext" },
        // Mail links carry no other header field, no second recipient and nothing unescaped.
        { "mailto:x@y?attach=/etc/passwd", null },
        { "mailto:x@y?subject=Hi&attachment=%2Fetc%2Fpasswd", null },
        { "mailto:x@y?body=a&Attach=file:///etc/passwd", null },
        { "mailto:x@y?cc=z@w", null },
        { "mailto:x@y?subject=a&subject=b", null },
        { "mailto:x@y?subject=a/b", null },
        { "mailto:x@y?subject=%zz", null },
        { "mailto:x@y?subject", null },
        { "mailto:x@y?", null },
        { "mailto:x@y,z@w", null },
        { "mailto:/etc/passwd", null },
        { "mailto:x@y&attach=/etc/passwd", null },
        { "", null },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Open_OpensAsIs_RewritesStoreLinks_OrRefuses(string address, string? expected)
    {
        var runner = new FakeRunner();
        var opener = new AddressOpener(StorePage, runner, handler: "xdg-open");

        bool opened = opener.Open(address);

        Assert.Equal(expected != null, opened);
        if (expected == null)
        {
            Assert.Empty(runner.Started);
            return;
        }
        var start = Assert.Single(runner.Started);
        Assert.Equal("xdg-open", start.Program);
        Assert.Equal(new[] { expected }, start.Arguments);
    }

    [Fact]
    public void Open_StoreLinkWithoutWebPage_IsRefused()
    {
        var runner = new FakeRunner();
        var opener = new AddressOpener(storeWebPage: null, runner);

        Assert.False(opener.Open("market://details?id=com.brightpage.draw"));
        Assert.True(opener.Open("https://example.com"));
        Assert.Single(runner.Started);
    }

    [Theory]
    [InlineData("market://details?id=")]
    [InlineData("file:///tmp/page?id=")]
    [InlineData("https://example.com/?id= ")]
    [InlineData("example.com/?id=")]
    public void Constructor_RefusesStoreWebPageThatIsNotAWebAddress(string page)
    {
        Assert.Throws<ArgumentException>(() => new AddressOpener(page, new FakeRunner()));
    }

    [Theory]
    [InlineData(typeof(Win32Exception))]
    [InlineData(typeof(InvalidOperationException))]
    public void Open_HandlerThatCannotStart_GivesFalseInsteadOfThrowing(Type failure)
    {
        var runner = new FakeRunner { Failure = (Exception)Activator.CreateInstance(failure, "no such program")! };
        var opener = new AddressOpener(StorePage, runner);

        Assert.False(opener.Open("https://example.com"));
    }

    [Fact]
    public void Open_WithMissingHandlerProgram_GivesFalseInsteadOfThrowing()
    {
        var opener = new AddressOpener(StorePage, new ProcessCommandRunner(), handler: "brightpage-no-such-opener");

        Assert.False(opener.Open("https://example.com"));
    }

    [Fact]
    public void ProcessCommandRunner_PassesEachArgumentWholeWithoutShell()
    {
        string address = "https://example.com/?a=1&b=$(reboot);x";

        var info = ProcessCommandRunner.StartInfoFor("xdg-open", [address]);

        Assert.False(info.UseShellExecute);
        Assert.Equal("xdg-open", info.FileName);
        Assert.Equal(new[] { address }, info.ArgumentList);
    }
}
