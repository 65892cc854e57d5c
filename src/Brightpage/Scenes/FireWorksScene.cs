using System.Numerics;
using Brightpage.Catalogue;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Scene2D;
using Brightpage.Engine.UI;
using Brightpage.Fireworks;
using Brightpage.Navigation;
using Brightpage.Services;
using Brightpage.Shell;

namespace Brightpage.Scenes;

/// <summary>
/// The scene "FireWorks": the whole window is a night sky to trace on. A traced stroke burns down behind a
/// spark into two bursts; the mode button switches to drawing smooth strokes in the sky, which burn down into
/// one burst; "Go" sends up a shell; the back button (or the back key) returns to the menu.
/// </summary>
public static class FireWorksScene
{
    public const int BuildIndex = 3;
    public const string Name = "FireWorks";

    /// <summary>Seconds between two steps of a traced stroke's run (its samples are some 0.1 units apart).</summary>
    public const float TraceStepSeconds = 0.03f;

    /// <summary>Seconds between two steps of a sky stroke's run (its smoothed points lie closer together).</summary>
    public const float SkyStepSeconds = 0.02f;

    private static readonly Color NightSky = new(0.02f, 0.025f, 0.07f);
    private const float ButtonSize = 110f;
    private const float Margin = 28f;
    private const float IconInset = 22f;
    private static readonly Color ButtonColor = new(1f, 0.97f, 0.9f, 0.9f);

    public static SceneDefinition Definition(World world) => new(BuildIndex, Name, Build);

    private static void Build(Scene scene)
    {
        var content = ContentLibrary.Of(scene.World);
        var resources = scene.CreateObject("SceneResources").AddComponent<SceneResources>();
        bool gpu = GraphicsDevice.IsGpuThread;
        var lineMaterial = gpu ? new Material(resources.Own(SmoothLineShader.Create())) { Name = "Fireworks line" } : null;
        AddCamera(scene);
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        var surface = AddSurface(scene, gpu, lineMaterial);
        var sky = AddSkyStrokes(scene, lineMaterial);
        var canvas = UiBuild.RootCanvas(scene, "Canvas");
        var safeArea = UiBuild.Stretched(canvas.SceneObject, "SafeArea");
        surface.SafeArea = safeArea;
        AddButtons(safeArea, surface, sky, content);
        UiBuild.FadeOverlay(scene, content.PictureNow(content.PathAt("logo")));
        // The back key presses the back button; the share controller checks it every frame.
        scene.CreateObject("ShareManager").AddComponent<ShareManager>();
        BackButton.Stack(scene, "BackScene");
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
        surface.SparkTemplate = FireworksTemplates.Spark();
        surface.BurstTemplates = FireworksTemplates.Bursts();
        surface.ShellTemplates = FireworksTemplates.Shells();
        surface.StepSeconds = TraceStepSeconds;
        return surface;
    }

    private static LineFireWorks AddSkyStrokes(Scene scene, Material? lineMaterial)
    {
        var sky = scene.CreateObject("SkyStrokes").AddComponent<LineFireWorks>();
        sky.Enabled = false;
        sky.LinePrefab = FireworksTemplates.SkyLine();
        sky.SparkTemplate = FireworksTemplates.Spark();
        sky.BurstTemplates = FireworksTemplates.Bursts();
        sky.UseRandomColor = true;
        sky.UseBezier = true;
        sky.Scale = 0.5f;
        sky.LineWidth = 0.1f;
        sky.StepSeconds = SkyStepSeconds;
        sky.Material = lineMaterial;
        return sky;
    }

    private static void AddButtons(RectTransform safeArea, LineDraw surface, LineFireWorks sky, ContentLibrary content)
    {
        Sprite? Icon(string name) => content.PictureNow(content.PathAt("Icons", name))?.Sprite;
        var back = AddButton(safeArea, "BackScene", new Vector2(0f, 1f), Icon("Back"));
        back.OnClick.AddPersistentListener(surface.BackScene, nameof(LineDraw.BackScene));
        var go = AddButton(safeArea, "Go", new Vector2(1f, 0f), Icon("Fireworks"));
        go.OnClick.AddPersistentListener(surface.Go, nameof(LineDraw.Go));
        var modeButton = AddButton(safeArea, "SwitchMode", Vector2.Zero, null);
        var modes = modeButton.SceneObject.AddComponent<FireworksModes>();
        modes.TraceSurface = surface;
        modes.SkyStrokes = sky;
        modes.ModeIcon = modeButton.SceneObject.FindChild("Icon")!.GetComponent<Image>();
        modes.SkyIcon = Icon("Glow");
        modes.TraceIcon = Icon("Brush");
        modeButton.OnClick.AddPersistentListener(modes.SwitchMode, nameof(FireworksModes.SwitchMode));
    }

    // A round, pale button in a corner of the safe area (given by the corner's anchor), its icon on top.
    private static Button AddButton(RectTransform parent, string name, Vector2 corner, Sprite? icon)
    {
        var inward = new Vector2(corner.X < 0.5f ? Margin : -Margin, corner.Y < 0.5f ? Margin : -Margin);
        var rect = UiBuild.Placed(parent.SceneObject, name, corner, new Vector2(ButtonSize, ButtonSize), inward);
        UiBuild.Panel(rect, ButtonColor, ButtonSize / 2, target: true);
        var iconRect = RectTransform.Of(rect.SceneObject.CreateChild("Icon"));
        iconRect.StretchToParent(IconInset);
        var iconImage = iconRect.SceneObject.AddComponent<Image>();
        iconImage.Sprite = icon;
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;
        return rect.SceneObject.AddComponent<Button>();
    }

}
