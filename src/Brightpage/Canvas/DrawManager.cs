using System.Numerics;
using System.Runtime.InteropServices;
using Brightpage.Engine.Core;
using Brightpage.Engine.Platform;
using Brightpage.Engine.Rendering;

namespace Brightpage.Canvas;

/// <summary>
/// The coloring canvas of one page: the quad that shows the painting and takes the touches, the tools,
/// the strokes and fills, undo, clear and the finished picture. One live instance per scene, in
/// <see cref="Instance"/>. What it holds is kept by small owners it asks: <see cref="CanvasModes"/>,
/// <see cref="CanvasSurfaces"/>, <see cref="RegionMask"/>, <see cref="UndoHistory"/>,
/// <see cref="FinishedPicture"/>, the fill and the scene's <see cref="CanvasWidgets"/>.
/// <para>
/// Canvas pixels are w × h RGBA arrays, bottom row first (index x + y × w); canvas points have
/// their origin at the bottom-left corner. w × h is the page's own size, the pixels of its line
/// art, whatever the window: the quad shows the canvas scaled into <c>_CustomSize</c>.
/// </para>
/// </summary>
/// <remarks>Every field of the canvas is declared here; its other files hold methods only.</remarks>
public sealed partial class DrawManager : Component
{
    /// <summary>Brush radii the size button cycles through, on a page <see cref="ReferenceSide"/> pixels wide.</summary>
    public static readonly int[] BrushSizes = [10, 15, 25];

    /// <summary>Radius of a sticker stamp, on a page <see cref="ReferenceSide"/> pixels wide.</summary>
    public const int StickerRadius = 40;

    /// <summary>
    /// The page width the brush, sticker, glitter and pattern sizes were chosen on. On a page of any other width they
    /// keep the same share of it: a radius of 10 covers 10 / 456 of the page's side.
    /// </summary>
    public const int ReferenceSide = 456;

    /// <summary>The canvas's side before a page has opened: the bundled pages' size.</summary>
    public const int DefaultSide = 1200;

    /// <summary>The steps that undo takes the painting and the stickers back by.</summary>
    private readonly UndoHistory _undo = new();

    /// <summary>The last finished picture and who releases it.</summary>
    private readonly FinishedPicture _finished = new();

    /// <summary>Finished pages a failed store write left in memory, stored at the next chance.</summary>
    private readonly UnstoredPages _unstored = new();

    /// <summary>The painting, the stickers, the line art at canvas size and the blank page; made at set-up.</summary>
    private CanvasSurfaces? _surfaces;

    /// <summary>The region mask on the GPU, white inside the touched region; made at set-up.</summary>
    private RegionMask? _regionMask;

    /// <summary>Finds the touched region in the line art; made at set-up.</summary>
    private FloodFill? _fill;

    // Set by a touch-down that hit the quad, cleared at the release. A press that misses the quad
    // starts no stroke, and if the held pointer then reaches the quad it paints nothing: there is no
    // snapshot to undo it and no region of its own, only the last stroke's.
    private bool _strokeActive;

    /// <summary>The canvas point last painted in the current stroke.</summary>
    private Vector2 _lastPoint;

    /// <summary>The current press began on, or moved onto, a widget.</summary>
    private bool _isOverWidget;

    /// <summary>The live canvas; set when the component is created.</summary>
    public static DrawManager? Instance { get; private set; }

    /// <summary>Whether touches paint or move the view, what they do and what they paint.</summary>
    public CanvasModes Modes { get; } = new();

    /// <summary>The widgets, palette and templates the scene hands the canvas.</summary>
    public CanvasWidgets Widgets { get; } = new();

    /// <summary>Carries the quad: its mesh, collider and the display of the canvas target.</summary>
    public SceneObject? RenderMesh { get; set; }

    /// <summary>The camera that shows the quad and converts touches; its zoom is reset when the canvas is hidden.</summary>
    public CanvasCamera? MainCamera { get; set; }

    /// <summary>Layers that touch rays hit (bit per layer).</summary>
    public int LayerMask { get; set; } = ~0;

    /// <summary>The painting material; pass 0 paints.</summary>
    public Material BlitMaterial { get; set; } = new();

    /// <summary>Renders the finished picture.</summary>
    public Material FinalMaterial { get; set; } = new();

    /// <summary>Darkness below which (on all of red, green and blue) a line-art pixel is an outline.</summary>
    public float Tolerance { get; set; } = 128;

    /// <summary>The selected page and its tile; the game manager's when none is set.</summary>
    public ICanvasContext? Context { get; set; }

    /// <summary>The paint color.</summary>
    public Color Color { get; set; } = new(0.9f, 0.22f, 0.21f);

    /// <summary>
    /// The radius a touch paints with, on a page <see cref="ReferenceSide"/> pixels wide: the brush's, a sticker's, or
    /// the whole canvas for a fill. <see cref="PaintRadius"/> is what it covers on this page.
    /// </summary>
    public int BrushSize { get; internal set; } = 10;

    /// <summary>The brush radius last chosen with the size button.</summary>
    public int OldBrushSize { get; private set; } = 10;

    /// <summary>Touches are handled only from the first page opening on.</summary>
    public bool Drawing { get; internal set; }

    /// <summary>w and h of every surface and array: the open page's size, <see cref="DefaultSide"/> square before one opens.</summary>
    public (int Width, int Height) TextureDimensions { get; internal set; }

