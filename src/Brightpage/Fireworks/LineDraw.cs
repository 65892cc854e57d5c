using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Input;
using Brightpage.Engine.Platform;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Scene2D;
using Brightpage.Engine.UI;
using Brightpage.Glow;
using Brightpage.Scenes;
using Brightpage.Shell;
using UiCanvas = Brightpage.Engine.UI.Canvas;

namespace Brightpage.Fireworks;

/// <summary>
/// The fireworks tracing surface: a quad over the camera's view (or over <see cref="ReferenceArea"/>) that the
/// pointer is located on through a ray cast. The path of a held pointer is walked over a pixel grid laid on the
/// quad, and every third visited pixel becomes a sample of a <see cref="Line2"/> stroke in a random hue; on
/// release the stroke goes to its fireworks run. The screen hides the advertising banner while it is open.
/// </summary>
/// <remarks>
/// When <see cref="ReferenceArea"/> has no canvas above it, the quad falls back to the camera's view, after the
/// error is logged. Resizing the window rebuilds the quad and the grid from the authored size adjustment.
/// The design's FirePrefab1, Fire, RandomFire and myRenderer are <see cref="SparkTemplate"/>,
/// <see cref="BurstTemplates"/>, <see cref="ShellTemplates"/> and <see cref="Renderer"/>.
/// </remarks>
public sealed class LineDraw : Component
{
    /// <summary>Base resolution width the size adjustment was authored for.</summary>
    public const float BaseWidth = 800f;

    /// <summary>Base resolution height; the size adjustment scales with the screen height over it.</summary>
    public const float BaseHeight = 480f;

    /// <summary>The preference key stored when the child leaves the screen.</summary>
    public const string DemoCompleteKey = "DemoComplete";

    /// <summary>The name of every stroke object, trailing space included.</summary>
    public const string StrokeName = "Fire line ";

    /// <summary>The depth of the quad in front of the camera's plane, just behind the strokes at z = 0.</summary>
    private const float QuadDepth = 0.01f;

    /// <summary>The controller of the current scene; the run of <see cref="Line2"/> takes its templates here.</summary>
    public static LineDraw? Instance { get; private set; }

    /// <summary>The spark of a fireworks run.</summary>
    public Template? SparkTemplate { get; set; }

    /// <summary>A line object with a line renderer and a <see cref="Line2"/>.</summary>
    public Template? LinePrefab { get; set; }

    /// <summary>The bursts of a fireworks run.</summary>
    public Template[] BurstTemplates { get; set; } = [];

    /// <summary>The fireworks <see cref="Go"/> sends up.</summary>
    public Template[] ShellTemplates { get; set; } = [];

    /// <summary>The stroke of the drag in progress.</summary>
    public Line2? ActiveLine { get; private set; }

    /// <summary>Seconds between two steps of a fireworks run.</summary>
    public float StepSeconds { get; set; }

    /// <summary>When set, the quad covers this rectangle instead of the camera's view.</summary>
    public RectTransform? ReferenceArea { get; set; }

    /// <summary>Scale factor of the canvas holding <see cref="ReferenceArea"/>.</summary>
    public float CanvasScaleFactor { get; private set; } = 1f;

    /// <summary>Grid pixels per screen pixel.</summary>
    private readonly float _resolutionScaler = 1f;

    /// <summary>The main camera, taken at creation.</summary>
    public Camera? MainCamera { get; private set; }

    /// <summary>The surface's own renderer; its world bounds map the grid to the world.</summary>
    public MeshRenderer? Renderer { get; private set; }

    /// <summary>Pixel adjustment of the grid size and of the quad's corners, scaled to the screen at initialisation.</summary>
    public Vector2 CanvasSizeAdjust { get; set; }

    /// <summary>The grid size in pixels (whole numbers).</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The pointer's current grid position.</summary>
    public Vector2 PixelUV { get; private set; }

    /// <summary>The pointer's previous grid position.</summary>
    private Vector2 _pixelUVOld;

    /// <summary>The layers the pointer ray may hit; layer 0 unless set.</summary>
    private readonly int _paintLayerMask = 1;

    /// <summary>The held pointer left the surface.</summary>
    public bool WentOutside { get; private set; }

    /// <summary>Trace spacing: a stroke sample every (this + 1) visited grid pixels.</summary>
    private readonly int _brushSizeDiv4 = 2;

    /// <summary>The colour of the current stroke.</summary>
    public Color PaintColor { get; private set; }

    /// <summary>The scene's event system, found at creation.</summary>
    public EventSystem? EventSystem { get; private set; }

    /// <summary>Multiplier of <see cref="CanvasSizeAdjust"/>.</summary>
    public float ScaleAdjust { get; set; } = 1f;

    /// <summary>The controls' area, fitted to the safe area.</summary>
    public RectTransform? SafeArea { get; set; }

