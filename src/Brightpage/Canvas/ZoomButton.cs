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
    public CameraZoom? zoom;

    /// <summary>True for the zoom-in button, false for the zoom-out one.</summary>
    public bool zoomIn = true;

    private bool _held;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left || zoom == null || _held)
        {
            return;
        }
        _held = true;
        if (zoomIn)
        {
            zoom.OnZoomInPress();
        }
        else
        {
            zoom.OnZoomOutPress();
        }
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    // A button hidden while it is held gets no release from the pointer; without this it would zoom on.
    protected override void OnDisable() => Release();

    private void Release()
    {
        if (!_held || zoom == null)
        {
            return;
        }
        _held = false;
        if (zoomIn)
        {
            zoom.OnZoomInPressRelease();
        }
        else
        {
            zoom.OnZoomOutPressRelease();
        }
    }
}
