using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Input;
using Brightpage.Engine.UI;

namespace Brightpage.Canvas;

/// <summary>
/// Moves the canvas camera in its plane while the canvas is in its zoom mode: one finger (or a mouse button)
/// drags the view, which stays inside the picture the camera showed at its start size, so the further it is
/// zoomed in, the further it may move. Part of the state is class-wide: <see cref="CameraZoom"/>'s buttons
/// pause the drag through <see cref="isRunning"/>.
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
    public const float releaseFactor = 5;

    /// <summary>Camera moves smaller than this, in world units, do not count as moving.</summary>
    public const float MoveThreshold = 0.005f;

    /// <summary>The camera that is moved; the one on this object unless set.</summary>
    public CanvasCamera? targetCamera;

    /// <summary>
    /// The pointer reports fingers with phases (a touch screen, and the desktop, where the mouse is finger 0
    /// and the right button brings a second finger): the drag follows finger 0 and pauses during a pinch.
    /// Off, presses and releases of the left and right buttons drive it.
    /// </summary>
    public bool fingerInput = true;

    /// <summary>The last finger read.</summary>
    public Touch touch;

    public Vector3 currentTouchPosition;
    public Vector3 previousTouchPosition;

    /// <summary>First drag point minus the camera position at the drag start.</summary>
    public Vector3 offset;

    /// <summary>Drag point at the drag start.</summary>
    public Vector3 firstTouchPosition;

    /// <summary>The camera position being worked out.</summary>
    public Vector3 targetCameraPosition;

    /// <summary>Allowed camera y, (lowest, highest).</summary>
    public Vector2 yClamp;

    /// <summary>Allowed camera x, (lowest, highest).</summary>
    public Vector2 xClamp;

    /// <summary>How fast the camera follows the drag.</summary>
    public float speed = 10;

    /// <summary>The speed when the component started.</summary>
    public float maxSpeed;

    public float xDistance;
    public float yDistance;
    public float xMirrorPosition;
    public float yMirrorPosition;

    /// <summary>The camera's size when the component started.</summary>
    public float initialOrthographicSize;

    /// <summary>Camera position when the last press began.</summary>
    public Vector2 initialCameraPosition;

    /// <summary>Start size minus the size <see cref="CameraZoom"/> aims for.</summary>
    public float difference;

    /// <summary>A one-finger drag is in progress.</summary>
    public static bool touchBegan;

    /// <summary>Dragging is allowed: set by a press, cleared while a zoom button is held.</summary>
    public static bool isRunning;

    /// <summary>The camera is being dragged in this gesture.</summary>
    public static bool isCameraDraging;

    /// <summary>The camera has moved more than <see cref="MoveThreshold"/> since the press.</summary>
    public static bool isCameraMoved;

    /// <summary>A mouse press started the drag.</summary>
    public bool rightClickBegan;

    /// <summary>Back to launch values, for a fresh app.</summary>
    internal static void ResetStatics() => touchBegan = isRunning = isCameraDraging = isCameraMoved = false;

    private Vector2 CameraXY => targetCamera is { } c ? new Vector2(c.Camera.Position.X, c.Camera.Position.Y) : Vector2.Zero;

    protected override void Start()
    {
        targetCamera ??= GetComponent<CanvasCamera>();
        isRunning = false;
        touchBegan = false;
        maxSpeed = speed;
        rightClickBegan = false;
        isCameraDraging = false;
        initialOrthographicSize = targetCamera?.Camera.OrthographicSize ?? 0;
    }

    protected override void Update()
    {
        if (DrawManager.instance is not { IsActiveAndEnabled: true, mode: Mode.Zoom } || targetCamera == null || IsPointerOverWidget())
        {
            return;
        }
        if (Input.GetMouseButtonDown(MouseButton.Left) || (!fingerInput && Input.GetMouseButtonDown(MouseButton.Right)))
        {
            OnDragBegan();
        }
        if (!isRunning)
        {
            return;
        }
        if (fingerInput)
        {
            OnSceeenTouch();
        }
        else
        {
            MouseDrag();
        }
        if (isRunning && !isCameraMoved && Vector2.Distance(initialCameraPosition, CameraXY) > MoveThreshold)
        {
            isCameraMoved = true;
        }
    }

    private void OnDragBegan()
    {
        isRunning = true;
        rightClickBegan = true;
        isCameraMoved = false;
        TouchBegan(Input.MousePosition);
        initialCameraPosition = CameraXY;
    }

    private void MouseDrag()
    {
        if (Input.GetMouseButtonUp(MouseButton.Left) || Input.GetMouseButtonUp(MouseButton.Right))
        {
            if (rightClickBegan)
            {
                isRunning = false;
                TouchRelease();
            }
            else if (touchBegan)
            {
                TouchRelease();
            }
        }
        if (touchBegan || rightClickBegan)
        {
            TouchMoved(Input.MousePosition);
        }
    }

    // One finger drags; during a pinch it waits, and the first move after one starts the drag afresh.
    private void OnSceeenTouch()
    {
        if (Input.TouchCount != 1 || CameraZoom.isCameraZooming)
        {
            return;
        }
        touch = Input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                TouchBegan(touch.Position);
                break;
            case TouchPhase.Moved when CameraZoom.zoomStartedBefore:
                CameraZoom.zoomStartedBefore = false;
                TouchBegan(touch.Position);
                break;
            case TouchPhase.Moved:
                TouchMoved(touch.Position);
                break;
            case TouchPhase.Ended when !CameraZoom.zoomStartedBefore && touchBegan:
                TouchRelease();
                break;
        }
    }

    /// <summary>The pointer's place in world units from the camera, at the camera's size now.</summary>
    private Vector3 DragPoint(Vector2 screen)
    {
        var camera = targetCamera!;
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0));
        var position = camera.Camera.Position;
        return new Vector3(world.X - position.X, world.Y - position.Y, 0);
    }

    private void TouchBegan(Vector2 screen)
    {
        touchBegan = true;
        speed = maxSpeed;
        targetCameraPosition = targetCamera!.Camera.Position;
        var w = DragPoint(screen);
        currentTouchPosition = previousTouchPosition = firstTouchPosition = w;
        offset = w - targetCameraPosition;
    }

    private void TouchMoved(Vector2 screen)
    {
        isCameraDraging = true;
        var w = DragPoint(screen);
        currentTouchPosition = w;
        previousTouchPosition = w;
    }

    private void TouchRelease()
    {
        speed = maxSpeed * 0.5f;
        var flung = (currentTouchPosition - previousTouchPosition) * releaseFactor;
        currentTouchPosition += new Vector3(flung.X, flung.Y, 0);
        isCameraDraging = false;
        touchBegan = false;
        rightClickBegan = false;
    }

    // Late, after the zoom has moved its aimed-for size: the limits follow the zoom, then the camera follows the drag.
    protected override void LateUpdate()
    {
        if (DrawManager.instance == null || targetCamera == null)
        {
            return;
        }
        difference = initialOrthographicSize - CameraZoom.currentOrthographicSize;
        float a = targetCamera.Camera.Aspect;
        float d = MathF.Abs(difference);
        xClamp = new Vector2(-d * a, d * a);
        yClamp = new Vector2(-d, d);
        LerpToTouchPosition();
    }

    private void LerpToTouchPosition()
    {
        var camera = targetCamera!.Camera;
        targetCameraPosition = camera.Position;
        xDistance = currentTouchPosition.X - firstTouchPosition.X;
        yDistance = currentTouchPosition.Y - firstTouchPosition.Y;
        xMirrorPosition = firstTouchPosition.X - (xDistance + offset.X);
        yMirrorPosition = firstTouchPosition.Y - (yDistance + offset.Y);
        float t = speed * Time.SmoothDeltaTime;
        float x = Math.Clamp(MathUtil.Lerp(targetCameraPosition.X, xMirrorPosition, t), xClamp.X, xClamp.Y);
        float y = Math.Clamp(MathUtil.Lerp(targetCameraPosition.Y, yMirrorPosition, t), yClamp.X, yClamp.Y);
        // At an edge the drag starts again from where the pointer is, so turning back moves the view at once.
        if (x == xClamp.X || x == xClamp.Y)
        {
            firstTouchPosition.X = currentTouchPosition.X;
            offset.X = currentTouchPosition.X - x;
        }
        if (y == yClamp.X || y == yClamp.Y)
        {
            firstTouchPosition.Y = currentTouchPosition.Y;
            offset.Y = currentTouchPosition.Y - y;
        }
        camera.Position = new Vector3(x, y, camera.Position.Z);
    }

    private bool IsPointerOverWidget() => EventSystem.Current(World)?.IsPointerOverWidget() ?? false;
}
