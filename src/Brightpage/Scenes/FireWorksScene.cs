using System.Numerics;
using Brightpage.Catalogue;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Scene2D;
using Brightpage.Engine.UI;
using Brightpage.Glow;
using Brightpage.Shell;
using UiCanvas = Brightpage.Engine.UI.Canvas;

namespace Brightpage.Scenes;

/// <summary>
/// The scene "FireWorks": the whole window is a night sky to trace on. A traced stroke burns down behind a
/// spark into two bursts; the mode button switches to drawing smooth strokes in the sky, which burn down into
/// one burst; "Go" sends up a shell; the back button (or the back key) returns to the menu.
/// </summary>
public static class FireWorksScene
{
    public const string Name = "FireWorks";

    /// <summary>Seconds between two steps of a traced stroke's run (its samples are some 0.1 units apart).</summary>
    public const float TraceStepSeconds = 0.03f;

    /// <summary>Seconds between two steps of a sky stroke's run (its smoothed points lie closer together).</summary>
    public const float SkyStepSeconds = 0.02f;

    private static readonly Color NightSky = new(0.02f, 0.025f, 0.07f);
    private static readonly Vector2 ReferenceResolution = new(1280f, 800f);
    private const float ButtonSize = 110f;
    private const float Margin = 28f;
    private const float IconInset = 22f;
    private static readonly Color ButtonColor = new(1f, 0.97f, 0.9f, 0.9f);

    public static SceneDefinition Definition(int buildIndex) => new(buildIndex, Name, Build);

    private static void Build(Scene scene)
    {
        var resources = scene.CreateObject("SceneResources").AddComponent<SceneResources>();
        bool gpu = GraphicsDevice.IsGpuThread;
        var lineMaterial = gpu ? new Material(resources.Own(SmoothLineShader.Create())) { Name = "Fireworks line" } : null;
        AddCamera(scene);
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        var surface = AddSurface(scene, gpu, lineMaterial);
        var sky = AddSkyStrokes(scene, lineMaterial);
        var canvas = AddCanvas(scene);
        var safeArea = AddSafeArea(canvas);
        surface.SafeArea = safeArea;
        AddButtons(safeArea, surface, sky, resources, gpu);
        scene.CreateObject("BackKey").AddComponent<FireworksBackKey>().Surface = surface;
        AddOverlay(scene, resources, gpu);
    }

