using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.UI;
using Brightpage.Services;

namespace Brightpage.Canvas;

/// <summary>
/// Zooms the canvas camera: a pinch, the mouse wheel or a held zoom button move the size the camera aims
/// for (<see cref="CurrentOrthographicSize"/>), and late in every frame that size is held inside
/// <see cref="CameraScope"/> and the camera eases towards it. The zoom's state is its own: the
/// <see cref="CameraDrag"/> beside it asks for the aimed-for size and whether fingers are pinching, and is told
/// when a pinch or a zoom button starts; the canvas asks for the zoom mode and for the reset.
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
    /// <summary>The wheel's step: with <see cref="Factor"/> and the frame time, 0.2 of size per frame at 60 frames a second.</summary>
    public const float WheelStep = 1200f;

    /// <summary>Size change per pixel of pinch and per wheel unit.</summary>
    private const float Factor = 0.01f;

    /// <summary>How fast the camera's size follows the aimed-for size.</summary>
    private const float Speed = 5;

    /// <summary>The camera that shows the canvas; the one on this object.</summary>
    private CanvasCamera? _targetCamera;

    /// <summary>The drag of the same camera, which a pinch and a held button pause.</summary>
    private CameraDrag? _drag;

    /// <summary>A pinch is in progress: its start distance is known.</summary>
    private bool _twoTouchesOrMoreDetected;

    /// <summary>Finger distance of the previous step.</summary>
    private float _initialDistance;

    /// <summary>The sizes allowed, (smallest, largest).</summary>
    public Vector2 CameraScope { get; } = new(2, 5);

    /// <summary>Two or more fingers are down.</summary>
    public bool IsCameraZooming { get; private set; }

    /// <summary>Set when the component starts.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>The mouse wheel zooms.</summary>
    public bool EnableWheelZoom { get; set; } = true;

    /// <summary>The size the camera moves towards; a test may aim it anywhere, and the next late step clamps it.</summary>
    public float CurrentOrthographicSize { get; internal set; }

    /// <summary>A zoom-in button is held.</summary>
    public bool ZoomInPress { get; private set; }

    /// <summary>A zoom-out button is held.</summary>
    public bool ZoomOutPress { get; private set; }

    /// <summary>The camera's size when the component started.</summary>
    public float InitialOrthographicSize { get; private set; }

    /// <summary>The size eases back to where it started; the canvas calls it when it is hidden.</summary>
    public void ResetZoom() => CurrentOrthographicSize = InitialOrthographicSize;

    protected override void Awake() => _drag = GetComponent<CameraDrag>();

    protected override void Start()
    {
        _targetCamera ??= GetComponent<CanvasCamera>();
        IsRunning = true;
        ZoomOutPress = ZoomInPress = IsCameraZooming = false;
        CurrentOrthographicSize = InitialOrthographicSize = _targetCamera?.Camera.OrthographicSize ?? 0;
    }

    protected override void Update()
    {
        if (DrawManager.Instance is not { IsActiveAndEnabled: true } canvas || !IsRunning)
        {
            return;
        }
        HeldButtonStep();
        if (canvas.Modes.Mode == Mode.Zoom)
        {
            PinchStep();
        }
        WheelZoom(canvas);
    }

    private void PinchStep()
    {
        if (Input.TouchCount <= 1)
        {
            _twoTouchesOrMoreDetected = false;
            IsCameraZooming = false;
            return;
        }
        _drag?.NotePinch();
        IsCameraZooming = true;
        float distance = Vector2.Distance(Input.GetTouch(0).Position, Input.GetTouch(1).Position);
        if (!_twoTouchesOrMoreDetected)
        {
            _initialDistance = distance;
            _twoTouchesOrMoreDetected = true;
        }
        float offset = _initialDistance - distance;
        if (offset != 0)
        {
            CurrentOrthographicSize += offset * Factor;
            _initialDistance = distance;
        }
    }

    // A mouse user reaches the zoom mode with the wheel over the canvas as well as with two fingers.
    private void WheelZoom(DrawManager canvas)
    {
        float wheel = Input.WheelDelta;
        if (!EnableWheelZoom || wheel == 0 || IsPointerOverWidget())
        {
            return;
        }
        bool painting = canvas.Modes.Mode != Mode.Zoom;
        if (painting && (!canvas.Drawing || (wheel < 0 && CurrentOrthographicSize >= CameraScope.Y)))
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
        if (ZoomInPress)
        {
            Zoom(-WheelStep);
        }
        if (ZoomOutPress)
        {
            Zoom(WheelStep);
        }
    }

    /// <summary>One step of zooming in: the aimed-for size shrinks by <see cref="Factor"/> × <paramref name="value"/> × the frame time.</summary>
    public void ZoomIn(float value)
    {
        if (Zoom(-value))
        {
            PlayZoomSound();
        }
    }

    /// <summary>One step of zooming out: the aimed-for size grows by <see cref="Factor"/> × <paramref name="value"/> × the frame time.</summary>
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
        if (DrawManager.Instance is not { } canvas)
        {
            return false;
        }
        canvas.Modes.EnterZoomMode();
        CurrentOrthographicSize += Factor * value * Time.DeltaTime;
        return true;
    }

    /// <summary>A zoom-in button went down: it zooms in for as long as it is held, and dragging waits.</summary>
    public void OnZoomInPress()
    {
        ZoomInPress = true;
        _drag?.Pause();
        PlayZoomSound();
    }

    /// <summary>The zoom-in button came up.</summary>
    public void OnZoomInPressRelease()
    {
        ZoomInPress = false;
        _drag?.Resume();
    }

    /// <summary>A zoom-out button went down: it zooms out for as long as it is held, and dragging waits.</summary>
    public void OnZoomOutPress()
    {
        ZoomOutPress = true;
        _drag?.Pause();
        PlayZoomSound();
    }

    /// <summary>The zoom-out button came up.</summary>
    public void OnZoomOutPressRelease()
    {
        ZoomOutPress = false;
        _drag?.Resume();
    }

    // The aimed-for size is clamped after every update of the frame; the camera's own size only follows it.
    protected override void LateUpdate()
    {
        if (DrawManager.Instance == null || _targetCamera == null)
        {
            return;
        }
        CurrentOrthographicSize = MathF.Max(CameraScope.X, MathF.Min(CurrentOrthographicSize, CameraScope.Y));
        var camera = _targetCamera.Camera;
        float size = MathUtil.Lerp(camera.OrthographicSize, CurrentOrthographicSize, Speed * Time.SmoothDeltaTime);
        // A scope that reaches zero would ask for a view of no height; the camera keeps its last size then.
        if (size > 0)
        {
            camera.OrthographicSize = size;
        }
    }

    private bool IsPointerOverWidget() => EventSystem.Current(World)?.IsPointerOverWidget() ?? false;

    private static void PlayZoomSound()
    {
        if (DrawManager.Instance != null)
        {
            SoundManager.Instance?.PlaySfx(Sound.ZoomInOut);
        }
    }
}
