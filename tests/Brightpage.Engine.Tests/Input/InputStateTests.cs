using System.Numerics;
using Brightpage.Engine.Input;

namespace Brightpage.Engine.Tests.Input;

public class InputStateTests
{
    private readonly ManualInputSource _device = new();
    private readonly InputState _input = new();

    private void Frame()
    {
        var raw = new RawInput();
        _device.Poll(raw);
        _input.Advance(raw);
    }

    [Fact]
    public void Mouse_IsThePrimaryPointerAndTouchZero()
    {
        _device.Press(new Vector2(10, 20));
        Frame();
        Assert.True(_input.GetMouseButtonDown(MouseButton.Left));
        Assert.Equal(new Touch(0, new Vector2(10, 20), Vector2.Zero, TouchPhase.Began), _input.GetTouch(0));

        _device.MousePosition = new Vector2(15, 20);
        Frame();
        Assert.False(_input.GetMouseButtonDown(MouseButton.Left));
        Assert.True(_input.GetMouseButton(MouseButton.Left));
        Assert.Equal(TouchPhase.Moved, _input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(5, 0), _input.GetTouch(0).DeltaPosition);

        _device.Release(new Vector2(15, 20));
        Frame();
        Assert.True(_input.GetMouseButtonUp(MouseButton.Left));
        Assert.Equal(TouchPhase.Ended, _input.GetTouch(0).Phase);

        Frame();
        Assert.Equal(0, _input.TouchCount);
    }

    [Fact]
    public void RightButton_EmulatesAPinchAroundWhereItWentDown()
    {
        _device.MousePosition = new Vector2(100, 100);
        _device.SetButton(MouseButton.Right, true);
        Frame();
        _device.MousePosition = new Vector2(150, 100);
        Frame();
        Assert.Equal(2, _input.TouchCount);
        Assert.Equal(new Vector2(150, 100), _input.GetTouch(0).Position);
        Assert.Equal(new Vector2(50, 100), _input.GetTouch(1).Position);
        Assert.True(_input.GetMouseButton(MouseButton.Left));
    }

    [Fact]
    public void ShiftRightButton_MovesTwoFingersSideBySide()
    {
        _device.HoldKey(Key.LeftShift, true);
        _device.MousePosition = new Vector2(100, 100);
        _device.SetButton(MouseButton.Right, true);
        Frame();
        _device.MousePosition = new Vector2(120, 80);
        Frame();
        Assert.Equal(new Vector2(20, -20), _input.GetTouch(0).DeltaPosition);
        Assert.Equal(new Vector2(20, -20), _input.GetTouch(1).DeltaPosition);
    }

    [Fact]
    public void KeyTappedWithinOneFrame_IsStillSeenGoingDown()
    {
        _device.TapKey(Key.Escape);
        Frame();
        Assert.True(_input.BackKeyDown);
        Frame();
        Assert.False(_input.BackKeyDown);
    }
}
