using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;

namespace Brightpage.Canvas;

// The canvas among the widgets: the quad laid over its layout rectangle, and whether the pointer is over a
// widget rather than the canvas.
public sealed partial class DrawManager
{
    /// <summary>
    /// Builds the quad on <paramref name="go"/>: a mesh over <see cref="PageScreenRect"/>, at world
    /// z = 0.01, texture coordinates spanning the whole canvas, and its collider. Runs again when the
    /// window is resized and when a page of another size opens; the surfaces stay as they are.
    /// </summary>
    public void CreateQuad(SceneObject go)
    {
        var quad = go.GetComponent<CanvasQuad>() ?? go.AddComponent<CanvasQuad>();
        quad.Texture = RenderTexture;
        // The composition shows the stickers over the painting and averages the canvas pixels a screen pixel covers.
        quad.Material = FinalMaterial;
        var mesh = quad.Mesh;
        mesh.Clear();
        if (MainCamera == null)
        {
            return;
        }
        go.Transform.LocalScale = Vector3.One;
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = Quaternion.Identity;
        var rect = PageScreenRect();
        var view = UnzoomedView(MainCamera);
        float unzoomedSize = view.OrthographicSize;
        quad.DrawsAsPlainCopy = () => CompositionIsPlainCopy(rect, unzoomedSize);
        float depth = 0.01f - view.Position.Z;
        Vector2[] corners = [new(rect.X, rect.Y), new(rect.X, rect.YMax), new(rect.XMax, rect.YMax), new(rect.XMax, rect.Y)];
        mesh.Vertices = corners.Select(c => view.ScreenToWorldPoint(new Vector3(c, depth))).ToArray();
        mesh.Uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        mesh.Triangles = [0, 1, 2, 0, 2, 3];
        quad.AddMeshCollider();
    }

    /// <summary>
    /// True while the composition of <c>compose.fs</c> gives each screen pixel one bilinear sample of the painting:
    /// no sticker is on the page, and a screen pixel covers at most two canvas pixels a side (the shader's one tap), as
    /// the page shown <paramref name="unzoomed"/> in a camera of <paramref name="unzoomedSize"/> is now zoomed.
    /// </summary>
    private bool CompositionIsPlainCopy(Rect unzoomed, float unzoomedSize)
    {
        if (FinalMaterial.GetFloat("_Stickers") >= 0.5f || MainCamera == null)
        {
            return false;
        }
        float zoom = unzoomedSize / MainCamera.Camera.OrthographicSize;
        var (w, h) = TextureDimensions;
        return w <= 2f * unzoomed.Width * zoom && h <= 2f * unzoomed.Height * zoom;
    }

    /// <summary>
    /// The canvas camera as it stands before any zoom or pan: the quad is laid out in that view, so a window
    /// resized while the child has zoomed in does not bake the zoom into the quad's size.
    /// </summary>
    private static OrthographicCamera UnzoomedView(CanvasCamera camera)
    {
        camera.ScreenToWorldPoint(Vector3.Zero); // fits the viewport to the window first
        var live = camera.Camera;
        return new OrthographicCamera
        {
            Position = new Vector3(0f, 0f, live.Position.Z),
            OrthographicSize = camera.GetComponent<CameraZoom>() is { InitialOrthographicSize: > 0f } zoom ? zoom.InitialOrthographicSize : live.OrthographicSize,
            NearClip = live.NearClip,
            FarClip = live.FarClip,
            Viewport = live.Viewport,
        };
    }

    private void OnScreenResized(Screen screen)
    {
        if (RenderMesh != null && TextureDimensions.Width > 0)
        {
            Widgets.Relayout();
            CreateQuad(RenderMesh);
        }
    }

    /// <summary>
    /// Where the page shows while the view is at its start: the largest rectangle of the page's shape centred in the
    /// screen rectangle of the canvas's layout rectangle (all of it when their shapes agree), in window pixels.
    /// </summary>
    public Rect PageScreenRect()
    {
        var area = Widgets.CustomSize?.ScreenRect ?? new Rect(0, 0, World.Screen.Width, World.Screen.Height);
        var (w, h) = TextureDimensions;
        if (w <= 0 || h <= 0 || area.Width <= 0 || area.Height <= 0)
        {
            return area;
        }
        float scale = MathF.Min(area.Width / w, area.Height / h);
        var size = new Vector2(w * scale, h * scale);
        return new Rect(area.Center.X - size.X / 2, area.Center.Y - size.Y / 2, size.X, size.Y);
    }

    private bool IsPointerOverWidget() => EventSystem.Current(World)?.RaycastAll(Input.MousePosition).Count > 0;
}
