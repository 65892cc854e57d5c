using Brightpage.Controls;
using Brightpage.Engine.Core;
using Brightpage.Engine.UI;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Controls;

[Collection(AppStateCollection.Name)]
public sealed class CustomAnimationTests : IDisposable
{
    private readonly ControlsStage _stage = new();
    private readonly CustomAnimation[] _tools = new CustomAnimation[3];
    private readonly List<string> _events = new();

    // A group of three 100 x 100 tool buttons in a row from (100, 100), 120 apart.
    public CustomAnimationTests()
    {
        var row = _stage.Add("Tools", n =>
        {
            ControlsStage.Place(n, 0, 0, 1280, 800);
            var group = n.AddComponent<CustomAnimationGroup>();
            for (int i = 0; i < _tools.Length; i++)
            {
                var tool = n.CreateChild($"Tool {i}");
                ControlsStage.Target(tool, 100 + 120 * i, 100, 100, 100);
                tool.AddComponent<Animator>().Controller = ControlLooks.SelectableButton();
                var button = tool.AddComponent<CustomAnimation>();
                button.CustomAnimationGroup = group;
                string name = tool.Name;
                button.OnTapped.AddListener(() => _events.Add(name));
            }
        });
        for (int i = 0; i < _tools.Length; i++) _tools[i] = row.GetChild(i).GetComponent<CustomAnimation>()!;
        _stage.Step();
    }

    public void Dispose() => _stage.Dispose();

    private void TapTool(int index) => _stage.Tap(150 + 120 * index, 150);

    [Fact]
    public void Tap_SelectsWithTheSelectedTrigger_AndFiresTheEvent()
    {
        TapTool(1);

        Assert.Equal(new[] { false, true, false }, _tools.Select(t => t.IsOn));
        Assert.Equal("Selected", _tools[1].Animator!.CurrentState);
        Assert.Equal(new[] { "Tool 1" }, _events);
    }

    [Fact]
    public void SelectingAnotherMember_ResetsThePreviousOneWithDisabled()
    {
        TapTool(0);
        _stage.Run(0.5f);

        TapTool(2);

        Assert.Equal(new[] { false, false, true }, _tools.Select(t => t.IsOn));
        Assert.Equal("Disabled", _tools[0].Animator!.CurrentState);
        Assert.Equal("Selected", _tools[2].Animator!.CurrentState);
        Assert.Null(_tools[1].Animator!.CurrentState);
        Assert.Equal(new[] { "Tool 0", "Tool 2" }, _events);
    }

    [Fact]
    public void TapOnTheSelectedMember_FiresTheEventAgainWithoutAnimation()
    {
        TapTool(1);
        _stage.Run(0.5f);

        TapTool(1);

        Assert.True(_tools[1].IsOn);
        Assert.Null(_tools[1].Animator!.CurrentState);
        Assert.Equal(new[] { "Tool 1", "Tool 1" }, _events);
    }

    [Fact]
    public void OnClickByMessage_SelectsWithoutTheEvent()
    {
        TapTool(0);
        _stage.Run(0.5f);

        _tools[2].SceneObject.SendMessage(nameof(CustomAnimation.Select));

        Assert.Equal(new[] { false, false, true }, _tools.Select(t => t.IsOn));
        Assert.Equal("Disabled", _tools[0].Animator!.CurrentState);
        Assert.Equal("Selected", _tools[2].Animator!.CurrentState);
        Assert.Equal(new[] { "Tool 0" }, _events);
    }

    [Fact]
    public void Group_ResetsHiddenMembersToo()
    {
        TapTool(0);
        _tools[0].SceneObject.SetActive(false);

        TapTool(1);

        Assert.False(_tools[0].IsOn);
        Assert.True(_tools[1].IsOn);
    }

    [Fact]
    public void WithoutAnimator_TapFiresTheEventButNeverSelects()
    {
        var lone = _stage.Add("Lone", n =>
        {
            ControlsStage.Target(n, 600, 100, 100, 100);
            n.AddComponent<CustomAnimation>().OnTapped.AddListener(() => _events.Add("Lone"));
        }).GetComponent<CustomAnimation>()!;
        _stage.Step();

        _stage.Tap(650, 150);

        Assert.False(lone.IsOn);
        Assert.Equal(new[] { "Lone" }, _events);
    }

    [Fact]
    public void WithoutGroup_SelectionLeavesOthersAlone()
    {
        TapTool(0);
        _tools[1].CustomAnimationGroup = null;

        TapTool(1);

        Assert.Equal(new[] { true, true, false }, _tools.Select(t => t.IsOn));
    }
}
