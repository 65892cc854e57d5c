using System.Numerics;
using Brightpage.Canvas;
using Brightpage.Catalogue;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;
using Brightpage.Services;
using UiCanvas = Brightpage.Engine.UI.Canvas;

namespace Brightpage.Scenes;

/// <summary>
/// A scene to try the coloring canvas on its own: one page of the catalogue, a few plain and
/// glitter colors, a pattern and a sticker, brush, fill, size, undo, clear and a back button that
/// finishes the page and shows the stored picture. Started with --scene CanvasLab.
/// </summary>
public static class CanvasLabScene
{
    public const string Name = "CanvasLab";

    /// <summary>Layer of the canvas quad, which touch rays test.</summary>
    public const int CanvasLayer = 8;

    /// <summary>Layout units of the screen the widgets are laid out for.</summary>
    public static readonly Vector2 ReferenceResolution = new(1600, 1000);

    /// <summary>The canvas's size in layout units, and so its w × h in pixels.</summary>
    public static readonly Vector2 CanvasSize = new(1024, 768);

    private static readonly (string Name, Color32 Color, bool Glitter)[] Swatches =
    [
        ("Red", new Color32(229, 57, 53), false),
        ("Orange", new Color32(251, 140, 0), false),
        ("Yellow", new Color32(253, 216, 53), false),
        ("Green", new Color32(124, 179, 66), false),
        ("Blue", new Color32(30, 136, 229), false),
        ("Purple", new Color32(142, 36, 170), false),
        ("Pink glitter", new Color32(236, 64, 122), true),
        ("Gold glitter", new Color32(255, 179, 0), true),
        ("Teal glitter", new Color32(0, 137, 123), true),
    ];

    public static SceneDefinition Definition(int buildIndex) => new(buildIndex, Name, Build);

    public static void Build(Scene scene)
    {
        var content = ContentLibrary.Of(scene.World);
        content.LoadNow();
        SoundManagerClips.Assign(scene.CreateObject("SoundManager").AddComponent<SoundManager>(), content);
        var camera = scene.CreateObject("CanvasCamera").AddComponent<CanvasCamera>();
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        var canvasObject = scene.CreateObject("DrawManager");
        var assets = canvasObject.AddComponent<PaintingAssets>();
        assets.Load(ContentPaths.Resolve);
        var ui = BuildUiCanvas(scene, assets);
        var canvas = canvasObject.AddComponent<DrawManager>();
        ConfigureCanvas(canvas, canvasObject, camera, assets);
        var layout = new CanvasLabLayout(ui, canvas, assets);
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

    private static void ConfigureCanvas(DrawManager canvas, SceneObject canvasObject, CanvasCamera camera, PaintingAssets assets)
    {
        var renderMesh = canvasObject.CreateChild("RenderMesh");
        renderMesh.Layer = CanvasLayer;
        canvas._blitMaterial = assets.Paint;
        canvas._FinalMaterial = assets.Compose;
        canvas.RenderMesh = renderMesh;
        canvas.MainCamera = camera;
        canvas.layerMask = 1 << CanvasLayer;
        canvas._Tollerance = 128;
        canvas.colorsMode = ColorsMode.Colors;
        canvas._color = Swatches[0].Color;
        canvas.Effect = new Template("Effect", o => o.AddComponent<StrokeEffect>().Picture = assets.Sparkle);
    }

    /// <summary>The swatches the lab offers: name, color and whether it paints glitter.</summary>
    internal static IReadOnlyList<(string Name, Color32 Color, bool Glitter)> Colors => Swatches;
}
