using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.UI;
using Brightpage.Services;

namespace Brightpage.Canvas;

/// <summary>
/// Zooms the canvas camera: a pinch, the mouse wheel or a held zoom button move the size the camera aims
/// for (<see cref="currentOrthographicSize"/>), and late in every frame that size is held inside
/// <see cref="cameraScope"/> and the camera eases towards it. Part of the state is class-wide, because
/// <see cref="CameraDrag"/> reads it and the canvas resets the zoom without holding the component.
/// <para>
/// Pinches act in the canvas's zoom mode, which two fingers start. The wheel zooms when the pointer is over
/// the canvas rather than over a widget (a turn over the tool strip scrolls the strip alone), and before the
/// zoom mode as well, which it then starts, as <see cref="ZoomIn"/> does; only a turn out while painting at
/// the widest view is left alone, as it would change nothing but stop the painting. Nothing zooms while the
/// canvas is not on show.
/// </para>
/// </summary>
public sealed class CameraZoom : Component
{
    /// <summary>The wheel's step: with <see cref="factor"/> and the frame time, 0.2 of size per frame at 60 frames a second.</summary>
    public const float WheelStep = 1200f;

    /// <summary>Set when a two-finger gesture starts; lets the drag restart cleanly afterwards.</summary>
    public static bool zoomStartedBefore;

    /// <summary>Two or more fingers are down.</summary>
    public static bool isCameraZooming;

    /// <summary>The camera that shows the canvas; the one on this object unless set.</summary>
    public CanvasCamera? targetCamera;

    /// <summary>The sizes allowed, (smallest, largest).</summary>
    public Vector2 cameraScope = new(2, 5);

    /// <summary>How fast the camera's size follows the aimed-for size.</summary>
    public float speed = 5;

    public Vector2 firstTouchPosition;
    public Vector2 secondTouchPosition;

    /// <summary>A pinch is in progress: its start distance is known.</summary>
    public bool twoTouchesOrMoreDetected;

    /// <summary>Set when the component starts.</summary>
    public static bool isRunning;

    /// <summary>The mouse wheel zooms.</summary>
    public bool enableWheelZoom = true;

    /// <summary>The size the camera moves towards.</summary>
    public static float currentOrthographicSize;

    /// <summary>A zoom-in button is held.</summary>
    public static bool zoomInPress;

    /// <summary>A zoom-out button is held.</summary>
    public static bool zoomOutPress;

    /// <summary>The camera's size when the component started.</summary>
    public static float initialOrthographicSize;

    /// <summary>Finger distance this frame, in pixels.</summary>
    public float currentDistance;

    /// <summary>Finger distance of the previous step.</summary>
    public float initialDistance;

    /// <summary>Change of finger distance in this step.</summary>
    public float offset;

    /// <summary>Size change per pixel of pinch and per wheel unit.</summary>
    public static float factor = 0.01f;

    /// <summary>The size eases back to where it started; the canvas calls it when it is hidden.</summary>
    public static void ResetZoom() => currentOrthographicSize = initialOrthographicSize;

    /// <summary>Back to launch values, for a fresh app.</summary>
    internal static void ResetStatics()
    {
        zoomStartedBefore = isCameraZooming = isRunning = false;
        zoomInPress = zoomOutPress = false;
        currentOrthographicSize = initialOrthographicSize = 0;
        factor = 0.01f;
    }

    protected override void Start()
    {
        targetCamera ??= GetComponent<CanvasCamera>();
        isRunning = true;
        zoomOutPress = zoomInPress = zoomStartedBefore = isCameraZooming = false;
        currentOrthographicSize = initialOrthographicSize = targetCamera?.Camera.OrthographicSize ?? 0;
    }

    protected override void Update()
    {
        if (DrawManager.instance is not { IsActiveAndEnabled: true } canvas || !isRunning)
        {
            return;
        }
        HeldButtonStep();
        if (canvas.mode == Mode.Zoom)
        {
            PinchStep();
        }
        WheelZoom(canvas);
    }

