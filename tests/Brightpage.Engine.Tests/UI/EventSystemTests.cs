using System.Numerics;
using Brightpage.Engine.UI;

namespace Brightpage.Engine.Tests.UI;

public class EventSystemTests
{
    private readonly UiWorld _ui = new();

    private string[] HitNames(float x, float y) => _ui.EventSystem.RaycastAll(new Vector2(x, y)).Select(h => h.Object.Name).ToArray();

    [Fact]
    public void RaycastAll_ListsPointerTargetsTopmostFirst_AndSkipsTheRest()
    {
        _ui.AddImage("Back", 0, 0, 200, 200);
        _ui.AddImage("Front", 50, 50, 100, 100);
        UiWorld.Place(_ui.Canvas.SceneObject, "Label", 0, 0, 200, 200).SceneObject.AddComponent<Text>();
        _ui.AddImage("Decoration", 0, 0, 200, 200).RaycastTarget = false;
        _ui.AddImage("Switched off", 0, 0, 200, 200).Enabled = false;
        _ui.AddImage("Hidden", 0, 0, 200, 200).SceneObject.SetActive(false);

        Assert.Equal(new[] { "Front", "Back" }, HitNames(100, 100));
        Assert.Equal(new[] { "Back" }, HitNames(20, 20));
        Assert.Empty(HitNames(300, 300));
    }

    [Fact]
    public void RaycastAll_OrdersCanvasesByDrawOrder_LaterMadeFirstAmongEquals()
    {
        _ui.AddImage("On first", 0, 0, 100, 100);
        var second = _ui.Scene.CreateObject("Second").AddComponent<Canvas>();
        _ui.AddImage("On second", 0, 0, 100, 100, second.SceneObject);
        var behind = _ui.Scene.CreateObject("Behind").AddComponent<Canvas>();
        behind.RenderMode = CanvasRenderMode.Background;
        behind.SortOrder = 50;
        _ui.AddImage("On background", 0, 0, 100, 100, behind.SceneObject);

        Assert.Equal(new[] { "On second", "On first", "On background" }, HitNames(10, 10));
        _ui.Canvas.SortOrder = 1;
        Assert.Equal(new[] { "On first", "On second", "On background" }, HitNames(10, 10));
    }

    [Fact]
    public void RectMask_ClipsHitsOfEverythingBelowIt_AndMasksIntersect()
    {
        var viewport = UiWorld.Place(_ui.Canvas.SceneObject, "Viewport", 100, 100, 100, 100);
        viewport.SceneObject.AddComponent<RectMask>();
        var content = UiWorld.Place(viewport.SceneObject, "Content", -50, -50, 300, 300);
        _ui.AddImage("Item", 0, 0, 300, 300, content.SceneObject);
        var inner = UiWorld.Place(content.SceneObject, "Inner", 100, 100, 30, 30);
        inner.SceneObject.AddComponent<RectMask>();
        _ui.AddImage("Deep", -100, -100, 200, 200, inner.SceneObject);

        Assert.Equal(new[] { "Item" }, HitNames(120, 120));
        Assert.Empty(HitNames(60, 60)); // on the item, but outside the viewport
        Assert.Equal(new[] { "Deep", "Item" }, HitNames(160, 160)); // inside both masks
        Assert.Equal(new[] { "Item" }, HitNames(190, 190)); // on the deep image, outside the inner mask
        _ui.Device.MousePosition = new Vector2(60, 60);
        _ui.Step();
        Assert.False(_ui.EventSystem.IsPointerOverWidget());
    }