    /// <summary>The radius a touch paints with, in canvas pixels.</summary>
    public float PaintRadius => BrushSize * PageScale;

    /// <summary>Canvas pixels per pixel of a page <see cref="ReferenceSide"/> wide.</summary>
    public float PageScale => TextureDimensions.Width > 0 ? TextureDimensions.Width / (float)ReferenceSide : 1f;

    /// <summary>The painting, under the stickers.</summary>
    public RenderTarget? RenderTexture => _surfaces?.Painting;

    /// <summary>The stickers, premultiplied, over the painting.</summary>
    public RenderTarget? StickerTexture => _surfaces?.Stickers;

    /// <summary>Bytes the undo steps hold.</summary>
    public long UndoBytes => _undo.Bytes;

    /// <summary>The last finished picture.</summary>
    public Texture? ShareTexture => _finished.Texture;

    /// <summary>The touch-downs that undo can take back.</summary>
    public int UndoCount => _undo.Count;

    /// <summary>The blank page's pixels, in which the fill finds regions; replaced at every page opening.</summary>
    public Color32[] LineArtPixels => _fill?.LineArtPixels ?? [];

    /// <summary>The region mask as the fill leaves it.</summary>
    public Color32[] MaskPixels => _fill?.MaskPixels ?? [];

    /// <summary>Visited flags of the fill: true for the pixels of the last region.</summary>
    public bool[] RegionFlags => _fill?.RegionFlags ?? [];

    /// <summary>Pixels in the region of the last fill.</summary>
    public int LastRegionPixels => _fill?.RegionPixelCount ?? 0;

    private ICanvasContext? Page => Context ?? GameManagerCanvasContext.Current;

    /// <summary>w × h as a vector.</summary>
    private Vector2 Size => new(TextureDimensions.Width, TextureDimensions.Height);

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
        Widgets.ShowTutorialOnce(World.GetService<PreferenceStore>());
        // The share panel's frame has the page area's size on screen, whatever the page's resolution.
        var layout = Widgets.LayoutSize();
        Widgets.SizeShareBorder((int)layout.X, (int)layout.Y);
        FloodFill.WarmUp();
        var (w, h) = CanvasSizeOf(Page?.DrawImage);
        SizeCanvas(w, h);
        GenerateColors();
    }

    /// <summary>Opens the selected page at its own size: its stored picture, or its blank line art. GPU thread.</summary>
    public void Play()
    {
        if (_surfaces == null || _fill == null)
        {
            Log.Error("The canvas opened a page before its set-up.");
            return;
        }
        var page = Page;
        var lineArt = page?.DrawImage;
        var size = CanvasSizeOf(lineArt);
        if (size != TextureDimensions)
        {
            SizeCanvas(size.Width, size.Height);
        }
        var store = World.GetService<PreferenceStore>();
        var stored = page != null && store != null ? TextureStore.ReadPictureFromVault(store, TextureStore.KeyOf(page.SelectedAlbumID, page.SelectedImageID), size) : null;
        var pixels = _surfaces.OpenPage(lineArt);
        _fill!.LineArtPixels = MemoryMarshal.Cast<byte, Color32>(pixels.Data).ToArray();
        _fill.Tolerance = Tolerance;
        ClearMask();
        if (stored == null)
        {
            _surfaces.ShowBlankPage();
        }
        else
        {
            using var picture = new Texture(StoredPage.FitToCanvas(stored, pixels, _fill));
            Graphics.Blit(picture, _surfaces.Painting);
        }
        ClearUndo();
        ShowNoStickers();
        Drawing = true;
    }

    // The composition skips the sticker layer until a sticker is stamped: a page opens, and is cleared, without any.
    private void ShowNoStickers() => FinalMaterial.SetFloat("_Stickers", 0);

    private void ShowStickers() => FinalMaterial.SetFloat("_Stickers", 1);

    /// <summary>The canvas size for a page's line art: its own pixels, or the default without one.</summary>
    private static (int Width, int Height) CanvasSizeOf(TextureBase? lineArt) =>
        lineArt is { IsDisposed: false } ? (lineArt.Width, lineArt.Height) : (DefaultSide, DefaultSide);

    // Every surface, array and mask takes the page's size; what they held is gone, and so is every undo step.
    private void SizeCanvas(int w, int h)
    {
        ClearUndo();
        TextureDimensions = (w, h);
        if (_surfaces == null)
        {
            _surfaces = new CanvasSurfaces(w, h);
        }
        else
        {
            _surfaces.Resize(w, h);
        }
        _regionMask?.Dispose();
        _regionMask = new RegionMask(w, h);
        _fill = new FloodFill(w, h) { Tolerance = Tolerance };
        if (Modes.DrawMode == DrawMode.Fill && Modes.PlayMode != PlayMode.Sticker)
        {
            BrushSize = w * h;
        }
        FinalMaterial.SetTexture("_CanvasTex", _surfaces.Painting);
        FinalMaterial.SetTexture("_StickerTex", _surfaces.Stickers);
        // Glitter and patterns keep their grain relative to the page, as the brushes do.
        BlitMaterial.SetFloat("_GlitterScale", PaintingAssets.GlitterTile * PageScale);
        BlitMaterial.SetFloat("_PatternScale", PaintingAssets.PatternTile * PageScale);
        if (RenderMesh != null)
        {
            CreateQuad(RenderMesh);
        }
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
