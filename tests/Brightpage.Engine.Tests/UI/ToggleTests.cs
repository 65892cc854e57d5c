using Brightpage.Engine.Core;
using Brightpage.Engine.UI;

namespace Brightpage.Engine.Tests.UI;

public class ToggleTests
{
    private readonly UiWorld _ui = new();
    private readonly List<string> _events = new();

    private Toggle AddToggle(string name, float x, ToggleGroup? group = null)
    {
        var toggle = _ui.AddImage(name, x, 0, 50, 50).SceneObject.AddComponent<Toggle>();
        toggle.OnValueChanged.AddListener(on => _events.Add($"{name} {(on ? "on" : "off")}"));
        toggle.Group = group;
        return toggle;
    }

    [Fact]
    public void Group_SwitchingOneOn_SwitchesThePreviousOneOff()
    {
        var group = _ui.Canvas.SceneObject.AddComponent<ToggleGroup>();
        var a = AddToggle("A", 0, group);
        var b = AddToggle("B", 100, group);
        var c = AddToggle("C", 200, group);
        _ui.Step();
        Assert.Equal((true, false, false), (a.IsOn, b.IsOn, c.IsOn)); // the group starts with its first member on
        _events.Clear();

        _ui.Tap(125, 25);
        Assert.Equal((false, true, false), (a.IsOn, b.IsOn, c.IsOn));
        Assert.Equal(new[] { "A off", "B on" }, _events); // the group settles before the new member reports

        _events.Clear();
        _ui.Tap(125, 25); // the only member on stays on
        Assert.True(b.IsOn);
        Assert.Empty(_events);

        group.AllowSwitchOff = true;
        _ui.Tap(125, 25);
        Assert.False(group.AnyTogglesOn());
        Assert.Equal(new[] { "B off" }, _events);
    }

    [Fact]
    public void Group_JoinedWhileBuilding_KeepsTheMemberSwitchedOnByTheBuilder()
    {
        var parent = _ui.Canvas.SceneObject.CreateChild("Swatches");
        RectTransform.Of(parent).StretchToParent();
        var template = new Template("Swatch", root =>
        {
            RectTransform.Of(root).SizeDelta = new System.Numerics.Vector2(40, 40);
            root.AddComponent<Image>();
            root.AddComponent<Toggle>();
        });
        var group = parent.AddComponent<ToggleGroup>();
        var toggles = Enumerable.Range(0, 4).Select(_ => template.Instantiate(parent).GetComponent<Toggle>()!).ToArray();
        foreach (var toggle in toggles) toggle.Group = group;
        toggles[2].IsOn = true;
        _ui.Step();

        Assert.Equal(new[] { false, false, true, false }, toggles.Select(t => t.IsOn));
        toggles[0].IsOn = true;
        Assert.Equal(new[] { true, false, false, false }, toggles.Select(t => t.IsOn));
    }

    [Fact]
    public void CheckMark_ShowsWhileOn_AndSettingWithoutNotifyFiresNothing()
    {
        var toggle = AddToggle("T", 0);
        var check = _ui.AddImage("Check", 10, 10, 30, 30, toggle.SceneObject);
        check.RaycastTarget = false;
        toggle.Graphic = check;
        _ui.Step();
        Assert.Equal(0f, check.StateTint.A);

        _ui.Tap(25, 25);
        for (int i = 0; i < 10; i++) _ui.Step();
        Assert.Equal(1f, check.StateTint.A);
        Assert.Equal(new[] { "T on" }, _events);

        toggle.SetIsOnWithoutNotify(false);
        Assert.False(toggle.IsOn);
        Assert.Equal(new[] { "T on" }, _events);
    }
}
