using Brightpage.Engine.Input;
using Brightpage.Engine.Platform.Desktop;
using Brightpage.Engine.Platform.Sharing;
using Brightpage.Engine.Tests.UI;
using Brightpage.Engine.UI;

namespace Brightpage.Engine.Tests.Platform;

public class DesktopShareSheetTests
{
    private const string Picture = "/data/files/07-03-2024_15:04:05_My Shared Art.png";

    private readonly UiWorld _ui = new(1280, 800);
    private readonly RecordingRunner _runner = new();
    private readonly List<string> _copied = new();
    private readonly DesktopShareSheet _sheet;

    public DesktopShareSheetTests() => _sheet = new DesktopShareSheet(_ui.World, _runner, _copied.Add, "open-with");

    [Fact]
    public void Share_ShowsTheSheetWithTheRequestsTitle()
    {
        _sheet.Share(new ShareRequest().AddFile(Picture).SetTitle("Select sharing app"));
        _ui.Step();

        Assert.True(_sheet.IsShowing);
        var title = WidgetLocator.Find(_ui.World, "ShareSheetTitle")!.Value.Object.GetComponent<Text>()!;
        Assert.Equal("Select sharing app", title.Value);
    }

    public static TheoryData<string, string[], string[]> Choices => new()
    {
        { "OpenPicture", [Picture], [] },
        { "ShowInFolder", ["/data/files"], [] },
        { "CopyPath", [], [Picture] },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Choice_ActsOnTheFileAndClosesTheSheet(string choice, string[] opened, string[] copied)
    {
        _sheet.Share(new ShareRequest().AddFile(Picture).SetTitle("Select sharing app"));
        Tap(choice);

        Assert.Equal(opened, _runner.Started.Select(s => Assert.Single(s.Arguments)));
        Assert.All(_runner.Started, s => Assert.Equal("open-with", s.Program));
        Assert.Equal(copied, _copied);
        Assert.False(_sheet.IsShowing);
    }

    [Theory]
    [InlineData("CancelShare")]
    [InlineData("ShareSheetBackdrop")]
    [InlineData("BackKey")]
    public void CancelATapBesideOrTheBackKey_ClosesTheSheetDoingNothing(string where)
    {
        _sheet.Share(new ShareRequest().AddFile(Picture));
        _ui.Step();
        if (where == "BackKey")
        {
            _ui.Device.TapKey(Key.Escape);
        }
        else
        {
            var point = where == "CancelShare"
                ? WidgetLocator.Find(_ui.World, where)!.Value.ScreenRect.Center
                : new System.Numerics.Vector2(20f, 780f);
            _ui.Tap(point.X, point.Y);
        }
        _ui.Step();
        _ui.Step();

        Assert.False(_sheet.IsShowing);
        Assert.Empty(_runner.Started);
        Assert.Empty(_copied);
    }

    [Fact]
    public void RequestWithoutFile_ShowsNothing()
    {
        _sheet.Share(new ShareRequest().SetTitle("Select sharing app"));

        Assert.False(_sheet.IsShowing);
    }

    private void Tap(string name)
    {
        _ui.Step();
        var centre = WidgetLocator.Find(_ui.World, name)!.Value.ScreenRect.Center;
        _ui.Tap(centre.X, centre.Y);
        _ui.Step();
    }
}
