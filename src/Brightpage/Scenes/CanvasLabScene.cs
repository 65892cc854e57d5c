using Brightpage.Canvas;
using Brightpage.Engine.Core;

namespace Brightpage.Scenes;

/// <summary>
/// A scene to try the coloring canvas on its own: one page of the catalogue, a few colors, the
/// tools, undo, clear and a back button that finishes the page. Started with --scene CanvasLab.
/// </summary>
public static class CanvasLabScene
{
    public const string Name = "CanvasLab";

    /// <summary>Layer of the canvas quad, which touch rays test.</summary>
    public const int CanvasLayer = 8;

    public static SceneDefinition Definition(int buildIndex) => new(buildIndex, Name, Build);

    public static void Build(Scene scene)
    {
        var cameraObject = scene.CreateObject("CanvasCamera");
        var camera = cameraObject.AddComponent<CanvasCamera>();

        var canvasObject = scene.CreateObject("DrawManager");
        var assets = canvasObject.AddComponent<PaintingAssets>();
        assets.Load(ContentPaths.Resolve);
        var renderMesh = canvasObject.CreateChild("RenderMesh");
        renderMesh.Layer = CanvasLayer;
        var canvas = canvasObject.AddComponent<DrawManager>();
        canvas._blitMaterial = assets.Paint;
        canvas._FinalMaterial = assets.Compose;
        canvas.RenderMesh = renderMesh;
        canvas.MainCamera = camera;
        canvas.layerMask = 1 << CanvasLayer;
        canvas._Tollerance = 128;
        canvas.colorsMode = ColorsMode.Colors;

        var lab = scene.CreateObject("CanvasLab").AddComponent<CanvasLabContext>();
        lab.Canvas = canvas;
    }
}
