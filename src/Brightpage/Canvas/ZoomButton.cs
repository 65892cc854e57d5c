using Brightpage.Engine.Core;
using Brightpage.Engine.Input;
using Brightpage.Engine.UI;

namespace Brightpage.Canvas;

/// <summary>
/// Binds an on-screen zoom button to <see cref="CameraZoom"/>'s press and release handlers: the view zooms for
/// as long as the button is held. The object needs a pointer target (an image) for presses to reach it.
/// </summary>
public sealed class ZoomButton : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The zoom of the canvas camera.</summary>
    public CameraZoom? Zoom { get; set; }

    /// <summary>True for the zoom-in button, false for the zoom-out one.</summary>
    public bool ZoomIn { get; set; } = true;

    private bool _held;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left || Zoom == null || _held)
        {
            return;
        }
        _held = true;
        if (ZoomIn)
        {
            Zoom.OnZoomInPress();
        }
        else
        {
            Zoom.OnZoomOutPress();
        }
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    // A button hidden while it is held gets no release from the pointer; without this it would zoom on.
    protected override void OnDisable() => Release();

    private void Release()
    {
        if (!_held || Zoom == null)
        {
            return;
        }
        _held = false;
        if (ZoomIn)
        {
            Zoom.OnZoomInPressRelease();
        }
        else
        {
            Zoom.OnZoomOutPressRelease();
        }
    }
}
