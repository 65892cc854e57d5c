using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Input;
using Brightpage.Engine.UI;

namespace Brightpage.Engine.Tests.UI;

/// <summary>
/// A headless world with an "EventSystem" object and one canvas (scale factor 1 unless given a scaler), whose
/// input is a manual device; <see cref="Step"/> reads the device and runs one frame as the host does.
/// </summary>
internal sealed class UiWorld
{
    public UiWorld(int width = 800, int height = 600)
    {
        World = new World(1) { RethrowExceptions = true };
        World.Screen.SetSize(width, height);
        World.Scenes.Register(new SceneDefinition(0, "Test", _ => { }));
        World.LoadFirstScene(World.Scenes.Find(0)!);
        Scene = World.Scenes.Active;
        EventSystem = Scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        Canvas = Scene.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public World World { get; }

    public Scene Scene { get; }

    public EventSystem EventSystem { get; }

    public Canvas Canvas { get; }

    public ManualInputSource Device { get; } = new();

    /// <summary>A widget placed by its lower-left corner in its parent (anchors and pivot at the lower left).</summary>
    public static RectTransform Place(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var rect = RectTransform.Of(parent.CreateChild(name));
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    /// <summary>An image placed by its lower-left corner directly on the canvas.</summary>
    public Image AddImage(string name, float x, float y, float width, float height, SceneObject? parent = null) =>
        Place(parent ?? Canvas.SceneObject, name, x, y, width, height).SceneObject.AddComponent<Image>();

    /// <summary>One frame as the host runs it, draw step included (canvases draw nothing without a device; GUI passes run).</summary>
    public void Step(float seconds = 1f / 60f)
    {
        var raw = new RawInput();
        Device.Poll(raw);
        World.Input.Advance(raw);
        World.BeginFrame(seconds);
        World.Update();
        World.LateUpdate();
        World.Draw();
        World.EndOfFrame();
        World.EndFrame();
    }

    public void Press(float x, float y)
    {
        Device.Press(new Vector2(x, y));
        Step();
    }

    public void MoveTo(float x, float y)
    {
        Device.MousePosition = new Vector2(x, y);
        Step();
    }

    public void Release(float x, float y)
    {
        Device.Release(new Vector2(x, y));
        Step();
    }

    public void Tap(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    /// <summary>Presses at the start, moves in <paramref name="steps"/> even frames to the end and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, float secondsPerStep = 1f / 60f)
    {
        Device.Press(from);
        Step(secondsPerStep);
        for (int i = 1; i <= steps; i++)
        {
            Device.MousePosition = Vector2.Lerp(from, to, i / (float)steps);
            Step(secondsPerStep);
        }
        Device.Release(to);
        Step(secondsPerStep);
    }
}
