using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Input;
using Brightpage.Engine.UI;

namespace Brightpage.Canvas;

/// <summary>
/// Moves the canvas camera in its plane while the canvas is in its zoom mode: one finger (or a mouse button)
/// drags the view, which stays inside the picture the camera showed at its start size, so the further it is
/// zoomed in, the further it may move. The drag's state is its own: the <see cref="CameraZoom"/> beside it
/// pauses it while a zoom button is held and tells it of pinches, and answers for its aimed-for size.
/// <para>
/// A drag point is the pointer's place in world units measured from the camera, so it does not move with the
/// camera: the camera then goes back exactly as far as the pointer went and the picture stays under the
/// pointer. (Measured in the world, the point would run along with the camera and the picture would follow
/// the pointer at half its pace.)
/// </para>
/// </summary>
public sealed class CameraDrag : Component
{
    /// <summary>Extrapolation of the last move on release.</summary>
    public const float ReleaseFactor = 5;

    /// <summary>Camera moves smaller than this, in world units, do not count as moving.</summary>
    public const float MoveThreshold = 0.005f;

    /// <summary>The camera that is moved; the one on this object.</summary>
    private CanvasCamera? _targetCamera;

    /// <summary>The zoom of the same camera, whose aimed-for size sets the limits.</summary>
    private CameraZoom? _zoom;

    /// <summary>
    /// The pointer reports fingers with phases (a touch screen, and the desktop, where the mouse is finger 0
    /// and the right button brings a second finger): the drag follows finger 0 and pauses during a pinch.
    /// Off, presses and releases of the left and right buttons drive it.
    /// </summary>
    public bool FingerInput { get; set; } = true;

    private Vector3 _currentTouchPosition;
    private Vector3 _previousTouchPosition;

    /// <summary>First drag point minus the camera position at the drag start.</summary>
    private Vector3 _offset;

    /// <summary>Drag point at the drag start.</summary>
    private Vector3 _firstTouchPosition;

    /// <summary>Allowed camera y, (lowest, highest).</summary>
    public Vector2 YClamp { get; private set; }

    /// <summary>Allowed camera x, (lowest, highest).</summary>
    public Vector2 XClamp { get; private set; }

    /// <summary>How fast the camera follows the drag.</summary>
    private float _speed = 10;

    /// <summary>The speed when the component started.</summary>
    private float _maxSpeed;

    /// <summary>The camera's size when the component started.</summary>
    private float _initialOrthographicSize;

    /// <summary>Camera position when the last press began.</summary>
    private Vector2 _initialCameraPosition;

    /// <summary>Start size minus the size <see cref="CameraZoom"/> aims for.</summary>
    public float Difference { get; private set; }

    /// <summary>A one-finger drag is in progress.</summary>
    private bool _touchBegan;

    /// <summary>Dragging is allowed: set by a press, cleared while a zoom button is held.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>The camera has moved more than <see cref="MoveThreshold"/> since the press.</summary>
    public bool IsCameraMoved { get; private set; }

    /// <summary>Set while two fingers pinch; the first one-finger move after the pinch starts the drag afresh.</summary>
    public bool ZoomStartedBefore { get; private set; }

    /// <summary>A mouse press started the drag.</summary>
    private bool _rightClickBegan;

    /// <summary>A zoom button went down: the drag waits until it comes up.</summary>
    public void Pause() => IsRunning = false;

    /// <summary>The zoom button came up: the drag goes on.</summary>
    public void Resume() => IsRunning = true;

    /// <summary>Two fingers are pinching, in this frame.</summary>
    public void NotePinch() => ZoomStartedBefore = true;

    private Vector2 CameraXY => _targetCamera is { } c ? new Vector2(c.Camera.Position.X, c.Camera.Position.Y) : Vector2.Zero;

    protected override void Awake() => _zoom = GetComponent<CameraZoom>();

    protected override void Start()
    {
        _targetCamera ??= GetComponent<CanvasCamera>();
        IsRunning = false;
        _touchBegan = false;
        _maxSpeed = _speed;
        _rightClickBegan = false;
        _initialOrthographicSize = _targetCamera?.Camera.OrthographicSize ?? 0;
    }

    protected override void Update()
    {
        if (DrawManager.Instance is not { IsActiveAndEnabled: true, Modes.Mode: Mode.Zoom } || _targetCamera == null || IsPointerOverWidget())
        {
            return;
        }
        if (Input.GetMouseButtonDown(MouseButton.Left) || (!FingerInput && Input.GetMouseButtonDown(MouseButton.Right)))
        {
            OnDragBegan();
        }
        if (!IsRunning)
        {
            return;
        }
        if (FingerInput)
        {
            OnScreenTouch();
        }
        else
        {
            MouseDrag();
        }
        if (IsRunning && !IsCameraMoved && Vector2.Distance(_initialCameraPosition, CameraXY) > MoveThreshold)
        {
            IsCameraMoved = true;
        }
    }

