using System.Globalization;
using System.Numerics;
using Brightpage.Catalogue;
using Brightpage.Engine.Core;
using Brightpage.Engine.Input;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Scene2D;
using Brightpage.Engine.UI;
using Brightpage.Scenes;
using Brightpage.Shell;

namespace Brightpage.Glow;

/// <summary>
/// The glow book's drawing screen. Every drag away from the widgets becomes a stroke: a coloured line (the glow,
/// on <see cref="GlowLayer"/>) with a white line of the same width (the core, on <see cref="CoreLayer"/>), both
/// smoothed, in a solid colour, a new random colour per stroke or a gradient, chosen on its <see cref="Palette"/>.
/// The child can undo the last stroke, clear them all (and undo that too), capture the drawing to save or share it
/// (<see cref="GlowCapture"/>), and go back to the menu.
/// </summary>
/// <remarks>
/// The controller's children are exactly the strokes, in drawing order: each glow line is its child and carries
/// its white line as a child, so destroying a glow line takes its core with it. A Trash hides the strokes it clears
/// instead of destroying them, so that undo can show them again.
/// </remarks>
public sealed class LineCreator : Component
{
    /// <summary>The layer of the coloured lines, which glow.</summary>
    public const int GlowLayer = 8;

    /// <summary>The layer of the white lines, drawn crisp over the glow.</summary>
    public const int CoreLayer = 10;

    /// <summary>The controller of the current scene.</summary>
    public static LineCreator? Instance { get; private set; }

    /// <summary>A line object with a line renderer and a <see cref="Line"/> whose renderer is set.</summary>
    public Template LinePrefab { get; set; } = null!;

    /// <summary>The coloured stroke of the drag in progress.</summary>
    public Line? ActiveLine { get; private set; }

    /// <summary>The white stroke of the drag in progress.</summary>
    private Line? _activeCoreLine;

    public Tools Tools { get; private set; }

    /// <summary>The solid stroke colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The gradient given to coloured strokes while <see cref="UseGradientColor"/> is set.</summary>
    public Gradient Gradient { get; set; } = Gradient.Solid(Color.White);

    public bool UseGradientColor { get; set; }

    /// <summary>Each coloured stroke gets a new random colour; the gradient wins over it.</summary>
    public bool UseRandomColor { get; set; }

    /// <summary>Start and end width of both lines of a stroke, in world units (0 to 3).</summary>
    public float LineWidth { get; set; } = 0.1f;

    /// <summary>The stroke counter: in the strokes' names and their sorting order.</summary>
    public int CountOrder { get; private set; }

    /// <summary>Strokes show the smooth curve fitted through their samples.</summary>
    public bool UseBezier { get; set; }

    /// <summary>The smoothing tension passed to the strokes (0 to 10).</summary>
    public float Scale { get; set; }

    /// <summary>The material of both lines of a stroke.</summary>
    public Material? GlowMaterial { get; set; }

    /// <summary>The scene's event system; its selected widget blocks drawing.</summary>
    public EventSystem? EventSystem { get; set; }

    /// <summary>The palette and its buttons.</summary>
    public GlowPalette Palette { get; } = new();

    /// <summary>The capture and share flow; while it captures, nothing is drawn.</summary>
    public GlowCapture? Capture { get; set; }

    /// <summary>The drawing area, fitted to the safe area and raised above the banner.</summary>
    public RectTransform Area { get; set; } = null!;

    /// <summary>
    /// Shows the chosen glow picture. It lies in the world behind the strokes, covering the camera's view, so the
    /// camera draws it into the same cached picture as the glow.
    /// </summary>
    public SpriteRenderer DrawImage { get; set; } = null!;

    /// <summary>The main canvas; its height converts pixels to canvas units.</summary>
    public RectTransform MainCanvas { get; set; } = null!;

    /// <summary>A rectangle sized to the screen in pixels and scaled to the camera's view.</summary>
    public RectTransform CustomCanvas { get; set; } = null!;

    private Texture? _glowPicture;

    // The strokes each Trash hid, newest Trash last; undo on an empty page shows the newest batch again.
    private readonly Stack<SceneObject[]> _trashed = new();

