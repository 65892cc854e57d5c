using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;

namespace Brightpage.Canvas;

/// <summary>
/// The orthographic camera that shows the canvas: it draws every <see cref="ICanvasDrawable"/> of its
/// scene into the whole window, below the user interface, and converts between window pixels
/// (y-up) and world points for touches. Zooming and panning change <see cref="Camera"/>'s size
/// and position.
/// </summary>
public sealed class CanvasCamera : Component, IDrawLayer
{
    /// <summary>The camera; its viewport follows the window.</summary>
    public OrthographicCamera Camera { get; } = new() { Position = new Vector3(0, 0, -10), OrthographicSize = 5 };

    /// <summary>Drawn before the user interface's canvases.</summary>
    public int DrawOrder { get; set; } = -100;

    /// <summary>Window background behind the quads.</summary>
    public Color Background { get; set; } = new(0.93f, 0.95f, 0.98f);

    protected override void Awake() => FitViewport();

    protected override void Update() => FitViewport();

    /// <summary>The world point seen at a window pixel (y-up), at distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        FitViewport();
        return Camera.ScreenToWorldPoint(screen);
    }

    /// <summary>The ray through a window pixel (y-up).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        FitViewport();
        return Camera.ScreenPointToRay(screen);
    }

    public void Draw()
    {
        FitViewport();
        Graphics.Clear(Background);
        Camera.Begin();
        try
        {
            var drawables = SceneObject.Scene.AllObjects(includeInactive: false)
                .SelectMany(o => o.GetComponents<Component>())
                .Where(c => c.IsActiveAndEnabled)
                .OfType<ICanvasDrawable>()
                .OrderBy(d => d.WorldOrder);
            foreach (var drawable in drawables)
            {
                drawable.DrawInWorld();
            }
        }
        finally
        {
            Camera.End();
        }
    }

    private void FitViewport()
    {
        var screen = World.Screen;
        Camera.Viewport = new Rect(0, 0, screen.Width, screen.Height);
    }
}
