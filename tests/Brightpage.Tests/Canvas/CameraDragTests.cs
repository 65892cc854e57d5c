using System.Numerics;
using Brightpage.Canvas;

namespace Brightpage.Tests.Canvas;

/// <summary>Dragging the zoomed canvas camera: limits that grow with the zoom, the picture under the pointer, edges, pinches.</summary>
public sealed class CameraDragTests : IDisposable
{
    private CameraFixture _f = new();

    [Fact]
    public void AtTheStartSize_ThePanLimitsAreZeroAndDraggingDoesNotMoveTheCamera()
    {
        _f.Canvas.Modes.EnterZoomMode();

        _f.PressAndMove(CameraFixture.Centre, CameraFixture.Centre + new Vector2(-300, 150));
        _f.Settle();

        Assert.Equal(Vector2.Zero, _f.Drag.XClamp);
        Assert.Equal(Vector2.Zero, _f.Drag.YClamp);
        Assert.Equal(Vector2.Zero, _f.Position);
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(3f)]
    [InlineData(2f)]
    public void PanLimits_GrowWithTheZoom(float size)
    {
        _f.ZoomTo(size);

        float d = 5 - size;
        Assert.Equal(d, _f.Drag.Difference, 1e-4f);
        Assert.Equal(new Vector2(-d * CameraFixture.Aspect, d * CameraFixture.Aspect), _f.Drag.XClamp);
        Assert.Equal(new Vector2(-d, d), _f.Drag.YClamp);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Drag_KeepsThePictureUnderThePointer(bool fingerInput)
    {
        Recreate(fingerInput);
        _f.ZoomTo(2);
        var from = CameraFixture.Centre;
        var to = from + new Vector2(-200, 120);
        var picked = _f.WorldAt(from);

        _f.PressAndMove(from, to);
        _f.Settle();

        Assert.True(_f.Drag.IsCameraMoved);
        Assert.Equal(picked.X, _f.WorldAt(to).X, 1e-3f);
        Assert.Equal(picked.Y, _f.WorldAt(to).Y, 1e-3f);
        // The camera went the other way by the pointer's travel in world units (0.005 a pixel at size 2).
        Assert.Equal(1f, _f.Position.X, 1e-3f);
        Assert.Equal(-0.6f, _f.Position.Y, 1e-3f);
    }

    [Fact]
    public void DragPastAnEdgeAndBack_MovesBackAtOnce()
    {
        _f.ZoomTo(4);
        // The camera may go 1.6 to either side; at size 4 a pixel is 0.01, so 600 pixels overshoot by far.
        var from = CameraFixture.Centre - new Vector2(300, 0);
        var far = from + new Vector2(600, 0);
        _f.PressAndMove(from, far);
        _f.Settle();
        float atEdge = _f.Position.X;

        _f.MoveTo(far, far - new Vector2(50, 0), steps: 5);
        _f.Settle();

        Assert.Equal(-1.6f, atEdge, 1e-3f);
        Assert.Equal(-1.1f, _f.Position.X, 1e-3f);
    }

    [Fact]
    public void AfterAPinch_TheFirstMoveStartsTheDragFromWhereTheFingerIs()
    {
        _f.ZoomTo(2);
        var start = new Vector2(500, 400);
        // Two fingers 200 apart: the pinch keeps its distance (no zoom), but both move right by 300.
        for (int x = 0; x <= 300; x += 30)
        {
            _f.Fingers(start + new Vector2(x + 100, 0), 200);
        }
        var lifted = start + new Vector2(300, 0);
        var positionDuringPinch = _f.Position;

        // Finger 1 lifts; finger 0 stays where it was and then moves 100 further.
        _f.Host.Input.Fingers = new Dictionary<int, Vector2> { [0] = lifted };
        _f.Host.Step(2);
        for (int i = 1; i <= 5; i++)
        {
            _f.Host.Input.Fingers = new Dictionary<int, Vector2> { [0] = lifted + new Vector2(20 * i, 0) };
            _f.Host.Step();
        }
        _f.Settle();

        Assert.Equal(Vector2.Zero, positionDuringPinch);
        // Only the 80 pixels after the restart count (the first move restarts the drag): 0.4 at size 2.
        Assert.Equal(-0.4f, _f.Position.X, 1e-3f);
        Assert.Equal(0, _f.Position.Y, 1e-3f);
    }

    [Fact]
    public void InPaintingMode_DraggingDoesNothingHere()
    {
        _f.ZoomTo(2);
        _f.Canvas.Modes.EnterDrawMode();

        _f.PressAndMove(CameraFixture.Centre, CameraFixture.Centre + new Vector2(-200, 0));
        _f.Settle();

        Assert.Equal(Vector2.Zero, _f.Position);
    }

    [Fact]
    public void ZoomingOut_PullsTheCameraBackInsideTheLimits()
    {
        _f.ZoomTo(2);
        _f.PressAndMove(CameraFixture.Centre, CameraFixture.Centre + new Vector2(-500, 0));
        _f.Release();
        _f.Settle();
        float far = _f.Position.X;

        _f.Zoom.CurrentOrthographicSize = 4.5f;
        _f.Settle();

        Assert.Equal(2.5f, far, 1e-3f);
        Assert.Equal(0.5f * CameraFixture.Aspect, _f.Position.X, 1e-3f);
    }

    private void Recreate(bool fingerInput)
    {
        _f.Dispose();
        _f = new CameraFixture(fingerInput);
    }

    public void Dispose() => _f.Dispose();
}
