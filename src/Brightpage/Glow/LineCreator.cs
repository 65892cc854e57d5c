using System.Collections;
using System.Globalization;
using System.Numerics;
using Brightpage.Catalogue;
using Brightpage.Engine.Core;
using Brightpage.Engine.Input;
using Brightpage.Engine.Platform;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Scene2D;
using Brightpage.Engine.UI;
using Brightpage.Shell;

namespace Brightpage.Glow;

/// <summary>
/// The glow book's drawing screen. Every drag away from the widgets becomes a stroke: a coloured line (the glow,
/// on <see cref="GlowLayer"/>) with a white line of the same width (the core, on <see cref="CoreLayer"/>), both
/// smoothed, in a solid colour, a new random colour per stroke or a gradient. The child can undo the last stroke,
/// clear them all, capture the drawing to save or share it, and go back to the menu.
/// </summary>
/// <remarks>
/// The controller's children are exactly the strokes, in drawing order: each glow line is its child and carries
/// its white line as a child, so destroying a glow line takes its core with it.
/// </remarks>
public sealed class LineCreator : Component
{
    /// <summary>The layer of the coloured lines, which glow.</summary>
    public const int GlowLayer = 8;

    /// <summary>The layer of the white lines, drawn crisp over the glow.</summary>
    public const int CoreLayer = 10;

    /// <summary>Buttons in the palette: the gradient, 29 hues and white.</summary>
    public const int PaletteSize = 31;

    /// <summary>Canvas units between two palette buttons, and before the first.</summary>
    public const float PenSpacing = 30f;

    /// <summary>The name of the capture file in the cache folder.</summary>
    public const string CaptureFileName = "shared img.png";

    /// <summary>How long a capture waits for its file before it gives up and lets the child draw again.</summary>
    public const float CaptureWaitSeconds = 3f;

    /// <summary>The scene the back button returns to.</summary>
    public const string MenuScene = "Game";

    /// <summary>The controller of the current scene.</summary>
    public static LineCreator? Instance { get; private set; }

    /// <summary>A line object with a line renderer and a <see cref="Line"/> whose renderer is set.</summary>
    public Template LinePrefab { get; set; } = null!;

    /// <summary>The coloured stroke of the drag in progress.</summary>
    public Line? ActiveLine { get; private set; }

    /// <summary>The white stroke of the drag in progress.</summary>
    private Line? _activeLine2;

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
    public int CountOrder;

    /// <summary>Strokes show the smooth curve fitted through their samples.</summary>
    public bool UseBezier { get; set; }

    /// <summary>The smoothing tension passed to the strokes (0 to 10).</summary>
    public float Scale { get; set; }

    /// <summary>The material of both lines of a stroke.</summary>
    public Material? GlowMaterial { get; set; }

    /// <summary>The scene's event system; its selected widget blocks drawing.</summary>
    public EventSystem? EventSystem { get; set; }

    /// <summary>The palette, built when the scene starts.</summary>
    public Color[] PaintColors { get; private set; } = [];

    /// <summary>One palette button: an image, a layout rectangle, a button and a <see cref="SetGlowColor"/>.</summary>
    public Template Pen { get; set; } = null!;

    /// <summary>The horizontal scroll view whose content holds the palette buttons.</summary>
    public ScrollRect PenParent { get; set; } = null!;

    /// <summary>The picture of the gradient button.</summary>
    public Sprite? MultiColor { get; set; }

    /// <summary>A frame whose colour follows the chosen solid colour.</summary>
    public Image? Border { get; set; }

    /// <summary>The drawing controls, hidden while capturing.</summary>
    public SceneObject MainPanel { get; set; } = null!;

    /// <summary>Shown after a capture.</summary>
    public SceneObject SharePanel { get; set; } = null!;

    /// <summary>The last capture.</summary>
    public Texture? ScreenshotTexture { get; private set; }

    /// <summary>The PNG file of the last capture.</summary>
    public string? ScreenShotPath { get; private set; }

