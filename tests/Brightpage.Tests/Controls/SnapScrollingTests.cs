using System.Numerics;
using Brightpage.Controls;
using Brightpage.Engine.Core;
using Brightpage.Engine.UI;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Controls;

[Collection(AppStateCollection.Name)]
public sealed class SnapScrollingTests : IDisposable
{
    private const float Page = 600f;
    private static readonly Vector2 ViewCentre = new(400, 250);

    private readonly ControlsStage _stage = new();
    private ScrollRect _view = null!;
    private RectTransform _content = null!;
    private SnapScrolling _snap = null!;

    public void Dispose() => _stage.Dispose();

    // A scroll view of 600 x 300 at (100, 100) whose content holds the pages, laid out from its left edge.
    private void Build(int pages, float pageWidth = Page, bool withButtons = false)
    {
        var frame = _stage.Add("PageView", n =>
        {
            ControlsStage.Target(n, 100, 100, pageWidth, 300);
            n.AddComponent<RectMask>();
            var view = n.AddComponent<ScrollRect>();
            view.Vertical = false;
            var content = RectTransform.Of(n.CreateChild("Content"));
            content.SetAnchors(Vector2.Zero, new Vector2(0, 1));
            content.Pivot = new Vector2(0, 0.5f);
            content.SizeDelta = Vector2.Zero;
            view.Content = content;
            for (int i = 0; i < pages; i++)
            {
                var page = RectTransform.Of(content.SceneObject.CreateChild($"Page {i}"));
                page.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 1));
                page.SizeDelta = new Vector2(pageWidth, 0);
            }
            var snap = content.SceneObject.AddComponent<SnapScrolling>();
            snap.ScrollRect = view;
            view.OnDragStarted.AddPersistentListener(() => snap.Scrolling(true), "Scrolling");
            view.OnDragEnded.AddPersistentListener(() => snap.Scrolling(false), "Scrolling");
            if (!withButtons) return;
            snap.PrevButton = Arrow(n.Parent!, "PrevButton", 20);
            snap.NextButton = Arrow(n.Parent!, "NextButton", 720);
        });
        _view = frame.GetComponent<ScrollRect>()!;
        _content = _view.Content!;
        _snap = _content.SceneObject.GetComponent<SnapScrolling>()!;
        _stage.Run(0.5f);
    }

    private static SceneObject Arrow(SceneObject parent, string name, float x)
    {
        var node = parent.CreateChild(name);
        ControlsStage.Target(node, x, 220, 60, 60);
        node.AddComponent<Button>();
        return node;
    }

    private void GoTo(int page)
    {
        _snap.LerpTo(page);
        _stage.Run(0.5f);
        Assert.Equal(page, _snap.SelectedPanId);
    }

    private void Swipe(float dx, float seconds)
    {
        _stage.Drag(ViewCentre, ViewCentre + new Vector2(dx, 0), seconds);
        _stage.Run(0.6f);
    }

    private void AssertOnPage(int page)
    {
        Assert.Equal(page, _snap.SelectedPanId);
        Assert.Equal(-Page * page, _content.AnchoredPosition.X, 2);
    }

    [Fact]
    public void Layout_PutsThePagesSideBySideOneViewportWide()
    {
        Build(pages: 3);

        Assert.Equal(3, _snap.PageCount);
        Assert.Equal(new Vector2(1800, 0), _content.SizeDelta);
        Assert.Equal(new[] { -600f, 0f, 600f }, _content.SceneObject.Children.Select(c => RectTransform.Of(c).AnchoredPosition.X));
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(-600, 0), new Vector2(-1200, 0) }, _snap.PagePositions);
        Assert.Equal(new[] { 100f, 700f, 1300f }, _content.SceneObject.Children.Select(c => RectTransform.Of(c).ScreenRect.X));
        AssertOnPage(0);
    }

    [Fact]
    public void Layout_IsMadeOnce_PagesAddedLaterAreNotLaidOut()
    {
        Build(pages: 2);
        _view.SceneObject.SetActive(false);
        RectTransform.Of(_content.SceneObject.CreateChild("Late page")).AnchoredPosition = new Vector2(5, 0);
        _view.SceneObject.SetActive(true);

        Assert.Equal(2, _snap.PageCount);
        Assert.Equal(new Vector2(5, 0), RectTransform.Of(_content.SceneObject.GetChild(2)).AnchoredPosition);
    }

    [Theory]
    // A quick short swipe turns one page; the same drag made slowly snaps back.
    [InlineData(0, -150, 0.2f, 1)]
    [InlineData(0, -150, 0.5f, 0)]
    [InlineData(2, 150, 0.2f, 1)]
    [InlineData(2, 150, 0.5f, 2)]
    // Too short to count as a swipe, however quick.
    [InlineData(1, -90, 0.1f, 1)]
    // Over half a page ends on the nearest page, never one further, quick or slow.
    [InlineData(1, -350, 0.2f, 2)]
    [InlineData(1, -350, 0.6f, 2)]
    [InlineData(2, 350, 0.2f, 1)]
    // A quick swipe on the last page has no page further on.
    [InlineData(3, -150, 0.2f, 3)]
    public void Drag_EndsOnTheRightPage(int startPage, float dx, float seconds, int endPage)
    {
        Build(pages: 4);
        GoTo(startPage);

        Swipe(dx, seconds);

        AssertOnPage(endPage);
    }

    [Theory]
    [InlineData(1200f, 1)]
    [InlineData(1300f, 0)]
    public void FastSwipe_LongerThanTheScreen_SnapsToTheNearestPage(float moved, int endPage)
    {
        Build(pages: 3, pageWidth: 3000);
        _snap.Scrolling(true);
        _stage.Step();
        _content.AnchoredPosition = new Vector2(-moved, 0);
        _stage.Step();
        _snap.Scrolling(false);
        _stage.Run(0.5f);

        Assert.Equal(endPage, _snap.SelectedPanId);
        Assert.Equal(-3000f * endPage, _content.AnchoredPosition.X, 2);
    }

    [Fact]
    public void DragBegunAndEndedInOneFrame_MeasuresFromWhereItBegan()
    {
        Build(pages: 3);
        GoTo(2);

        _snap.Scrolling(true);
        _content.AnchoredPosition = new Vector2(-1050, 0);
        _snap.Scrolling(false);
        _stage.Run(0.5f);

        AssertOnPage(1);
    }

    [Fact]
    public void Drag_DuringTheSlideToAPage_FollowsTheFinger()
    {
        Build(pages: 3);
        _snap.LerpTo(2);
        _stage.Step(3);

        _stage.Host.Input.Press(ViewCentre);
        _stage.Step();
        _stage.Host.Input.MousePosition = ViewCentre + new Vector2(-40, 0);
        _stage.Step();
        float grabbed = _content.AnchoredPosition.X;
        _stage.Step(30);

        Assert.Equal(grabbed, _content.AnchoredPosition.X);
        _stage.Host.Input.Release(_stage.Host.Input.MousePosition);
        _stage.Step();
    }

    [Fact]
    public void Drag_SwitchesInertiaOffWhileDragging_AndOnAtTheEnd()
    {
        Build(pages: 3);
        GoTo(1);
        var seen = new List<bool>();
        _view.OnDragStarted.AddListener(() => seen.Add(_view.Inertia));
        _view.OnDragEnded.AddListener(() => seen.Add(_view.Inertia));

        _stage.Drag(ViewCentre, ViewCentre + new Vector2(-60, 0), 0.5f);

        // The pages hear of the drag first: off once it has begun, on again once it has ended.
        Assert.Equal(new[] { false, true }, seen);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1200f)]
    public void ContentAtEitherEnd_SwitchesInertiaOff(float x)
    {
        Build(pages: 3);
        _view.Inertia = true;
        _content.AnchoredPosition = new Vector2(x, 0);

        _stage.Step();

        Assert.False(_view.Inertia);
    }

    [Fact]
    public void NearestPage_TieGoesToTheLowerPage()
    {
        Build(pages: 3);
        _content.AnchoredPosition = new Vector2(-900, 0);

        _stage.Step();

        Assert.Equal(1, _snap.SelectedPanId);
    }

    [Fact]
    public void Buttons_TurnPages_AndReSnapAtTheEnds_WithTheSlideSound()
    {
        Build(pages: 3, withButtons: true);
        int slidesBefore = _stage.Sounds.Count(s => s == "Slash");
        var trail = new List<int>();
        foreach (var x in new[] { 50f, 750f, 750f, 750f, 50f })
        {
            _stage.Tap(x, 250);
            _stage.Run(0.5f);
            trail.Add(_snap.SelectedPanId);
        }

        Assert.Equal(new[] { 0, 1, 2, 2, 1 }, trail);
        Assert.Equal(5, _stage.Sounds.Count(s => s == "Slash") - slidesBefore);
        AssertOnPage(1);
    }

    [Fact]
    public void NoPages_NothingMovesAndNothingFails()
    {
        Build(pages: 0);

        _snap.NextPage();
        _snap.PrevPage();
        _stage.Drag(ViewCentre, ViewCentre + new Vector2(-150, 0), 0.2f);
        _stage.Run(0.5f);

        Assert.Equal(0, _snap.PageCount);
        Assert.Equal(0, _snap.SelectedPanId);
    }

    [Fact]
    public void NoScrollView_LogsAndLaysNothingOut()
    {
        using var log = new LogCapture();
        var content = _stage.Add("Orphan", n =>
        {
            ControlsStage.Place(n, 0, 0, 100, 100);
            n.CreateChild("Page");
            n.AddComponent<SnapScrolling>();
        });
        _stage.Run(0.2f);

        Assert.Equal(0, content.GetComponent<SnapScrolling>()!.PageCount);
        Assert.Contains(log.Errors, e => e.Contains("no scroll view"));
    }
}
