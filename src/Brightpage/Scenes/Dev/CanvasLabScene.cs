using System.Numerics;
using Brightpage.Canvas;
using Brightpage.Catalogue;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;
using Brightpage.Services;
using UiCanvas = Brightpage.Engine.UI.Canvas;

namespace Brightpage.Scenes.Dev;

/// <summary>
/// A scene to try the coloring canvas on its own: one page of the catalogue, the palette, patterns
/// and stickers of the content, brush, fill, size, undo, clear, zoom buttons, a back button that
/// finishes the page and shows the stored picture, and a way to leave the canvas and come back.
/// Started with --scene CanvasLab.
/// </summary>
public static class CanvasLabScene
{
    public const int BuildIndex = 90;
    public const string Name = "CanvasLab";

    /// <summary>Layer of the canvas quad, which touch rays test.</summary>
    public const int CanvasLayer = 8;

    /// <summary>Layout units of the screen the widgets are laid out for.</summary>
    public static readonly Vector2 ReferenceResolution = new(1600, 1000);

    /// <summary>The canvas's size in layout units, and so its w × h in pixels.</summary>
    public static readonly Vector2 CanvasSize = new(1024, 768);

    public static SceneDefinition Definition(World world) => new(BuildIndex, Name, Build);

    public static void Build(Scene scene)
    {
        var content = ContentLibrary.Of(scene.World);
        content.LoadNow();
        var catalogue = scene.CreateObject("ImageManager").AddComponent<ImageManager>();
        content.FillCatalogue(catalogue);
        SoundManagerClips.Assign(scene.CreateObject("SoundManager").AddComponent<SoundManager>(), content);
        var camera = scene.CreateObject("CanvasCamera").AddComponent<CanvasCamera>();
        var zoom = camera.SceneObject.AddComponent<CameraZoom>();
        camera.SceneObject.AddComponent<CameraDrag>();
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        var canvasObject = scene.CreateObject("DrawManager");
        var assets = canvasObject.AddComponent<PaintingAssets>();
        assets.Load(ContentPaths.Resolve);
        var ui = BuildUiCanvas(scene, assets);
        var canvas = canvasObject.AddComponent<DrawManager>();
        ConfigureCanvas(canvas, canvasObject, camera, assets, content);
        var layout = new CanvasLabLayout(ui, canvas, assets, catalogue, zoom);
        layout.Build();
        var lab = scene.CreateObject("CanvasLab").AddComponent<CanvasLabContext>();
        lab.Canvas = canvas;
    }

    private static UiCanvas BuildUiCanvas(Scene scene, PaintingAssets assets)
    {
        var theme = UiTheme.Of(scene.World);
        theme.Font ??= assets.Own(Font.FromFile(ContentPaths.Resolve("fonts/Quicksand-Bold.ttf")));
        var uiObject = scene.CreateObject("Canvas");
        var ui = uiObject.AddComponent<UiCanvas>();
        var scaler = uiObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        return ui;
    }

    private static void ConfigureCanvas(DrawManager canvas, SceneObject canvasObject, CanvasCamera camera, PaintingAssets assets, ContentLibrary content)
    {
        var renderMesh = canvasObject.CreateChild("RenderMesh");
        renderMesh.Layer = CanvasLayer;
        canvas.BlitMaterial = assets.Paint;
        canvas.FinalMaterial = assets.Compose;
        canvas.RenderMesh = renderMesh;
        canvas.MainCamera = camera;
        canvas.LayerMask = 1 << CanvasLayer;
        canvas.Tolerance = 128;
        canvas.Widgets.Colors = PaletteColors.Read(content.Manifest);
        // The first glitter swatch shows as chosen, so the canvas starts with its color.
        canvas.Modes.ChooseColors(ColorsMode.Glitter);
        canvas.Color = canvas.Widgets.Colors.Length > 0 ? canvas.Widgets.Colors[0] : Color.Black;
        canvas.Widgets.ColorPrefab = CanvasCells.ColorPrefab(Sprite(content, "Ui", "Swatch"), assets.GlitterSwatch, Sprite(content, "Icons", "Check"));
        canvas.Widgets.PatternPrefab = CanvasCells.PatternPrefab();
        canvas.Widgets.StickerPrefab = CanvasCells.StickerPrefab();
        canvas.Widgets.Effect = new Template(StrokeEffect.ObjectName, o => o.AddComponent<StrokeEffect>().Picture = assets.Sparkle);
    }

    private static Sprite? Sprite(ContentLibrary content, params string[] path) => content.Picture(content.PathAt(path))?.Sprite;
}
