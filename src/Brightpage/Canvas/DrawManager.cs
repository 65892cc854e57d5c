using System.Numerics;
using System.Runtime.InteropServices;
using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Platform;
using Brightpage.Engine.Rendering;

namespace Brightpage.Canvas;

/// <summary>
/// The coloring canvas of one page: its surfaces, the quad that shows the painting and takes the
/// touches, the tools, the strokes and fills, undo, clear and the finished picture. One live
/// instance per scene, in <see cref="Instance"/>.
/// <para>
/// Canvas pixels are w × h RGBA arrays, bottom row first (index x + y × w); canvas points have
/// their origin at the bottom-left corner. w × h comes from the layout size of
/// <c>_CustomSize</c>, fixed in layout units, so it never depends on the window.
/// </para>
/// </summary>
public sealed partial class DrawManager : Component
{
    /// <summary>Brush radii the size button cycles through.</summary>
    public static readonly int[] BrushSizes = [10, 15, 25];

    /// <summary>Radius of a sticker stamp.</summary>
    public const int StickerRadius = 40;

    /// <summary>The live canvas; set when the component is created.</summary>
    public static DrawManager? Instance { get; private set; }

    /// <summary>Whether touches paint or move the view, what they do and what they paint.</summary>
    public CanvasModes Modes { get; } = new();

    /// <summary>Layers that touch rays hit (bit per layer).</summary>
    public int LayerMask { get; set; } = ~0;

    /// <summary>Touches are handled only from the first page opening on.</summary>
    public bool Drawing { get; set; }

    /// <summary>The painting, the line art at canvas size and the blank page.</summary>
    private CanvasSurfaces? _surfaces;

    /// <summary>The region mask on the GPU: white inside the touched region.</summary>
    private RegionMask? _regionMask;

    /// <summary>The painting material; pass 0 paints.</summary>
    public Material BlitMaterial { get; set; } = new();

    /// <summary>Renders the finished picture.</summary>
    public Material FinalMaterial { get; set; } = new();

    /// <summary>The painting.</summary>
    public RenderTarget? RenderTexture => _surfaces?.Painting;

    public int BrushSize { get; set; } = 10;
    public int OldBrushSize { get; private set; } = 10;

    /// <summary>The paint color.</summary>
    public Color Color { get; set; } = new(0.9f, 0.22f, 0.21f);

    /// <summary>Carries the quad: its mesh, collider and the display of the canvas target.</summary>
    public SceneObject? RenderMesh { get; set; }

    /// <summary>The canvas point last painted in the current stroke.</summary>
    private Vector2 _lastMPos;

    /// <summary>Darkness below which (on all of red, green and blue) a line-art pixel is an outline.</summary>
    public float Tolerance { get; set; } = 128;

    /// <summary>The blank page's pixels, in which the fill finds regions; replaced at every page opening.</summary>
    public Color32[] LineArtPixels => _fill?.LineArtPixels ?? [];

    /// <summary>The region mask as the fill leaves it.</summary>
    public Color32[] MaskPixels => _fill?.MaskPixels ?? [];

    /// <summary>Pixels in the region of the last fill.</summary>
    public int LastRegionPixels => _fill?.RegionPixelCount ?? 0;

    /// <summary>w and h of every surface and array.</summary>
    public (int x, int y) TextureDimensions { get; set; }

    /// <summary>Visited flags of the fill: true for the pixels of the last region.</summary>
    public bool[] RegionFlags => _fill?.RegionFlags ?? [];

    /// <summary>The snapshots that undo takes the painting back to.</summary>
    private readonly UndoHistory _undo = new();

    /// <summary>The touch-downs that undo can take back.</summary>
    public int UndoCount => _undo.Count;

    /// <summary>The current press began on, or moved onto, a widget.</summary>
    private bool _isOverUIObject;

    /// <summary>The last finished picture and who releases it.</summary>
    private readonly FinishedPicture _finished = new();

    /// <summary>The last finished picture.</summary>
    public Texture? ShareTexture => _finished.Texture;

    /// <summary>The camera that shows the quad and converts touches.</summary>
    public CanvasCamera? MainCamera { get; set; }

    /// <summary>The selected page and its tile; the game manager's when none is set.</summary>
    public ICanvasContext? Context { get; set; }

    private ICanvasContext? Page => Context ?? GameManagerCanvasContext.Current;

    private FloodFill? _fill;

