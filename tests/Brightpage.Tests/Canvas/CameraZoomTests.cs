using System.Numerics;
using Brightpage.Canvas;

namespace Brightpage.Tests.Canvas;

/// <summary>Zooming the canvas camera: pinches, the wheel, held zoom buttons, the clamp and easing, the reset.</summary>
public sealed class CameraZoomTests : IDisposable
{
    private readonly CameraFixture _f = new();

    [Fact]
    public void Start_AimsAtTheCameraSizeItStartsWith()
    {
        Assert.True(_f.Zoom.IsRunning);
        Assert.Equal(5, _f.Zoom.InitialOrthographicSize);
        Assert.Equal(5, _f.Target);
        Assert.Equal(5, _f.Size);
    }

    [Fact]
    public void Wheel_StepsOf1200At60FramesASecondMoveTheTargetBy02PerFrame()
    {
        _f.Canvas.Modes.EnterZoomMode();
        var targets = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            _f.Wheel(+1);
            targets.Add(_f.Target);
        }
        _f.Wheel(-1);
        targets.Add(_f.Target);

        Assert.Equal([4.8f, 4.6f, 4.4f, 4.6f], targets, new ToleranceComparer(1e-4f));
        Assert.Equal(4, _f.Sounds.Count(s => s == "ZoomInOut"));
    }

    [Theory]
    [InlineData(+1f)]
    [InlineData(-1f)]
    public void Wheel_NeverTakesTheTargetOutOfTwoToFive(float direction)
    {
        _f.Canvas.Modes.EnterZoomMode();
        if (direction < 0)
        {
            _f.Wheel(+1, frames: 30);
        }
        var seen = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            _f.Wheel(direction);
            seen.Add(_f.Target);
        }

        Assert.All(seen, t => Assert.InRange(t, 2f, 5f));
        Assert.Equal(direction > 0 ? 2f : 5f, seen[^1]);
    }

    [Fact]
    public void WheelInZoomMode_OverAWidgetLeavesTheZoomAlone()
    {
        _f.Canvas.Modes.EnterZoomMode();

        _f.Wheel(+1, CameraFixture.Widget, frames: 3);

        Assert.Equal(5, _f.Target);
    }

    [Fact]
    public void Pinch_SpreadingByAPixelMakesTheTargetSmallerBy001()
    {
        _f.Fingers(CameraFixture.Centre, 200, frames: 3);
        Assert.Equal(Mode.Zoom, _f.Canvas.Modes.Mode);
        Assert.True(_f.Zoom.IsCameraZooming);

        for (int d = 210; d <= 300; d += 10)
        {
            _f.Fingers(CameraFixture.Centre, d);
        }

        Assert.Equal(4.0f, _f.Target, 1e-4f);
        _f.Fingers(CameraFixture.Centre, 240);
        Assert.Equal(4.6f, _f.Target, 1e-4f);
    }

    [Fact]
    public void Pinch_FarBeyondTheScopeStopsAtItsEnds()
    {
        _f.Fingers(CameraFixture.Centre, 100, frames: 2);
        _f.Fingers(CameraFixture.Centre, 1100);
        float spread = _f.Target;
        _f.Fingers(CameraFixture.Centre, 10);

        Assert.Equal(2, spread);
        Assert.Equal(5, _f.Target);
    }

    [Fact]
    public void Pinch_LiftingAFingerEndsTheZoomingButKeepsTheZoomMode()
    {
        _f.Fingers(CameraFixture.Centre, 200, frames: 2);

        _f.LiftFingers();
        // The fingers count in the frame they are lifted in.
        _f.Host.Step();

        Assert.False(_f.Zoom.IsCameraZooming);
        Assert.True(_f.Drag.ZoomStartedBefore);
        Assert.Equal(Mode.Zoom, _f.Canvas.Modes.Mode);
    }

    [Fact]
    public void Camera_EasesTowardsTheClampedTarget()
    {
        _f.Canvas.Modes.EnterZoomMode();
        _f.Wheel(+1, frames: 5);
        float size = _f.Size;

        _f.Host.Step();

        // The target is 4; the size moves 5/60 of the way each frame.
        Assert.Equal(size + (4 - size) * 5 / 60f, _f.Size, 1e-4f);
        _f.Settle();
        Assert.Equal(4, _f.Size, 1e-3f);
    }

    [Fact]
    public void InPaintingMode_APinchDoesNothingHere()
    {
        _f.Canvas.Drawing = false;

        _f.Fingers(CameraFixture.Centre, 100, frames: 2);
        _f.Fingers(CameraFixture.Centre, 400, frames: 2);

        Assert.Equal(Mode.Draw, _f.Canvas.Modes.Mode);
        Assert.Equal(5, _f.Target);
    }

    [Fact]
    public void WheelWhilePainting_OverTheCanvasZoomsInAndEntersTheZoomMode()
    {
        _f.Wheel(+1);

        Assert.Equal(Mode.Zoom, _f.Canvas.Modes.Mode);
        Assert.Equal(4.8f, _f.Target, 1e-4f);
        Assert.Contains("ZoomInOut", _f.Sounds);
    }

    [Fact]
    public void WheelWhilePainting_OutAfterAZoomZoomsOutAndEntersTheZoomMode()
    {
        _f.ZoomTo(3);
        _f.Canvas.Modes.EnterDrawMode();

        _f.Wheel(-1);

        Assert.Equal(Mode.Zoom, _f.Canvas.Modes.Mode);
        Assert.Equal(3.2f, _f.Target, 1e-4f);
    }

    public static TheoryData<string, float> IgnoredWheels => new()
    {
        { "out at the start size", -1 },
        { "over a widget", +1 },
        { "before a page is open", +1 },
        { "with the wheel zoom off", +1 },
    };

    [Theory]
    [MemberData(nameof(IgnoredWheels))]
    public void WheelWhilePainting_IsLeftAlone(string when, float delta)
    {
        _f.Canvas.Drawing = when != "before a page is open";
        _f.Zoom.EnableWheelZoom = when != "with the wheel zoom off";

        _f.Wheel(delta, when == "over a widget" ? CameraFixture.Widget : CameraFixture.Centre);

        Assert.Equal(Mode.Draw, _f.Canvas.Modes.Mode);
        Assert.Equal(5, _f.Target);
        Assert.DoesNotContain("ZoomInOut", _f.Sounds);
    }

    [Theory]
    [InlineData(true, -0.2f)]
    [InlineData(false, +0.2f)]
    public void HeldZoomButton_ZoomsEveryFrameWithOneSoundAndPausesTheDrag(bool zoomIn, float perFrame)
    {
        var button = zoomIn ? CameraFixture.ZoomInButton : CameraFixture.ZoomOutButton;
        if (!zoomIn)
        {
            _f.ZoomTo(3);
        }
        float start = _f.Target;
        int sounds = _f.Sounds.Count;

        _f.Host.Input.Press(button);
        _f.Host.Step(5);
        float held = _f.Target;
        bool dragWhileHeld = _f.Drag.IsRunning;
        _f.Host.Input.Release(button);
        _f.Host.Step(5);

        Assert.Equal(start + 5 * perFrame, held, 1e-4f);
        Assert.Equal(held, _f.Target, 1e-4f);
        Assert.Equal(Mode.Zoom, _f.Canvas.Modes.Mode);
        Assert.Equal(["ZoomInOut"], _f.Sounds.Skip(sounds));
        Assert.False(dragWhileHeld);
        Assert.True(_f.Drag.IsRunning);
        Assert.False(_f.Zoom.ZoomInPress || _f.Zoom.ZoomOutPress);
    }

    [Fact]
    public void HeldZoomButton_ThatIsHiddenStopsZooming()
    {
        _f.Host.Input.Press(CameraFixture.ZoomInButton);
        _f.Host.Step(2);

        _f.Host.World.FindObjectsOfType<ZoomButton>().First(b => b.ZoomIn).SceneObject.SetActive(false);
        float target = _f.Target;
        _f.Host.Step(5);

        Assert.False(_f.Zoom.ZoomInPress);
        Assert.Equal(target, _f.Target);
    }

    [Fact]
    public void HidingTheCanvas_BringsTheViewBackToItsStartAndZoomsNoMore()
    {
        _f.ZoomTo(2);
        _f.PressAndMove(CameraFixture.Centre, CameraFixture.Centre + new Vector2(-300, 200));
        _f.Release();
        _f.Settle();
        Assert.NotEqual(Vector2.Zero, _f.Position);

        _f.Canvas.SceneObject.SetActive(false);
        float target = _f.Target;
        _f.Wheel(+1, frames: 3);
        _f.Fingers(CameraFixture.Centre, 100, frames: 2);
        _f.Fingers(CameraFixture.Centre, 300, frames: 2);
        _f.LiftFingers();
        _f.Settle();

        Assert.Equal(5, target);
        Assert.Equal(5, _f.Target);
        Assert.Equal(5, _f.Size, 1e-3f);
        Assert.Equal(Vector2.Zero, _f.Position);
    }

    public void Dispose() => _f.Dispose();
}
