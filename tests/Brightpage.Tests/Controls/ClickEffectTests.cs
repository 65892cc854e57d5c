using Brightpage.Controls;
using Brightpage.Engine.UI;
using Brightpage.Services;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Controls;

[Collection(AppStateCollection.Name)]
public sealed class ClickEffectTests : IDisposable
{
    private readonly ControlsStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Click_PlaysItsSoundOnEveryClickOfTheButton()
    {
        int clicks = 0;
        _stage.Add("Plain", n =>
        {
            ControlsStage.Target(n, 100, 100, 100, 60);
            n.AddComponent<Button>().OnClick.AddListener(() => clicks++);
            n.AddComponent<ClickEffect>().Sound = Sound.Click2;
        });
        _stage.Step();

        _stage.Tap(150, 130);
        _stage.Tap(150, 130);

        Assert.Equal(2, clicks);
        Assert.Equal(new[] { "Click2", "Click2" }, _stage.Sounds);
    }

    [Fact]
    public void WithoutAButton_DoesNothing()
    {
        var node = _stage.Add("Bare", n => n.AddComponent<ClickEffect>());
        _stage.Step();

        Assert.Null(node.GetComponent<ClickEffect>()!.Button);
    }
}
