using System.Numerics;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.UI;

namespace Brightpage.Engine.Tests.UI;

public class RectTransformTests
{
    private static void AssertRect(Rect expected, Rect actual, float tolerance = 1e-3f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
    }

    // A 400 x 200 parent with its pivot at its lower left, so its own space runs from (0, 0) to (400, 200).
    [Theory]
    // anchor min     anchor max   pivot      anchored pos  size delta   scale   expected x, y, w, h
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -20, 1, 10, 10, 380, 180)] // stretched, 10 in from every edge
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 1, 150, 75, 100, 50)] // centred point anchor
    [InlineData(1, 1, 1, 1, 1, 1, -10, -20, 100, 50, 1, 290, 130, 100, 50)] // top-right corner, moved in
    [InlineData(0, 1, 0, 1, 0, 1, 0, 0, 50, 20, 1, 0, 180, 50, 20)] // top-left corner, hanging down
    [InlineData(0, 0.5f, 1, 0.5f, 0.5f, 0.5f, 0, 10, -40, 30, 1, 20, 95, 360, 30)] // stretched across, fixed height
    [InlineData(0.2f, 0, 0.8f, 1, 0.5f, 0, 5, 0, 0, -100, 1, 85, 0, 240, 100)] // stretched both ways, lower half
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 2, 100, 50, 200, 100)] // scaled about its centre
    [InlineData(0, 0, 0, 0, 0, 0, 10, 10, 20, 10, 2, 10, 10, 40, 20)] // scaled about its lower left
    [InlineData(1, 1, 1, 1, 1, 1, 0, 0, 100, 100, 0.5f, 350, 150, 50, 50)] // shrunk towards its upper right
    public void RectInParent_FollowsAnchorsPivotOffsetsAndScale(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float scale,
        float x, float y, float w, float h)
    {
        var ui = new UiWorld();
        var parent = UiWorld.Place(ui.Canvas.SceneObject, "Parent", 100, 50, 400, 200);
        var child = RectTransform.Of(parent.SceneObject.CreateChild("Child"));
        child.SetAnchors(new Vector2(aMinX, aMinY), new Vector2(aMaxX, aMaxY));
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);
        child.Transform.LocalScale = new Vector3(scale, scale, 1);

        AssertRect(new Rect(x, y, w, h), child.RectInParent);
        // The canvas has scale factor 1 and the parent sits at (100, 50).
        AssertRect(new Rect(x + 100, y + 50, w, h), child.ScreenRect);
    }

    [Fact]
    public void Offsets_AreTheCornersSeenFromTheAnchors_AndEachMovesOnlyItsCorner()
    {
        var ui = new UiWorld();
        var parent = UiWorld.Place(ui.Canvas.SceneObject, "Parent", 0, 0, 400, 200);
        var child = RectTransform.Of(parent.SceneObject.CreateChild("Child"));
        child.SetAnchors(Vector2.Zero, Vector2.One);
        child.Pivot = new Vector2(0.25f, 0.75f);

        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);
        AssertRect(new Rect(10, 20, 360, 140), child.RectInParent);
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);
        Assert.Equal(new Vector2(-40, -60), child.SizeDelta);

        child.OffsetMax = new Vector2(0, 0);
        AssertRect(new Rect(10, 20, 390, 180), child.RectInParent);
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
    }

    [Fact]
    public void NestedRectangles_ComposeUpToTheCanvas_WithItsScaleFactor()
    {
        var ui = new UiWorld();
        ui.Canvas.ScaleFactor = 2f;
        var panel = UiWorld.Place(ui.Canvas.SceneObject, "Panel", 100, 50, 400, 200);
        var inner = RectTransform.Of(panel.SceneObject.CreateChild("Inner"));
        inner.StretchToParent(10);
        var badge = RectTransform.Of(inner.SceneObject.CreateChild("Badge"));
        badge.SetAnchors(Vector2.One, Vector2.One);
        badge.Pivot = Vector2.One;
        badge.SizeDelta = new Vector2(30, 20);

        Assert.Equal(new Vector2(400, 300), ui.Canvas.RectTransform.Rect.Size);
        AssertRect(new Rect(220, 120, 760, 360), inner.ScreenRect);
        // The badge's upper-right corner is the inner panel's: (110 + 380, 60 + 180) canvas units.
        AssertRect(new Rect(920, 440, 60, 40), badge.ScreenRect);
    }

    [Fact]
    public void Rotation_TurnsAboutThePivot_ForCornersAndHits()
    {
        var ui = new UiWorld();
        var panel = UiWorld.Place(ui.Canvas.SceneObject, "Panel", 0, 0, 400, 200);
        var child = RectTransform.Of(panel.SceneObject.CreateChild("Child"));
        child.SizeDelta = new Vector2(100, 50);
        child.Transform.LocalAngleZ = 90f;

        AssertRect(new Rect(175, 50, 50, 100), child.ScreenRect);
        Span<Vector2> corners = stackalloc Vector2[4];
        child.GetScreenCorners(corners);
        // The lower-left corner of the unturned rectangle ends up at the lower right.
        Assert.True(Vector2.Distance(new Vector2(225, 50), corners[0]) < 1e-3f, corners[0].ToString());

        child.Transform.LocalAngleZ = 45f;
        Assert.True(child.ContainsScreenPoint(new Vector2(200, 100)));
        var box = child.ScreenRect;
        Assert.False(child.ContainsScreenPoint(new Vector2(box.X + 2, box.Y + 2)));
    }

    [Fact]
    public void RootCanvas_FillsTheWindow_AndFollowsAResize()
    {
        var ui = new UiWorld(1600, 1200);
        var scaler = ui.Canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(800, 600);
        var bar = RectTransform.Of(ui.Canvas.SceneObject.CreateChild("Bar"));
        bar.SetAnchors(new Vector2(0, 1), Vector2.One);
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(0, 100);

        Assert.Equal(2f, ui.Canvas.ScaleFactor);
        Assert.Equal(new Vector2(800, 600), ui.Canvas.RectTransform.Rect.Size);
        AssertRect(new Rect(0, 1000, 1600, 200), bar.ScreenRect);

        ui.World.Screen.SetSize(800, 300);
        Assert.Equal(1f, ui.Canvas.ScaleFactor);
        AssertRect(new Rect(0, 200, 800, 100), bar.ScreenRect);
    }

    [Fact]
    public void LayoutValues_RejectNumbersThatAreNotFinite()
    {
        var ui = new UiWorld();
        var rect = RectTransform.Of(ui.Canvas.SceneObject.CreateChild("Child"));
        Assert.Throws<ArgumentOutOfRangeException>(() => rect.AnchoredPosition = new Vector2(float.NaN, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => rect.SizeDelta = new Vector2(0, float.PositiveInfinity));
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
    }
}