    /// <summary>w × h as a vector.</summary>
    private Vector2 Size => new(TextureDimensions.x, TextureDimensions.y);

    protected override void Awake()
    {
        Instance = this;
        World.Screen.Resized += OnScreenResized;
    }

    protected override void OnEnable() => Shown();

    protected override void OnDisable() => Hidden();

    protected override void OnDestroy()
    {
        World.Screen.Resized -= OnScreenResized;
        ReleaseSurfaces();
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>Forgets the live instance, for a fresh app.</summary>
    internal static void ResetStatics() => Instance = null;

    /// <summary>Prepares the surfaces, arrays and quad once per scene load, before any page opens. GPU thread.</summary>
    public void Setup()
    {
        ShowTutorialOnce();
        var size = CanvasLayoutSize();
        TextureDimensions = ((int)size.X, (int)size.Y);
        int w = TextureDimensions.x, h = TextureDimensions.y;
        SizeShareBorder();
        if (_surfaces == null)
        {
            _surfaces = new CanvasSurfaces(w, h);
        }
        else
        {
            _surfaces.Resize(w, h);
        }
        _regionMask = new RegionMask(w, h);
        if (RenderMesh != null)
        {
            CreateQuad(RenderMesh);
        }
        FloodFill.WarmUp();
        _fill = new FloodFill(w, h) { Tolerance = Tolerance };
        FinalMaterial.SetTexture("_CanvasTex", _surfaces.Painting);
        GenerateColors();
    }

    /// <summary>
    /// Builds the quad on <paramref name="go"/>: a mesh over the screen rectangle of the canvas's
    /// layout rectangle, at world z = 0.01, texture coordinates spanning the whole canvas, and its
    /// collider. Runs again when the window is resized; the surfaces stay as they are.
    /// </summary>
    public void CreateQuad(SceneObject go)
    {
        var quad = go.GetComponent<CanvasQuad>() ?? go.AddComponent<CanvasQuad>();
        quad.Texture = RenderTexture;
        var mesh = quad.Mesh;
        mesh.Clear();
        if (MainCamera == null)
        {
            return;
        }
        go.Transform.LocalScale = Vector3.One;
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = Quaternion.Identity;
        var rect = CustomSizeScreenRect();
        var view = UnzoomedView(MainCamera);
        float depth = 0.01f - view.Position.Z;
        Vector2[] corners = [new(rect.X, rect.Y), new(rect.X, rect.YMax), new(rect.XMax, rect.YMax), new(rect.XMax, rect.Y)];
        mesh.Vertices = corners.Select(c => view.ScreenToWorldPoint(new Vector3(c, depth))).ToArray();
        mesh.Uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        mesh.Triangles = [0, 1, 2, 0, 2, 3];
        quad.AddMeshCollider();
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
        if (RenderMesh != null && TextureDimensions.x > 0)
        {
            RelayoutCanvas();
            CreateQuad(RenderMesh);
        }
    }

    /// <summary>Opens the selected page: its stored picture, or its blank line art. GPU thread.</summary>
    public void Play()
    {
        if (_surfaces == null || _fill == null)
        {
            Log.Error("The canvas opened a page before its set-up.");
            return;
        }
        var page = Page;
        var store = World.GetService<PreferenceStore>();
        var stored = page != null && store != null ? TextureStore.ReadTextureFromVault(store, TextureStore.KeyOf(page.SelectedAlbumID, page.SelectedImageID)) : null;
        try
        {
            var pixels = _surfaces.OpenPage(page?.DrawImage);
            _fill.LineArtPixels = MemoryMarshal.Cast<byte, Color32>(pixels.Data).ToArray();
            _fill.Tolerance = Tolerance;
            ClearMask();
            Graphics.Blit(stored ?? (TextureBase)_surfaces.BlankPage!, _surfaces.Painting);
        }
        finally
        {
            stored?.Dispose();
        }
        Drawing = true;
    }

    // A new page starts with an empty mask; an empty fill clears what the last page's region left.
    private void ClearMask()
    {
        _fill!.FillMask(new Vector2(float.NaN), new Vector2(float.NaN));
        _regionMask!.Clear();
    }

    private void ReleaseSurfaces()
    {
        ClearUndo();
        _surfaces?.Dispose();
        _regionMask?.Dispose();
        _finished.Dispose();
        _surfaces = null;
        _regionMask = null;
    }
}
