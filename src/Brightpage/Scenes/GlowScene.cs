using System.Numerics;
using System.Text.Json;
using Brightpage.Catalogue;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Scene2D;
using Brightpage.Engine.UI;
using Brightpage.Glow;
using Brightpage.Navigation;
using Brightpage.Services;
using Brightpage.Shell;

namespace Brightpage.Scenes;

/// <summary>
/// The scene "Glow": the chosen glow picture fills the window; every drag over it becomes a neon stroke, its
/// coloured glow blurred around a white core by the camera. A bar of tools along the top (back, brush, random
/// colours, a new random colour, undo, clear, capture) and the palette along the bottom, above the banner; the
/// share panel after a capture. The fade overlay covers the changes of scene.
/// </summary>
public static class GlowScene
{
    public const int BuildIndex = 2;
    public const string Name = "Glow";

    /// <summary>The object name of the save button, in the spelling that scripts find.</summary>
    public const string SaveButtonName = "SaveButon";

    /// <summary>The object name of the button that gives every stroke a new random colour, as scripts find it.</summary>
    public const string RandomColorButtonName = "_RandomColor";

    /// <summary>The layer of the glow picture, drawn under the light.</summary>
    public const int PictureLayer = 0;

    private const float ButtonSize = 88f;
    private const float Margin = 20f;
    private const float IconInset = 18f;
    private const float PaletteHeight = 110f;
    private const float PaletteWidth = 1240f;
    private const float PenSize = 64f;

    private static readonly Color ButtonFace = new(1f, 1f, 1f, 0.9f);
    private static readonly Color PaletteBack = new(0.06f, 0.07f, 0.16f, 0.85f);
    private static readonly Color ShareBack = new(0.02f, 0.02f, 0.08f, 0.78f);

    /// <summary>The colours of a gradient stroke, from its start to its end: round the colour wheel.</summary>
    public static Gradient Rainbow { get; } = new(
        new GradientKey(0f, new Color(1f, 0.15f, 0.3f)), new GradientKey(0.2f, new Color(1f, 0.7f, 0.1f)),
        new GradientKey(0.4f, new Color(0.3f, 1f, 0.3f)), new GradientKey(0.6f, new Color(0.1f, 0.9f, 1f)),
        new GradientKey(0.8f, new Color(0.3f, 0.35f, 1f)), new GradientKey(1f, new Color(0.95f, 0.25f, 1f)));

    /// <summary>How the coloured lines glow around their white cores.</summary>
    public static GlowSettings Neon { get; } = new() { Downsample = 2, Sigma = 14f, Intensity = 4f };

    public static SceneDefinition Definition(World world) => new(BuildIndex, Name, Build);

    private static void Build(Scene scene)
    {
        var content = ContentLibrary.Of(scene.World);
        var resources = scene.CreateObject("SceneResources").AddComponent<SceneResources>();
        bool gpu = GraphicsDevice.IsGpuThread;
        AddCamera(scene);
        var events = scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        scene.CreateObject("ShareManager").AddComponent<ShareManager>();
        var creator = scene.CreateObject("LineCreator").AddComponent<LineCreator>();
        var capture = creator.SceneObject.AddComponent<GlowCapture>();
        creator.Capture = capture;
        creator.EventSystem = events;
        creator.UseBezier = true;
        creator.Scale = 0.5f;
        creator.LineWidth = 0.12f;
        creator.Gradient = Rainbow;
        creator.GlowMaterial = gpu ? new Material(resources.Own(SmoothLineShader.Create())) { Name = "Glow line" } : new Material();
        creator.LinePrefab = LineTemplate();
        creator.DrawImage = AddPicture(scene, resources, content, gpu);
        creator.CustomCanvas = RectTransform.Of(scene.CreateObject("Custom_Canvas"));
        BuildControls(scene, creator, capture, content);
        UiBuild.FadeOverlay(scene, content.PictureNow(content.PathAt("logo")));
        // The back key presses the back button of what is on show; the share controller checks it every frame.
        BackButton.Stack(scene, "BackScene", nameof(GlowCapture.BackToDraw));
    }