    private void PinchStep()
    {
        if (Input.TouchCount <= 1)
        {
            twoTouchesOrMoreDetected = false;
            isCameraZooming = false;
            return;
        }
        zoomStartedBefore = true;
        isCameraZooming = true;
        firstTouchPosition = Input.GetTouch(0).Position;
        secondTouchPosition = Input.GetTouch(1).Position;
        currentDistance = Vector2.Distance(firstTouchPosition, secondTouchPosition);
        if (!twoTouchesOrMoreDetected)
        {
            initialDistance = currentDistance;
            twoTouchesOrMoreDetected = true;
        }
        offset = initialDistance - currentDistance;
        if (offset != 0)
        {
            currentOrthographicSize += offset * factor;
            initialDistance = currentDistance;
        }
    }

    // A mouse user reaches the zoom mode with the wheel over the canvas as well as with two fingers.
    private void WheelZoom(DrawManager canvas)
    {
        float wheel = Input.WheelDelta;
        if (!enableWheelZoom || wheel == 0 || IsPointerOverWidget())
        {
            return;
        }
        bool painting = canvas.mode != Mode.Zoom;
        if (painting && (!canvas.Drawing || (wheel < 0 && currentOrthographicSize >= cameraScope.Y)))
        {
            return;
        }
        if (wheel > 0)
        {
            ZoomIn(WheelStep);
        }
        else
        {
            ZoomOut(WheelStep);
        }
    }

    // A held button zooms at the wheel's pace; its sound played once, when it was pressed.
    private void HeldButtonStep()
    {
        if (zoomInPress)
        {
            Zoom(-WheelStep);
        }
        if (zoomOutPress)
        {
            Zoom(WheelStep);
        }
    }

    /// <summary>One step of zooming in: the aimed-for size shrinks by <see cref="factor"/> × <paramref name="value"/> × the frame time.</summary>
    public void ZoomIn(float value)
    {
        if (Zoom(-value))
        {
            PlayZoomSound();
        }
    }

    /// <summary>One step of zooming out: the aimed-for size grows by <see cref="factor"/> × <paramref name="value"/> × the frame time.</summary>
    public void ZoomOut(float value)
    {
        if (Zoom(value))
        {
            PlayZoomSound();
        }
    }

    // Zooming puts the canvas into the zoom mode, where touches move the view instead of painting.
    private bool Zoom(float value)
    {
        if (DrawManager.instance is not { } canvas)
        {
            return false;
        }
        canvas.mode = Mode.Zoom;
        currentOrthographicSize += factor * value * Time.DeltaTime;
        return true;
    }

    /// <summary>A zoom-in button went down: it zooms in for as long as it is held, and dragging waits.</summary>
    public void OnZoomInPress()
    {
        zoomInPress = true;
        CameraDrag.isRunning = false;
        PlayZoomSound();
    }

    /// <summary>The zoom-in button came up.</summary>
    public void OnZoomInPressRelease()
    {
        zoomInPress = false;
        CameraDrag.isRunning = true;
    }

    /// <summary>A zoom-out button went down: it zooms out for as long as it is held, and dragging waits.</summary>
    public void OnZoomOutPress()
    {
        zoomOutPress = true;
        CameraDrag.isRunning = false;
        PlayZoomSound();
    }

    /// <summary>The zoom-out button came up.</summary>
    public void OnZoomOutPressRelease()
    {
        zoomOutPress = false;
        CameraDrag.isRunning = true;
    }

    // The aimed-for size is clamped after every update of the frame; the camera's own size only follows it.
    protected override void LateUpdate()
    {
        if (DrawManager.instance == null || targetCamera == null)
        {
            return;
        }
        currentOrthographicSize = MathF.Max(cameraScope.X, MathF.Min(currentOrthographicSize, cameraScope.Y));
        var camera = targetCamera.Camera;
        float size = MathUtil.Lerp(camera.OrthographicSize, currentOrthographicSize, speed * Time.SmoothDeltaTime);
        // A scope that reaches zero would ask for a view of no height; the camera keeps its last size then.
        if (size > 0)
        {
            camera.OrthographicSize = size;
        }
    }

    private bool IsPointerOverWidget() => EventSystem.Current(World)?.IsPointerOverWidget() ?? false;

    private static void PlayZoomSound()
    {
        if (DrawManager.instance != null)
        {
            SoundManager.instance?.PlaySfx(Sound.ZoomInOut);
        }
    }
}