    /// <summary>True while a capture runs: drawing is suspended.</summary>
    public bool IsProcessing { get; private set; }

    /// <summary>A save button, shown again on the way back to drawing.</summary>
    public SceneObject? SaveButton { get; set; }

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
    private Routine? _capture;

    /// <summary>Forgets the controller, as at launch.</summary>
    internal static void ResetStatics() => Instance = null;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (ImageManager.Instance is { } catalogue) ShowGlowPicture(catalogue);
        ResizeArea();
        ResizeCustomCanvas();
        GenerateColors();
        LayOutPalette();
        World.Screen.Resized += OnScreenResized;
    }

    protected override void Update()
    {
        if (IsProcessing) return;
        if (IsPointerOverUIObject() || EventSystemNow?.SelectedObject != null)
        {
            // A drag that reaches a widget ends there and does not resume.
            ActiveLine = _activeLine2 = null;
            return;
        }
        if (Input.GetMouseButtonDown(MouseButton.Left))
        {
            CountOrder++;
            if (Tools == Tools.Brush) StartStroke();
        }
        if (Input.GetMouseButtonUp(MouseButton.Left)) ActiveLine = _activeLine2 = null;
        if (ActiveLine != null && _activeLine2 != null && PointerInWorld() is { } point)
        {
            ActiveLine.UpdateLine(point, true, UseBezier, Scale);
            _activeLine2.UpdateLine(point, true, UseBezier, Scale);
        }
    }

    protected override void OnDestroy()
    {
        World.Screen.Resized -= OnScreenResized;
        _glowPicture?.Dispose();
        ScreenshotTexture?.Dispose();
        _glowPicture = ScreenshotTexture = null;
        if (Instance == this) Instance = null;
    }

    /// <summary>Removes the newest stroke; nothing when there is none.</summary>
    public void Undo()
    {
        int n = SceneObject.ChildCount;
        if (n == 0) return;
        SceneObject.GetChild(n - 1).Destroy();
        CountOrder = n - 1;
    }

    /// <summary>Removes every stroke; nothing when there is none.</summary>
    public void Clear()
    {
        if (SceneObject.ChildCount == 0) return;
        foreach (var stroke in SceneObject.Children) stroke.Destroy();
        CountOrder = 0;
    }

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
        if (DisablePanel.Instance is { } fade) fade.Test(() => World.Scenes.LoadScene(MenuScene), null, 0f);
        else World.Scenes.LoadScene(MenuScene);
    }

    /// <summary>Captures the drawing without the controls, then shows the share panel.</summary>
    public void ShowSharePanel()
    {
        if (_capture is { IsRunning: true }) return;
        _capture = StartRoutine(TakeScreenshotAndShare());
    }

    public void BackToDraw()
    {
        SharePanel.SetActive(false);
        MainPanel.SetActive(true);
        SaveButton?.SetActive(true);
    }

    public void SaveScreenShots() => Share(sharing => sharing.SaveToGallery(ScreenshotTexture!));

    public void ShareScreenShots() => Share(sharing => sharing.ShareYourArt(ScreenshotTexture!));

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

    /// <summary>The palette: the gradient button's empty slot, 29 hues 12 degrees apart from red, and white.</summary>
    public void GenerateColors()
    {
        PaintColors = new Color[PaletteSize];
        for (int k = 0; 12 * k <= 348; k++) PaintColors[k + 1] = Hue(12f * k);
        PaintColors[PaletteSize - 1] = Color.White;
    }

    /// <summary>True when the pointer is over any widget that catches the pointer.</summary>
    public bool IsPointerOverUIObject() => EventSystemNow is { } system && system.RaycastAll(Input.MousePosition).Count > 0;

    /// <summary>A random colour: any hue, full saturation, brightness between half and full.</summary>
    public Color RandomColor()
    {
        float hue = World.Random.Value, value = World.Random.Range(0.5f, 1f);
        return Color.FromVector4(HSBColor.ToColor(new HSBColor(hue * 360f, 1f, value, 1f)));
    }

    /// <summary>
    /// Reads the frame drawn without the controls into <see cref="ScreenshotTexture"/> and the cache's
    /// <see cref="CaptureFileName"/>, then waits for the file and shows the share panel. A capture whose file does
    /// not appear within <see cref="CaptureWaitSeconds"/> (it could not be written, say) is given up: the error is
    /// logged, the controls come back and the child can draw again.
    /// </summary>
    public IEnumerator TakeScreenshotAndShare()
    {
        IsProcessing = true;
        MainPanel.SetActive(false);
        yield return new WaitForEndOfFrame();
        var path = WriteCapture();
        float deadline = Time.UnscaledTime + CaptureWaitSeconds;
        while (path == null || !File.Exists(path))
        {
            if (Time.UnscaledTime >= deadline)
            {
                Log.Error($"Screen capture not taken: {path ?? CaptureFileName} did not appear within {CaptureWaitSeconds} s.");
                MainPanel.SetActive(true);
                IsProcessing = false;
                yield break;
            }
            yield return null;
        }
        ScreenShotPath = path;
        SharePanel.SetActive(true);
        IsProcessing = false;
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
        _activeLine2 = whiteObject.GetComponent<Line>();
        var glow = ActiveLine!.LineRenderer;
        if (UseGradientColor) glow.ColorGradient = Gradient;
        else glow.StartColor = glow.EndColor = UseRandomColor ? RandomColor() : Color;
        Dress(glow, GlowLayer);
        var white = _activeLine2!.LineRenderer;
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

    private void LayOutPalette()
    {
        var content = PenParent.Content ?? throw new InvalidOperationException("The palette's scroll view has no content.");
        var pens = new List<RectTransform>(PaletteSize);
        for (int i = 0; i < PaletteSize; i++) pens.Add(MakePen(content, i));
        float w = pens[0].Rect.Width;
        content.SizeDelta = new Vector2((w + PenSpacing) * PaletteSize + PenSpacing, 0f);
        float c = content.Rect.Width;
        for (int i = 0; i < PaletteSize; i++)
        {
            float wi = pens[i].Rect.Width;
            pens[i].AnchoredPosition = new Vector2((wi + PenSpacing) * i + PenSpacing - c / 2f + wi / 2f, 0f);
        }
    }

    private RectTransform MakePen(RectTransform content, int index)
    {
        var pen = Pen.Instantiate(content.SceneObject);
        pen.Name = "Pen " + index.ToString(CultureInfo.InvariantCulture);
        var image = pen.GetComponent<Image>() ?? pen.AddComponent<Image>();
        if (index == 0)
        {
            image.Sprite = MultiColor;
            image.Color = Color.White;
            (pen.GetComponent<SetGlowColor>() ?? pen.AddComponent<SetGlowColor>()).IsGradient = true;
        }
        else
        {
            image.Color = PaintColors[index];
        }
        return RectTransform.Of(pen);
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

    // The capture's path, or null when it could not be written (the reason is logged).
    private string? WriteCapture()
    {
        try
        {
            var frame = World.GetService<IFrameReader>() ?? throw new InvalidOperationException("No frame reader is running.");
            var image = frame.ReadFrame();
            var folders = World.GetService<AppFolders>() ?? throw new InvalidOperationException("No app folders are set.");
            var path = Path.Combine(folders.CacheFolder, CaptureFileName);
            File.WriteAllBytes(path, PngCodec.Encode(image));
            ScreenshotTexture?.Dispose();
            ScreenshotTexture = new Texture(image);
            return path;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error("The screen capture could not be written", error);
            return null;
        }
    }

    private void Share(Action<IArtSharing> action)
    {
        if (ScreenshotTexture == null) return;
        if (World.GetService<IArtSharing>() is { } sharing) action(sharing);
        else Log.Error("Saving and sharing are not available: no sharing service is running.");
    }

    private static Color Hue(float degrees) => Color.FromVector4(HSBColor.ToColor(new HSBColor(degrees, 1f, 1f, 1f)));
}