    // The adjustment as authored: each initialisation scales it afresh, so a resized window does not compound it.
    private Vector2? _authoredSizeAdjust;

    protected override void Awake()
    {
        Instance = this;
        MainCamera = FindMainCamera();
        Renderer = GetComponent<MeshRenderer>();
        EventSystem = FindEventSystem(World);
        InitializeEverything();
        World.Screen.Resized += OnScreenResized;
    }

    protected override void Start()
    {
        Banner(World)?.HideBanner();
        ResizeArea();
    }

    protected override void Update() => MousePaint();

    // A stroke the pointer never let go of (the screen switched modes under the finger) still burns down,
    // unless the scene itself is going away with it.
    protected override void OnDisable()
    {
        if (SceneObject.Scene.IsLoaded && !SceneObject.IsDestroyRequested && ActiveLine is { IsActiveAndEnabled: true })
            ReleaseActiveLine();
        ActiveLine = null;
    }

    protected override void OnDestroy()
    {
        World.Screen.Resized -= OnScreenResized;
        if (Instance == this) Instance = null;
    }

    /// <summary>Scales the size adjustment to the screen, builds the quad and sizes the grid.</summary>
    public void InitializeEverything()
    {
        _authoredSizeAdjust ??= CanvasSizeAdjust;
        var screen = World.Screen;
        CanvasSizeAdjust = _authoredSizeAdjust.Value * (ScaleAdjust * screen.Height / BaseHeight);
        CreateFullScreenQuad();
        Size = new Vector2(
            MathF.Truncate(_resolutionScaler * screen.Width + CanvasSizeAdjust.X),
            MathF.Truncate(_resolutionScaler * screen.Height + CanvasSizeAdjust.Y));
    }

    /// <summary>Rebuilds the surface quad in the plane just behind the strokes, and gives it a collider.</summary>
    public void CreateFullScreenQuad()
    {
        if (MainCamera == null)
        {
            Log.Error($"LineDraw on '{Name}' has no main camera to place its surface");
            return;
        }
        var corners = ReferenceArea != null && ReferenceCorners(ReferenceArea) is { } inArea ? inArea : CameraCorners();
        float depth = QuadDepth - MainCamera.Transform.Position.Z;
        var mesh = new Mesh { Vertices = corners.Select(c => MainCamera.ScreenToWorldPoint(new Vector3(c, depth))).ToArray() };
        mesh.Uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        mesh.Triangles = [0, 1, 2, 0, 2, 3];
        if (Renderer != null) Renderer.Mesh = mesh;
        var collider = GetComponent<SceneMeshCollider>() ?? AddComponent<SceneMeshCollider>();
        collider.Mesh = mesh;
    }

    /// <summary>Fits <see cref="SafeArea"/> to the safe area, which on the desktop is the whole window.</summary>
    public void ResizeArea()
    {
        if (SafeArea == null) return;
        SafeArea.AnchorMin = Vector2.Zero;
        SafeArea.AnchorMax = Vector2.One;
    }

    /// <summary>The per-frame input: starts, traces and releases strokes.</summary>
    public void MousePaint()
    {
        bool down = Input.GetMouseButtonDown(MouseButton.Left);
        if (down) StartStroke();
        if (Input.GetMouseButton(MouseButton.Left))
        {
            if (!TryHitSurface(out var uv))
            {
                WentOutside = true;
                return;
            }
            _pixelUVOld = PixelUV;
            PixelUV = uv;
            if (WentOutside)
            {
                _pixelUVOld = PixelUV;
                WentOutside = false;
            }
            if (down)
            {
                // A new stroke never starts with a segment from the previous stroke's end.
                _pixelUVOld = PixelUV;
            }
            DrawLine((int)_pixelUVOld.X, (int)_pixelUVOld.Y, (int)PixelUV.X, (int)PixelUV.Y);
            _pixelUVOld = PixelUV;
        }
        if (Input.GetMouseButtonUp(MouseButton.Left)) ReleaseActiveLine();
    }

    /// <summary>Walks the grid from the start to the end pixel and feeds every third visited pixel to the stroke.</summary>
    public void DrawLine(int startX, int startY, int endX, int endY) =>
        GridWalk.Walk(startX, startY, endX, endY, _brushSizeDiv4,
            (x, y) => ActiveLine?.UpdateLine(PixelToWorld(x, y), addPoint: true, useBezier: false, scale: 0.3f));

    /// <summary>The world point of a grid pixel on a surface centred on the world origin.</summary>
    public Vector3 PixelToWorld(int x, int y)
    {
        var bounds = Renderer?.WorldBounds ?? default;
        return new Vector3(bounds.Width * (x / Size.X - 0.5f), bounds.Height * (y / Size.Y - 0.5f), 0f);
    }

