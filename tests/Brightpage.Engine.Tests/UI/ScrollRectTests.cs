using System.Numerics;
using Brightpage.Engine.UI;

namespace Brightpage.Engine.Tests.UI;

public class ScrollRectTests
{
    private readonly UiWorld _ui = new();
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;

    // A 200 x 200 view at (100, 100) onto a column of ten rows, each 100 tall, resting at its top.
    public ScrollRectTests()
    {
        var view = _ui.AddImage("View", 100, 100, 200, 200);
        view.Color = view.Color.WithAlpha(0f);
        view.SceneObject.AddComponent<RectMask>();
        _scroll = view.SceneObject.AddComponent<ScrollRect>();
        _scroll.Horizontal = false;
        _content = RectTransform.Of(view.SceneObject.CreateChild("Content"));
        _content.SetAnchors(new Vector2(0, 1), Vector2.One);
        _content.Pivot = new Vector2(0.5f, 1);
        _content.SizeDelta = new Vector2(0, 1000);
        _scroll.Content = _content;
        for (int i = 0; i < 10; i++) _ui.AddImage($"Row {i}", 0, 900 - 100 * i, 200, 100, _content.SceneObject);
    }

    private string? TopHit(float x, float y) => _ui.EventSystem.RaycastAll(new Vector2(x, y)) is [var top, ..] ? top.Object?.Name : null;

    private void Wait(int frames)
    {
        for (int i = 0; i < frames; i++) _ui.Step();
    }

    [Fact]
    public void Rows_OutsideTheView_NeitherShowNorTakeTaps_UntilScrolledIn()
    {
        Assert.Equal("Row 1", TopHit(150, 150));
        Assert.Null(TopHit(150, 50)); // Row 2 lies there, clipped away by the view
        var row4 = WidgetLocator.Find(_ui.World, "Row 4")!.Value;
        Assert.False(row4.IsVisible);

        _content.AnchoredPosition = new Vector2(0, 300);
        Assert.Equal("Row 4", TopHit(150, 150));
        Assert.True(WidgetLocator.Find(_ui.World, "Row 4")!.Value.IsVisible);
    }

    [Fact]
    public void Drag_MovesTheContentWithThePointer_ThenItCoastsAndSlowsDown()
    {
        int started = 0, ended = 0;
        _scroll.OnDragStarted.AddListener(() => { started++; Assert.True(_scroll.IsDragging); });
        _scroll.OnDragEnded.AddListener(() => { ended++; Assert.False(_scroll.IsDragging); });

        _ui.Device.Press(new Vector2(150, 150));
        _ui.Step();
        for (int y = 170; y <= 250; y += 20) _ui.MoveTo(150, y);
        Assert.Equal(100f, _content.AnchoredPosition.Y, 3);
        _ui.Release(150, 250);
        Assert.Equal((1, 1), (started, ended));

        Wait(5);
        float afterFive = _content.AnchoredPosition.Y;
        var speedAfterFive = _scroll.Velocity.Y;
        Wait(5);
        Assert.True(afterFive > 100f, $"coasted to {afterFive}");
        Assert.True(_content.AnchoredPosition.Y > afterFive);
        Assert.True(_scroll.Velocity.Y < speedAfterFive && _scroll.Velocity.Y > 0f);
    }

    [Fact]
    public void Drag_WithInertiaOff_StopsWhereThePointerLetGo()
    {
        _scroll.Inertia = false;
        _ui.Drag(new Vector2(150, 150), new Vector2(150, 250), steps: 5);
        Wait(10);
        Assert.Equal(100f, _content.AnchoredPosition.Y, 3);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
    }

    [Fact]
    public void SwitchingInertiaOff_WhileCoasting_StopsTheContent()
    {
        _ui.Drag(new Vector2(150, 150), new Vector2(150, 250), steps: 5);
        Wait(2);
        _scroll.Inertia = false;
        _ui.Step();
        float stopped = _content.AnchoredPosition.Y;
        Wait(5);
        Assert.Equal(stopped, _content.AnchoredPosition.Y);
    }

    [Fact]
    public void PulledPastTheTop_TheContentGivesWayLess_AndSpringsBack()
    {
        _ui.Device.Press(new Vector2(150, 150));
        _ui.Step();
        _ui.MoveTo(150, 100);
        _ui.MoveTo(150, 50);
        float pulled = _content.AnchoredPosition.Y;
        Assert.True(pulled < 0f && pulled > -100f, $"pulled to {pulled}");
        _ui.Release(150, 50);

        Wait(120);
        Assert.Equal(0f, _content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Wheel_TowardsTheUser_ShowsWhatLiesBelow()
    {
        _ui.Device.MousePosition = new Vector2(150, 150);
        _ui.Device.Wheel(-2f);
        _ui.Step();
        Assert.Equal(2 * _scroll.ScrollSensitivity, _content.AnchoredPosition.Y, 3);
        // 1 shows the top end; 800 units of the column are hidden.
        Assert.Equal(1f - 2 * _scroll.ScrollSensitivity / 800f, _scroll.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void SnapAfterADrag_ATweenPlacesTheContentExactly_WhenInertiaWasOffDuringTheDrag()
    {
        _scroll.OnDragStarted.AddListener(() => _scroll.Inertia = false);
        _scroll.OnDragEnded.AddListener(() =>
        {
            _content.AnchoredYTo(200f, 0.4f).SetEase(Brightpage.Engine.Tweens.Ease.OutBack);
            _scroll.Inertia = true;
        });

        _ui.Drag(new Vector2(150, 150), new Vector2(150, 260), steps: 3);
        Wait(60);
        Assert.Equal(200f, _content.AnchoredPosition.Y);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
    }
}