    private static void AddCamera(Scene scene)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = NightSky;
        // The sky first, then the strokes with a glow around them, then sparks and bursts on top.
        camera.Passes.Add(new LayerPass(LayerPass.LayerBit(0)) { Cached = false });
        camera.Passes.Add(new LayerPass(LayerPass.LayerBit(FireworksTemplates.TraceLayer) | LayerPass.LayerBit(LineFireWorks.StrokeLayer),
            new GlowSettings { Downsample = 2, Sigma = 6f, Intensity = 1.6f }) { Cached = false });
        camera.Passes.Add(new LayerPass(LayerPass.LayerBit(FireworksTemplates.TraceLayer) | LayerPass.LayerBit(LineFireWorks.StrokeLayer)) { Cached = false });
        camera.Passes.Add(new LayerPass(LayerPass.LayerBit(FireworksTemplates.SparkLayer)) { Cached = false });
    }

    private static LineDraw AddSurface(Scene scene, bool gpu, Material? lineMaterial)
    {
        var surfaceObject = scene.CreateObject("Surface");
        var renderer = surfaceObject.AddComponent<MeshRenderer>();
        renderer.SortingOrder = -100;
        if (gpu)
        {
            renderer.Texture = new Texture(FireworksSky.Paint(1280, 800), mipmaps: true);
            renderer.OwnsTexture = true;
        }
        var surface = surfaceObject.AddComponent<LineDraw>();
        surface.LinePrefab = FireworksTemplates.TraceLine(lineMaterial);
        surface.FirePrefab1 = FireworksTemplates.Spark();
        surface.Fire = FireworksTemplates.Bursts();
        surface.RandomFire = FireworksTemplates.Shells();
        surface.time = TraceStepSeconds;
        return surface;
    }

    private static LineFireWorks AddSkyStrokes(Scene scene, Material? lineMaterial)
    {
        var sky = scene.CreateObject("SkyStrokes").AddComponent<LineFireWorks>();
        sky.Enabled = false;
        sky.linePrefab = FireworksTemplates.SkyLine();
        sky.FirePrefab1 = FireworksTemplates.Spark();
        sky.FirePrefab2 = FireworksTemplates.Bursts();
        sky.m_RandomColor = true;
        sky.useBezier = true;
        sky.Scale = 0.5f;
        sky.LineWith = 0.1f;
        sky.time = SkyStepSeconds;
        sky.m_Material = lineMaterial;
        return sky;
    }

    private static SceneObject AddCanvas(Scene scene)
    {
        var canvasObject = scene.CreateObject("Canvas");
        canvasObject.AddComponent<UiCanvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        return canvasObject;
    }

    private static RectTransform AddSafeArea(SceneObject canvas)
    {
        var safeArea = RectTransform.Of(canvas.CreateChild("SafeArea"));
        safeArea.StretchToParent();
        return safeArea;
    }

    private static void AddButtons(RectTransform safeArea, LineDraw surface, LineFireWorks sky, SceneResources resources, bool gpu)
    {
        Sprite? Icon(string file) => gpu ? LoadSprite(resources, "icons/" + file) : null;
        var back = AddButton(safeArea, "BackScene", new Vector2(0f, 1f), Icon("back.png"));
        back.OnClick.AddPersistentListener(surface.BackScene, nameof(LineDraw.BackScene));
        var go = AddButton(safeArea, "Go", new Vector2(1f, 0f), Icon("fireworks.png"));
        go.OnClick.AddPersistentListener(surface.Go, nameof(LineDraw.Go));
        var modeButton = AddButton(safeArea, "SwitchMode", new Vector2(0f, 0f), null);
        var modes = modeButton.SceneObject.AddComponent<FireworksModes>();
        modes.TraceSurface = surface;
        modes.SkyStrokes = sky;
        modes.ModeIcon = modeButton.SceneObject.FindChild("Icon")!.GetComponent<Image>();
        modes.SkyIcon = Icon("glow.png");
        modes.TraceIcon = Icon("brush.png");
        modeButton.OnClick.AddPersistentListener(modes.SwitchMode, nameof(FireworksModes.SwitchMode));
    }

    // A round, pale button in a corner of the safe area (given by the corner's anchor), its icon on top.
    private static Button AddButton(RectTransform parent, string name, Vector2 corner, Sprite? icon)
    {
        var rect = RectTransform.Of(parent.SceneObject.CreateChild(name));
        rect.SetAnchors(corner, corner);
        rect.Pivot = corner;
        rect.AnchoredPosition = new Vector2(corner.X < 0.5f ? Margin : -Margin, corner.Y < 0.5f ? Margin : -Margin);
        rect.SizeDelta = new Vector2(ButtonSize, ButtonSize);
        var backdrop = rect.SceneObject.AddComponent<Image>();
        backdrop.Color = ButtonColor;
        backdrop.CornerRadius = ButtonSize / 2;
        var iconRect = RectTransform.Of(rect.SceneObject.CreateChild("Icon"));
        iconRect.StretchToParent(IconInset);
        var iconImage = iconRect.SceneObject.AddComponent<Image>();
        iconImage.Sprite = icon;
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;
        return rect.SceneObject.AddComponent<Button>();
    }

    private static void AddOverlay(Scene scene, SceneResources resources, bool gpu)
    {
        var overlayCanvas = scene.CreateObject("OverlayCanvas");
        overlayCanvas.AddComponent<UiCanvas>().SortOrder = 100;
        var panel = RectTransform.Of(overlayCanvas.CreateChild("DisablePanel"));
        panel.StretchToParent();
        var overlay = panel.SceneObject.AddComponent<DisablePanel>();
        overlay.image = panel.SceneObject.AddComponent<Image>();
        var logo = RectTransform.Of(panel.SceneObject.CreateChild("Logo"));
        logo.SetAnchors(new Vector2(0.3f, 0.3f), new Vector2(0.7f, 0.7f));
        var logoImage = logo.SceneObject.AddComponent<Image>();
        logoImage.Sprite = gpu ? LoadSprite(resources, "ui/logo.png") : null;
        logoImage.PreserveAspect = true;
        logoImage.RaycastTarget = false;
        logoImage.Color = Color.White.WithAlpha(0f);
        logo.SceneObject.SetActive(false);
        overlay.logo = logoImage;
    }

    private static Sprite? LoadSprite(SceneResources resources, string relative)
    {
        if (!PictureFile.TryDecode(ContentPaths.Resolve(relative), relative, out var image, out var error))
        {
            Log.Error(error ?? $"Picture '{relative}' could not be read.");
            return null;
        }
        return new Sprite(resources.Own(new Texture(image!, mipmaps: true)), relative);
    }
}