    /// <summary>Forgets the controller, as at launch.</summary>
    internal static void ResetStatics() => Instance = null;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (ImageManager.Instance is { } catalogue) ShowGlowPicture(catalogue);
        ResizeArea();
        ResizeCustomCanvas();
        Palette.GenerateColors();
        Palette.LayOutPalette();
        World.Screen.Resized += OnScreenResized;
    }

    protected override void Update()
    {
        if (Capture is { IsProcessing: true }) return;
        if (IsPointerOverUIObject() || EventSystemNow?.SelectedObject != null)
        {
            // A drag that reaches a widget ends there and does not resume.
            ActiveLine = _activeCoreLine = null;
            return;
        }
        if (Input.GetMouseButtonDown(MouseButton.Left))
        {
            CountOrder++;
            if (Tools == Tools.Brush) StartStroke();
        }
        if (Input.GetMouseButtonUp(MouseButton.Left)) ActiveLine = _activeCoreLine = null;
        if (ActiveLine != null && _activeCoreLine != null && PointerInWorld() is { } point)
        {
            ActiveLine.UpdateLine(point, true, UseBezier, Scale);
            _activeCoreLine.UpdateLine(point, true, UseBezier, Scale);
        }
    }

    protected override void OnDestroy()
    {
        World.Screen.Resized -= OnScreenResized;
        _glowPicture?.Dispose();
        _glowPicture = null;
        if (Instance == this) Instance = null;
    }

    /// <summary>Removes the newest stroke; on an empty page, brings back the strokes the last Trash cleared; nothing when neither.</summary>
    public void Undo()
    {
        var shown = ShownStrokes();
        if (shown.Count > 0)
        {
            shown[^1].Destroy();
            CountOrder = shown.Count - 1;
        }
        else if (_trashed.TryPop(out var batch))
        {
            foreach (var stroke in batch) stroke.SetActive(true);
            CountOrder = batch.Length;
        }
    }

    /// <summary>Clears every stroke, as one step that undo can take back; nothing when there is none.</summary>
    public void Clear()
    {
        var shown = ShownStrokes();
        if (shown.Count == 0) return;
        foreach (var stroke in shown) stroke.SetActive(false);
        _trashed.Push([.. shown]);
        CountOrder = 0;
    }

    /// <summary>The strokes on the page, oldest first: neither hidden by a Trash nor destroyed by an undo this frame.</summary>
    public List<SceneObject> ShownStrokes() => [.. SceneObject.Children.Where(s => s.ActiveSelf && !s.IsDestroyRequested)];

    /// <summary>Coloured strokes take the gradient.</summary>
    public void ChooseGradientColor()
    {
        Tools = Tools.Brush;
        UseGradientColor = true;
        UseRandomColor = false;
    }

    /// <summary>Each coloured stroke takes a new random colour.</summary>
    public void ChooseRandomColor()
    {
        Tools = Tools.Brush;
        UseGradientColor = false;
        UseRandomColor = true;
    }

    /// <summary>Strokes take one new random solid colour.</summary>
    public void ChangeColor()
    {
        Tools = Tools.Brush;
        UseGradientColor = false;
        UseRandomColor = false;
        Color = RandomColor();
    }

    public void BrushMode() => Tools = Tools.Brush;

    /// <summary>Back to the menu, through the fade overlay.</summary>
    public void BackScene()
    {
        if (DisablePanel.Instance is { } fade) fade.Test(() => World.Scenes.LoadScene(GameScene.Name), null, 0f);
        else World.Scenes.LoadScene(GameScene.Name);
    }

    /// <summary>Fits <see cref="Area"/> to the safe area (the whole window on the desktop) and raises its bottom above the banner.</summary>
    public void ResizeArea()
    {
        float width = World.Screen.Width, height = World.Screen.Height;
        var safe = new Engine.Geometry.Rect(0, 0, width, height);
        Area.AnchorMin = new Vector2(safe.X / width, safe.Y / height);
        Area.AnchorMax = new Vector2(safe.XMax / width, safe.YMax / height);
        Area.OffsetMin = Area.OffsetMin with { Y = BannerSize.AdHeight / (height / MainCanvas.Rect.Height) };
    }

    /// <summary>Sizes <see cref="CustomCanvas"/> to the screen and scales it to the camera's view; the glow picture covers the view.</summary>
    public void ResizeCustomCanvas()
    {
        CustomCanvas.SizeDelta = new Vector2(World.Screen.Width, World.Screen.Height);
        float k = GetScale(new Vector2(600f, 800f));
        CustomCanvas.Transform.LocalScale = new Vector3(k, k, 0f);
        FitGlowPicture();
    }

    /// <summary>The visible world width divided by the reference width (the x of <paramref name="scalerReferenceResolution"/>).</summary>
    public float GetScale(Vector2 scalerReferenceResolution)
    {
        float size = Camera.MainOf(World)?.OrthographicSize ?? 5f;
        float width = World.Screen.Width, height = World.Screen.Height;
        return 2f * size / height * width / 100f / (scalerReferenceResolution.X / 100f);
    }

    /// <summary>True when the pointer is over any widget that catches the pointer.</summary>
    public bool IsPointerOverUIObject() => EventSystemNow is { } system && system.RaycastAll(Input.MousePosition).Count > 0;

    /// <summary>A random colour: any hue, full saturation, brightness between half and full.</summary>
    public Color RandomColor()
    {
        float hue = World.Random.Value, value = World.Random.Range(0.5f, 1f);
        return Color.FromVector4(HSBColor.ToColor(new HSBColor(hue * 360f, 1f, value, 1f)));
    }

    private EventSystem? EventSystemNow => EventSystem is { IsDestroyed: false } system ? system : EventSystem.Current(World);

    private void StartStroke()
    {
        var glowObject = LinePrefab.Instantiate(SceneObject);
        var whiteObject = LinePrefab.Instantiate(glowObject);
        string number = CountOrder.ToString(CultureInfo.InvariantCulture);
        glowObject.Name = "Glow line " + number;
        whiteObject.Name = "White line " + number;
        ActiveLine = glowObject.GetComponent<Line>();
        _activeCoreLine = whiteObject.GetComponent<Line>();
        var glow = ActiveLine!.LineRenderer;
        if (UseGradientColor) glow.ColorGradient = Gradient;
        else glow.StartColor = glow.EndColor = UseRandomColor ? RandomColor() : Color;
        Dress(glow, GlowLayer);
        var white = _activeCoreLine!.LineRenderer;
        white.StartColor = white.EndColor = Color.White;
        Dress(white, CoreLayer);
    }

    private void Dress(LineRenderer line, int layer)
    {
        line.SortingOrder = CountOrder;
        line.StartWidth = line.EndWidth = LineWidth;
        line.Material = GlowMaterial;
        line.SceneObject.Layer = layer;
    }

    private Vector3? PointerInWorld()
    {
        if (Camera.MainOf(World) is not { } camera) return null;
        var world = camera.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0f));
        return new Vector3(world.X, world.Y, 0f);
    }

    private void ShowGlowPicture(ImageManager catalogue)
    {
        int selected = SessionState.SelectedGlowPage;
        if (selected < 0 || selected >= catalogue.GlowImages.Count)
        {
            Log.Error($"Glow page {selected} is not in the catalogue of {catalogue.GlowImages.Count}; the scene's picture stays.");
            return;
        }
        // Without a graphics device (logic runs) there is no texture to show.
        if (catalogue.GlowImages[selected].GlowImage is not { } picture || !GraphicsDevice.IsGpuThread) return;
        if (picture.LoadFullTexture() is not { } texture) return;
        _glowPicture?.Dispose();
        _glowPicture = texture;
        DrawImage.Texture = texture;
    }

    private void FitGlowPicture()
    {
        if (Camera.MainOf(World) is not { } camera) return;
        float height = 2f * camera.OrthographicSize;
        DrawImage.Size = new Vector2(height * World.Screen.Width / World.Screen.Height, height);
        var centre = camera.Transform.Position;
        DrawImage.Transform.Position = new Vector3(centre.X, centre.Y, DrawImage.Transform.Position.Z);
    }

    private void OnScreenResized(Screen screen)
    {
        ResizeArea();
        ResizeCustomCanvas();
    }
}
