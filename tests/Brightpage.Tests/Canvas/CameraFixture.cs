using System.Numerics;
using Brightpage.Canvas;
using Brightpage.Engine.Audio;
using Brightpage.Engine.Core;
using Brightpage.Engine.UI;
using Brightpage.Services;
using Brightpage.Shell;
using Brightpage.Testing;
using UiCanvas = Brightpage.Engine.UI.Canvas;

namespace Brightpage.Tests.Canvas;

/// <summary>
/// The canvas camera with its zoom and drag, without a window, on a 1280 × 800 screen (aspect 1.6), beside a
/// canvas that has opened a page but has no surfaces. Two widgets sit at the bottom left: a plain one
/// (<see cref="Widget"/>) and a zoom-in button (<see cref="ZoomInButton"/>), and a zoom-out button at the bottom right.
/// Points are y-up window pixels.
/// </summary>
internal sealed class CameraFixture : IDisposable
{
    public const float Aspect = 1280f / 800f;

    public static readonly Vector2 Centre = new(640, 400);
    public static readonly Vector2 Widget = new(50, 50);
    public static readonly Vector2 ZoomInButton = new(200, 50);
    public static readonly Vector2 ZoomOutButton = new(1230, 50);

    public CameraFixture(bool fingerInput = true)
    {
        AppStatics.ResetAll();
        Host = TestHost.Headless(1280, 800);
        Host.World.Scenes.Register(new SceneDefinition(0, "Camera", Build));
        Host.Load("Camera");
        Drag.FingerInput = fingerInput;
        Canvas.Drawing = true;
        Host.Step();
    }

    public TestHost Host { get; }

    public DrawManager Canvas { get; private set; } = null!;

    public CanvasCamera Camera { get; private set; } = null!;

    public CameraZoom Zoom { get; private set; } = null!;

    public CameraDrag Drag { get; private set; } = null!;

    public float Target => Zoom.CurrentOrthographicSize;

    public float Size => Camera.Camera.OrthographicSize;

    public Vector2 Position => new(Camera.Camera.Position.X, Camera.Camera.Position.Y);

    /// <summary>World units per window pixel at the camera's size now.</summary>
    public float WorldPerPixel => 2 * Size / 800f;

    /// <summary>The world point seen at a window pixel now.</summary>
    public Vector2 WorldAt(Vector2 screen)
    {
        var w = Camera.Camera.ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector2(w.X, w.Y);
    }

    public IReadOnlyList<string> Sounds => Host.Audio.Plays.Select(p => p.Clip.Name).ToList();

    /// <summary>One frame with the wheel turned by <paramref name="delta"/>, the pointer at <paramref name="at"/>.</summary>
    public void Wheel(float delta, Vector2? at = null, int frames = 1)
    {
        Host.Input.MousePosition = at ?? Centre;
        for (int i = 0; i < frames; i++)
        {
            Host.Input.Wheel(delta);
            Host.Step();
        }
    }

    /// <summary>Zooms in with the wheel, in zoom mode, and waits until the camera has reached the size.</summary>
    public void ZoomTo(float size)
    {
        Canvas.Modes.EnterZoomMode();
        while (Target > size + 1e-3f)
        {
            Wheel(+1);
        }
        Zoom.CurrentOrthographicSize = size;
        Settle();
    }

    /// <summary>Lets the camera's size and position come to rest.</summary>
    public void Settle() => Host.Step(240);

    /// <summary>Two fingers <paramref name="distance"/> apart on a horizontal line through <paramref name="centre"/>, for some frames.</summary>
    public void Fingers(Vector2 centre, float distance, int frames = 1)
    {
        Host.Input.Fingers = new Dictionary<int, Vector2>
        {
            [0] = centre - new Vector2(distance / 2, 0),
            [1] = centre + new Vector2(distance / 2, 0),
        };
        Host.Step(frames);
    }

    /// <summary>Lifts every finger.</summary>
    public void LiftFingers()
    {
        Host.Input.Fingers = null;
        Host.Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> frames and stays pressed.</summary>
    public void PressAndMove(Vector2 from, Vector2 to, int steps = 10)
    {
        Host.Input.Press(from);
        Host.Step();
        MoveTo(from, to, steps);
    }

    public void MoveTo(Vector2 from, Vector2 to, int steps = 10)
    {
        for (int i = 1; i <= steps; i++)
        {
            Host.Input.MousePosition = Vector2.Lerp(from, to, i / (float)steps);
            Host.Step();
        }
    }

    public void Release()
    {
        Host.Input.Release(Host.Input.MousePosition);
        Host.Step();
    }

    private void Build(Scene scene)
    {
        var sounds = scene.CreateObject("SoundManager").AddComponent<SoundManager>();
        sounds.ZoomInOut = Host.Audio.CreateClip("ZoomInOut", 0.1f);
        Camera = scene.CreateObject("CanvasCamera").AddComponent<CanvasCamera>();
        Zoom = Camera.SceneObject.AddComponent<CameraZoom>();
        Drag = Camera.SceneObject.AddComponent<CameraDrag>();
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        var ui = scene.CreateObject("Canvas").AddComponent<UiCanvas>();
        Place(ui.SceneObject, "Widget", Widget);
        Place(ui.SceneObject, "ZoomIn", ZoomInButton).AddComponent<ZoomButton>().Zoom = Zoom;
        var zoomOut = Place(ui.SceneObject, "ZoomOut", ZoomOutButton).AddComponent<ZoomButton>();
        zoomOut.Zoom = Zoom;
        zoomOut.ZoomIn = false;
        Canvas = scene.CreateObject("DrawManager").AddComponent<DrawManager>();
        // The canvas resets the zoom of its camera when it is hidden.
        Canvas.MainCamera = Camera;
    }

    private static SceneObject Place(SceneObject parent, string name, Vector2 centre)
    {
        var rect = RectTransform.Of(parent.CreateChild(name));
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.AnchoredPosition = centre;
        rect.SizeDelta = new Vector2(80, 80);
        rect.SceneObject.AddComponent<Image>();
        return rect.SceneObject;
    }

    public void Dispose()
    {
        Host.Dispose();
        AppStatics.ResetAll();
    }
}