    /// <summary>A fully saturated, fully bright colour of a random hue.</summary>
    public Color RandomColor() => Color.FromVector4(HSBColor.ToColor(new HSBColor(World.Random.Range(0f, 360f), 1f, 1f, 1f)));

    /// <summary>Sends up one of <see cref="ShellTemplates"/> (never the last, unless it is the only one) below the middle of the view.</summary>
    public void Go()
    {
        if (ShellTemplates.Length == 0) return;
        var firework = ShellTemplates[World.Random.Range(0, ShellTemplates.Length - 1)].Instantiate(SceneObject.Scene);
        firework.Transform.Position = new Vector3(0f, -5f, 0f);
        firework.Destroy(5f);
    }

    /// <summary>Records that the screen has been left once, then fades back to the menu and shows the banner again.</summary>
    public void BackScene()
    {
        World.GetService<PreferenceStore>()?.SetInt(DemoCompleteKey, 1);
        var world = World;
        void BetweenFade()
        {
            LoadScene(world, GameScene.Name);
            Banner(world)?.ShowBanner();
        }
        if (DisablePanel.Instance is { IsDestroyed: false } overlay) overlay.Test(BetweenFade, null, 0f);
        else BetweenFade();
    }

    /// <summary>Forgets the controller, as at launch.</summary>
    internal static void ResetStatics() => Instance = null;

    internal static EventSystem? FindEventSystem(World world)
    {
        if (world.Find("EventSystem")?.GetComponent<EventSystem>() is { } found) return found;
        Log.Error("GameObject EventSystem is missing from scene, will have problems with the UI");
        return null;
    }

    private Camera? FindMainCamera() =>
        World.FindObjectsOfType<Camera>().FirstOrDefault(c => c.IsMain) ?? World.FindObjectOfType<Camera>();

    private static IBannerControl? Banner(World world) => world.FindObjectOfType<IBannerControl>();

    /// <summary>Loads the named scene at the end of the frame; a name no scene has is logged and the screen stays.</summary>
    internal static void LoadScene(World world, string name)
    {
        if (world.Scenes.Find(name) == null)
        {
            Log.Error($"Scene '{name}' is not registered; the fireworks screen stays open");
            return;
        }
        world.Scenes.LoadScene(name);
    }

    private void OnScreenResized(Screen screen)
    {
        InitializeEverything();
        ResizeArea();
    }

    private Vector2[] CameraCorners()
    {
        float width = MainCamera!.PixelWidth, height = MainCamera.PixelHeight;
        var (p, q) = (CanvasSizeAdjust.X, CanvasSizeAdjust.Y);
        return [new(0, q), new(0, q + height), new(p + width, q + height), new(p + width, q)];
    }

    // The area of referenceArea in a full-screen parent, or null (after logging) when no canvas holds it.
    private Vector2[]? ReferenceCorners(RectTransform area)
    {
        var canvases = UiCanvas.CanvasesAbove(area.SceneObject);
        if (canvases.Count == 0)
        {
            Log.Error("Canvas not found from ReferenceArea parent");
            return null;
        }
        if (canvases.Count > 1) Log.Error("More than 1 Canvas was found from ReferenceArea parent, can cause problems");
        float f = CanvasScaleFactor = canvases[0].ScaleFactor;
        var (a, b) = (area.OffsetMin.X, area.OffsetMin.Y);
        var (c, d) = (area.OffsetMax.X, area.OffsetMax.Y);
        float width = World.Screen.Width, height = World.Screen.Height;
        return [new(a * f, b * f), new(a * f, d * f + height), new(c * f + width, d * f + height), new(c * f + width, b * f)];
    }

    private void StartStroke()
    {
        if (LinePrefab == null) return;
        var line = LinePrefab.Instantiate(SceneObject.Scene);
        line.Name = StrokeName;
        ActiveLine = line.GetComponent<Line2>();
        PaintColor = RandomColor();
        if (line.GetComponent<LineRenderer>() is { } renderer)
        {
            renderer.StartColor = PaintColor;
            renderer.EndColor = PaintColor;
        }
    }

    private bool TryHitSurface(out Vector2 grid)
    {
        grid = default;
        if (MainCamera == null || !Physics.Raycast(World, MainCamera.ScreenPointToRay(Input.MousePosition), out var hit, layerMask: _paintLayerMask))
            return false;
        grid = new Vector2(hit.TextureCoord.X * Size.X, hit.TextureCoord.Y * Size.Y);
        return true;
    }

    private void ReleaseActiveLine()
    {
        if (ActiveLine is not { } line) return;
        ActiveLine = null;
        line.Check();
        line.BezierInterpolate();
        line.StartRoutine(line.StarFireWorks(StepSeconds, PaintColor));
    }
}