    private static void AddCamera(Scene scene)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        // The picture, the glow of the coloured lines and the white cores, kept in one picture and patched
        // where strokes change: a frame costs the new stroke's end and one pass over the screen.
        camera.Passes.Add(new LayerPass(LayerPass.LayerBit(LineCreator.GlowLayer), Neon)
        {
            BaseLayerMask = LayerPass.LayerBit(PictureLayer),
            CoreLayerMask = LayerPass.LayerBit(LineCreator.CoreLayer),
            OpaqueBackdrop = true,
        });
    }

    /// <summary>A stroke's line: a smooth, round-ended line renderer and the <see cref="Line"/> that drives it.</summary>
    public static Template LineTemplate() => new("Line", root =>
    {
        var renderer = root.AddComponent<LineRenderer>();
        renderer.RoundCaps = true;
        renderer.RoundJoins = true;
        root.AddComponent<Line>().LineRenderer = renderer;
    });

    // The scene's own picture, shown when no catalogue chooses one: the first glow page.
    private static SpriteRenderer AddPicture(Scene scene, SceneResources resources, ContentLibrary content, bool gpu)
    {
        var pictureObject = scene.CreateObject("DrawImage");
        pictureObject.Layer = PictureLayer;
        pictureObject.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        var picture = pictureObject.AddComponent<SpriteRenderer>();
        picture.ScaleMode = SpriteScaleMode.Cover;
        picture.SortingOrder = -1;
        if (gpu && FirstGlowPage(content) is { } path) picture.Texture = LoadOwned(resources, content, path);
        return picture;
    }

    private static string? FirstGlowPage(ContentLibrary content)
    {
        var manifest = content.Manifest;
        if (manifest.ValueKind != JsonValueKind.Object || !manifest.TryGetProperty("ImageManager", out var images)
            || !images.TryGetProperty("_GlowImages", out var pages) || pages.ValueKind != JsonValueKind.Array || pages.GetArrayLength() == 0
            || !pages[0].TryGetProperty("GlowImage", out var page) || page.ValueKind != JsonValueKind.String)
            return null;
        return page.GetString();
    }

    private static Texture? LoadOwned(SceneResources resources, ContentLibrary content, string path)
    {
        var texture = content.Picture(path)?.LoadFullTexture();
        return texture == null ? null : resources.Own(texture);
    }

    private static void BuildControls(Scene scene, LineCreator creator, GlowCapture capture, ContentLibrary content)
    {
        Sprite? Icon(string name) => content.PictureNow(content.PathAt("Icons", name))?.Sprite;
        var canvas = UiBuild.RootCanvas(scene, "MainCanvas");
        creator.MainCanvas = canvas.RectTransform;
        var area = UiBuild.Stretched(canvas.SceneObject, "Area");
        creator.Area = area;
        capture.DrawingArea = area;
        var main = UiBuild.Stretched(area.SceneObject, "MainPanel");
        capture.MainPanel = main.SceneObject;
        AddToolBar(main.SceneObject, creator, capture, Icon);
        AddPalette(main.SceneObject, creator, content);
        capture.SharePanel = AddSharePanel(area.SceneObject, capture, Icon);
    }

    private static void AddToolBar(SceneObject main, LineCreator creator, GlowCapture capture, Func<string, Sprite?> icon)
    {
        var left = new Vector2(0f, 1f);
        Bind(BarButton(main, "BackScene", left, 0, icon("Back")), creator.BackScene, nameof(LineCreator.BackScene));
        var right = new Vector2(1f, 1f);
        (string Name, string Icon, Action Action)[] tools =
        [
            (nameof(GlowCapture.ShowSharePanel), "Camera", capture.ShowSharePanel),
            (nameof(LineCreator.Clear), "Trash", creator.Clear),
            (nameof(LineCreator.Undo), "Undo", creator.Undo),
            (nameof(LineCreator.ChangeColor), "Crayon", creator.ChangeColor),
            (RandomColorButtonName, "Star", creator.ChooseRandomColor),
            (nameof(LineCreator.BrushMode), "Brush", creator.BrushMode),
        ];
        for (int i = 0; i < tools.Length; i++)
            Bind(BarButton(main, tools[i].Name, right, i, icon(tools[i].Icon)), tools[i].Action, tools[i].Name);
    }

    // A round button in a top corner (given by the corner's anchor), the slot-th from that corner inwards.
    private static Button BarButton(SceneObject parent, string name, Vector2 corner, int slot, Sprite? icon)
    {
        float inward = Margin + slot * (ButtonSize + Margin);
        var offset = new Vector2(corner.X < 0.5f ? inward : -inward, -Margin);
        var rect = UiBuild.Placed(parent, name, corner, new Vector2(ButtonSize, ButtonSize), offset);
        var face = UiBuild.Panel(rect, ButtonFace, ButtonSize / 2f, target: true);
        AddIcon(rect, icon);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }

    private static void AddIcon(RectTransform button, Sprite? icon)
    {
        var rect = UiBuild.Stretched(button.SceneObject, "Icon");
        rect.StretchToParent(IconInset);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = icon;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
    }

    private static void Bind(Button button, Action action, string methodName) => button.OnClick.AddPersistentListener(action, methodName);

    // The palette along the bottom: a scrolling strip of buttons over a dark band, and under them a slim bar, the
    // frame, in the chosen colour. Widgets cost their whole area every frame, so the frame is no larger than it shows.
    private static void AddPalette(SceneObject main, LineCreator creator, ContentLibrary content)
    {
        var strip = UiBuild.Placed(main, "PenParent", new Vector2(0.5f, 0f), new Vector2(PaletteWidth, PaletteHeight), new Vector2(0f, Margin));
        UiBuild.Panel(strip, PaletteBack, PaletteHeight / 2f, target: true);
        var frame = UiBuild.Placed(strip.SceneObject, "Border", new Vector2(0.5f, 0f), new Vector2(PaletteWidth - PaletteHeight, 8f), new Vector2(0f, 6f));
        creator.Palette.Border = UiBuild.Panel(frame, creator.Color, 4f);
        // Room above the buttons for the chosen one, which stands higher; the frame shows below them.
        var viewport = UiBuild.Stretched(strip.SceneObject, "Viewport");
        viewport.OffsetMin = new Vector2(PaletteHeight / 2f, 16f);
        viewport.OffsetMax = new Vector2(-PaletteHeight / 2f, 0f);
        viewport.SceneObject.AddComponent<RectMask>();
        var scroll = strip.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.Viewport = viewport;
        scroll.Content = PaletteContent(viewport.SceneObject);
        creator.Palette.PenParent = scroll;
        creator.Palette.Pen = PenTemplate(content.PictureNow(content.PathAt("Ui", "Pen"))?.Sprite);
        creator.Palette.MultiColor = content.PictureNow(content.PathAt("MultiColor"))?.Sprite;
    }

    private static RectTransform PaletteContent(SceneObject viewport)
    {
        var content = RectTransform.Of(viewport.CreateChild("Content"));
        content.SetAnchors(new Vector2(0f, 0f), new Vector2(0f, 1f));
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = Vector2.Zero;
        return content;
    }

    /// <summary>One palette button: a round swatch, tinted by the controller, that chooses its colour when tapped.</summary>
    public static Template PenTemplate(Sprite? swatch) => new("Pen", root =>
    {
        var rect = RectTransform.Of(root);
        rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rect.SizeDelta = new Vector2(PenSize, PenSize);
        var image = root.AddComponent<Image>();
        image.Sprite = swatch;
        image.PreserveAspect = true;
        var button = root.AddComponent<Button>();
        button.TargetGraphic = image;
        var pen = root.AddComponent<SetGlowColor>();
        button.OnClick.AddPersistentListener(pen.SetColor, nameof(SetGlowColor.SetColor));
    });

    private static SceneObject AddSharePanel(SceneObject area, GlowCapture capture, Func<string, Sprite?> icon)
    {
        var panel = UiBuild.Stretched(area, "SharePanel");
        UiBuild.Panel(panel, ShareBack, target: true);
        var preview = UiBuild.Placed(panel.SceneObject, "Preview", new Vector2(0.5f, 0.5f), new Vector2(800f, 500f), new Vector2(0f, 60f));
        var picture = preview.SceneObject.AddComponent<RawImage>();
        picture.RaycastTarget = false;
        preview.SceneObject.AddComponent<CapturePreview>().Picture = picture;
        var bottom = new Vector2(0.5f, 0f);
        (string Name, string Icon, Action Action, float X)[] buttons =
        [
            (nameof(GlowCapture.SaveScreenShots), "Save", capture.SaveScreenShots, -140f),
            (nameof(GlowCapture.ShareScreenShots), "Share", capture.ShareScreenShots, 0f),
            (nameof(GlowCapture.BackToDraw), "Close", capture.BackToDraw, 140f),
        ];
        foreach (var (name, iconName, action, x) in buttons)
        {
            var rect = UiBuild.Placed(panel.SceneObject, name == nameof(GlowCapture.SaveScreenShots) ? SaveButtonName : name, bottom,
                new Vector2(ButtonSize + 16f, ButtonSize + 16f), new Vector2(x, 70f));
            var face = UiBuild.Panel(rect, ButtonFace, (ButtonSize + 16f) / 2f, target: true);
            AddIcon(rect, icon(iconName));
            var button = rect.SceneObject.AddComponent<Button>();
            button.TargetGraphic = face;
            Bind(button, action, name);
            if (name == nameof(GlowCapture.SaveScreenShots)) capture.SaveButton = rect.SceneObject;
        }
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}