    private void OnDragBegan()
    {
        IsRunning = true;
        _rightClickBegan = true;
        IsCameraMoved = false;
        TouchBegan(Input.MousePosition);
        _initialCameraPosition = CameraXY;
    }

    private void MouseDrag()
    {
        if (Input.GetMouseButtonUp(MouseButton.Left) || Input.GetMouseButtonUp(MouseButton.Right))
        {
            if (_rightClickBegan)
            {
                IsRunning = false;
                TouchRelease();
            }
            else if (_touchBegan)
            {
                TouchRelease();
            }
        }
        if (_touchBegan || _rightClickBegan)
        {
            TouchMoved(Input.MousePosition);
        }
    }

    // One finger drags; during a pinch it waits, and the first move after one starts the drag afresh.
    private void OnScreenTouch()
    {
        if (Input.TouchCount != 1 || (_zoom?.IsCameraZooming ?? false))
        {
            return;
        }
        var touch = Input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                TouchBegan(touch.Position);
                break;
            case TouchPhase.Moved when ZoomStartedBefore:
                ZoomStartedBefore = false;
                TouchBegan(touch.Position);
                break;
            case TouchPhase.Moved:
                TouchMoved(touch.Position);
                break;
            case TouchPhase.Ended when !ZoomStartedBefore && _touchBegan:
                TouchRelease();
                break;
        }
    }

    /// <summary>The pointer's place in world units from the camera, at the camera's size now.</summary>
    private Vector3 DragPoint(Vector2 screen)
    {
        var camera = _targetCamera!;
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0));
        var position = camera.Camera.Position;
        return new Vector3(world.X - position.X, world.Y - position.Y, 0);
    }

    private void TouchBegan(Vector2 screen)
    {
        _touchBegan = true;
        _speed = _maxSpeed;
        var cameraPosition = _targetCamera!.Camera.Position;
        var w = DragPoint(screen);
        _currentTouchPosition = _previousTouchPosition = _firstTouchPosition = w;
        _offset = w - cameraPosition;
    }

    private void TouchMoved(Vector2 screen)
    {
        var w = DragPoint(screen);
        _currentTouchPosition = w;
        _previousTouchPosition = w;
    }

    private void TouchRelease()
    {
        _speed = _maxSpeed * 0.5f;
        var flung = (_currentTouchPosition - _previousTouchPosition) * ReleaseFactor;
        _currentTouchPosition += new Vector3(flung.X, flung.Y, 0);
        _touchBegan = false;
        _rightClickBegan = false;
    }

    // Late, after the zoom has moved its aimed-for size: the limits follow the zoom, then the camera follows the drag.
    protected override void LateUpdate()
    {
        if (DrawManager.Instance == null || _targetCamera == null)
        {
            return;
        }
        Difference = _initialOrthographicSize - (_zoom?.CurrentOrthographicSize ?? 0);
        float a = _targetCamera.Camera.Aspect;
        float d = MathF.Abs(Difference);
        XClamp = new Vector2(-d * a, d * a);
        YClamp = new Vector2(-d, d);
        LerpToTouchPosition();
    }

    private void LerpToTouchPosition()
    {
        var camera = _targetCamera!.Camera;
        var from = camera.Position;
        float xDistance = _currentTouchPosition.X - _firstTouchPosition.X;
        float yDistance = _currentTouchPosition.Y - _firstTouchPosition.Y;
        float xMirrorPosition = _firstTouchPosition.X - (xDistance + _offset.X);
        float yMirrorPosition = _firstTouchPosition.Y - (yDistance + _offset.Y);
        float t = _speed * Time.SmoothDeltaTime;
        float x = Math.Clamp(MathUtil.Lerp(from.X, xMirrorPosition, t), XClamp.X, XClamp.Y);
        float y = Math.Clamp(MathUtil.Lerp(from.Y, yMirrorPosition, t), YClamp.X, YClamp.Y);
        // At an edge the drag starts again from where the pointer is, so turning back moves the view at once.
        if (x == XClamp.X || x == XClamp.Y)
        {
            _firstTouchPosition.X = _currentTouchPosition.X;
            _offset.X = _currentTouchPosition.X - x;
        }
        if (y == YClamp.X || y == YClamp.Y)
        {
            _firstTouchPosition.Y = _currentTouchPosition.Y;
            _offset.Y = _currentTouchPosition.Y - y;
        }
        camera.Position = new Vector3(x, y, camera.Position.Z);
    }

    private bool IsPointerOverWidget() => EventSystem.Current(World)?.IsPointerOverWidget() ?? false;
}
