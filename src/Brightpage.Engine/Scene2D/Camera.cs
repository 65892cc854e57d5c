using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Scene2D;

/// <summary>
/// An orthographic camera in the scene: it stands at its object's position, looks along +z and draws, in the
/// draw phase, the <see cref="Renderer"/>s on the layers of <see cref="CullingMask"/> over the whole frame.
/// Without <see cref="Passes"/> it draws them all as they are, by sorting order; with passes, each pass draws
/// its layers in turn (glowing, cached), in the order of the list, and layers no pass names are not drawn.
/// Conversions between screen pixels (y-up) and world points use the window's size, so they work headless too.
/// </summary>
public sealed class Camera : Component, IDrawLayer
{
    private readonly List<Renderer> _visible = [];
    private readonly List<Renderer> _passRenderers = [];

    /// <summary>The projection and view the camera draws with; its position follows the object's.</summary>
    public OrthographicCamera View { get; } = new();

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize
    {
        get => View.OrthographicSize;
        set
        {
            if (View.OrthographicSize == value) return;
            View.OrthographicSize = value;
            // A zoom shows the whole world differently: the frame is drawn again.
            RequestRedraw();
        }
    }

    /// <summary>The layers the camera sees, one bit per layer; all unless set.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Order among draw layers: 0 unless set, between background canvases and overlay canvases.</summary>
    public int DrawOrder { get; set; }

    /// <summary>The colour the frame is cleared to before drawing, or null to draw over what is there.</summary>
    public Color? BackgroundColor { get; set; }

    /// <summary>Whether this is the scene's main camera, the one <see cref="MainOf"/> finds (true unless set).</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>The passes that draw the camera's layers, in order; empty draws everything in one plain pass.</summary>
    public List<LayerPass> Passes { get; } = [];

    /// <summary>The width of the view in screen pixels.</summary>
    public int PixelWidth => World.Screen.Width;

    /// <summary>The height of the view in screen pixels.</summary>
    public int PixelHeight => World.Screen.Height;

    /// <summary>The first active main camera of the loaded scenes, or else the first active camera, or null.</summary>
    public static Camera? MainOf(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Camera? first = null;
        foreach (var camera in world.Lifecycle.ActiveComponents<Camera>())
        {
            if (camera.IsMain) return camera;
            first ??= camera;
        }
        return first;
    }

    /// <summary>The world point seen at a screen pixel (y-up), at distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        SyncView(PixelWidth, PixelHeight);
        return View.ScreenToWorldPoint(screen);
    }

    /// <summary>The screen pixel (y-up) where a world point appears; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        SyncView(PixelWidth, PixelHeight);
        return View.WorldToScreenPoint(world);
    }

    /// <summary>The ray from the near plane through a screen pixel (y-up), along +z.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        SyncView(PixelWidth, PixelHeight);
        return View.ScreenPointToRay(screen);
    }

    /// <summary>Makes every pass redraw its cache on the next frame (after changing a shared material, say).</summary>
    public void InvalidateCaches()
    {
        foreach (var pass in Passes) pass.Invalidate();
        RequestRedraw();
    }

    /// <summary>Draws the camera's renderers into the current target; run by the world in the draw phase.</summary>
    public void Draw()
    {
        int width = Graphics.TargetWidth, height = Graphics.TargetHeight;
        SyncView(width, height);
        CollectVisible();
        if (BackgroundColor is { } background) Graphics.Clear(background);
        if (Passes.Count == 0)
        {
            DrawPlain(width, height);
            return;
        }
        foreach (var pass in Passes)
        {
            _passRenderers.Clear();
            foreach (var renderer in _visible)
                if (pass.Includes(renderer.SceneObject.Layer)) _passRenderers.Add(renderer);
            pass.Render(View, _passRenderers, width, height);
        }
    }

    protected internal override void OnDestroy()
    {
        foreach (var pass in Passes) pass.Dispose();
    }

    private void DrawPlain(int width, int height) => SceneDrawing.DrawRange(View, _visible, 0, _visible.Count, width, height);

    private void CollectVisible()
    {
        _visible.Clear();
        foreach (var renderer in World.Lifecycle.ActiveComponents<Renderer>())
            if ((CullingMask & (1 << renderer.SceneObject.Layer)) != 0) _visible.Add(renderer);
        // Creation order breaks ties, so the sort must be stable.
        var sorted = _visible.OrderBy(r => r.SortingOrder).ToArray();
        _visible.Clear();
        _visible.AddRange(sorted);
    }

    private void SyncView(int width, int height)
    {
        View.Position = Transform.Position;
        View.Viewport = new Rect(0, 0, width, height);
    }
}