    private Button AddButton(string name, float x, float y, float w, float h, Action onClick)
    {
        var image = _ui.AddImage(name, x, y, w, h);
        var button = image.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    [Fact]
    public void Click_NeedsPressAndReleaseOnTheSameButton_AndBubblesFromItsChildren()
    {
        int clicks = 0;
        var button = AddButton("Button", 100, 100, 200, 80, () => clicks++);
        UiWorld.Place(button.SceneObject, "Label", 0, 0, 200, 80).SceneObject.AddComponent<Text>().Value = "Go";
        _ui.AddImage("Icon", 10, 10, 40, 40, button.SceneObject);
        _ui.AddImage("Elsewhere", 400, 100, 100, 100);

        _ui.Tap(150, 140); // on the label, which lets the tap through
        Assert.Equal(1, clicks);
        _ui.Tap(120, 120); // on the icon, whose press bubbles up to the button
        Assert.Equal(2, clicks);

        _ui.Press(150, 140);
        _ui.Release(450, 150);
        _ui.Press(450, 150);
        _ui.Release(150, 140);
        Assert.Equal(2, clicks);

        button.Interactable = false;
        _ui.Tap(150, 140);
        button.Interactable = true;
        button.Enabled = false;
        _ui.Tap(150, 140);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Drag_BeyondTheThreshold_TakesThePressFromTheButton()
    {
        var journal = new List<string>();
        var list = _ui.AddImage("List", 0, 0, 400, 400);
        list.SceneObject.AddComponent<PointerRecorder>().Journal = journal;
        int clicks = 0;
        var buttonImage = _ui.AddImage("Button", 100, 100, 100, 100, list.SceneObject);
        var button = buttonImage.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks++);

        _ui.Drag(new Vector2(150, 150), new Vector2(150 + _ui.EventSystem.DragThreshold - 1, 150));
        Assert.Equal(1, clicks);
        Assert.DoesNotContain("List.BeginDrag", journal);

        journal.Clear();
        _ui.Drag(new Vector2(150, 150), new Vector2(190, 150), steps: 4);
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Selected, button.State);
        Assert.Equal(new[] { "List.InitDrag", "List.BeginDrag", "List.Drag", "List.Drag", "List.Drag", "List.Drag", "List.EndDrag" },
            journal.Where(j => j.Contains("Drag")));
    }

    [Fact]
    public void Press_SelectsAButton_AndAPressOnNoSelectableWidgetClearsItBeforeUpdate()
    {
        var probe = _ui.Scene.CreateObject("Probe").AddComponent<UpdateProbe>();
        var button = AddButton("Button", 100, 100, 100, 100, () => { });
        _ui.AddImage("Plain", 300, 100, 100, 100);

        _ui.Press(150, 150);
        Assert.Same(button.SceneObject, probe.SelectedAtUpdate);
        Assert.True(probe.OverWidgetAtUpdate);
        _ui.Release(150, 150);
        _ui.Step();
        Assert.Same(button.SceneObject, _ui.EventSystem.SelectedObject);

        _ui.Press(600, 500);
        Assert.Null(probe.SelectedAtUpdate);
        Assert.False(probe.OverWidgetAtUpdate);
        _ui.Release(600, 500);

        _ui.Tap(150, 150);
        _ui.Press(350, 150);
        Assert.Null(probe.SelectedAtUpdate);
    }

    [Fact]
    public void Hover_EntersOuterObjectsFirst_AndExitsOnlyWhatThePointerLeft()
    {
        var journal = new List<string>();
        var parent = _ui.AddImage("Parent", 0, 0, 300, 300);
        parent.SceneObject.AddComponent<PointerRecorder>().Journal = journal;
        var child = _ui.AddImage("Child", 100, 100, 50, 50, parent.SceneObject);
        child.SceneObject.AddComponent<PointerRecorder>().Journal = journal;

        _ui.MoveTo(120, 120);
        _ui.MoveTo(10, 10);
        _ui.MoveTo(500, 500);
        Assert.Equal(new[] { "Parent.Enter", "Child.Enter", "Child.Exit", "Parent.Exit" }, journal);
    }

    [Fact]
    public void Wheel_GoesToTheNearestScrollHandlerUnderThePointer()
    {
        var journal = new List<string>();
        var list = _ui.AddImage("List", 0, 0, 300, 300);
        list.SceneObject.AddComponent<PointerRecorder>().Journal = journal;
        _ui.AddImage("Row", 0, 0, 300, 50, list.SceneObject);

        _ui.Device.MousePosition = new Vector2(20, 20);
        _ui.Device.Wheel(2f);
        _ui.Step();
        Assert.Contains("List.Scroll 2", journal);
    }
}
