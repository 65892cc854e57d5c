using System.Numerics;
using Brightpage.Canvas;
using Brightpage.Engine.Audio;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;
using Brightpage.Services;
using Brightpage.Testing;
using UiCanvas = Brightpage.Engine.UI.Canvas;

namespace Brightpage.Tests.Canvas;

/// <summary>
/// A canvas on a small synthetic page in a real window: the canvas's layout rectangle sits at
/// <see cref="Origin"/> at one layout unit per pixel, so canvas point p is window point
/// <see cref="Origin"/> + p. The page is white with a closed black square whose inner edge is
/// anti-aliased grey, and a black vertical line that splits the rest. Every call on the window thread.
/// </summary>
internal sealed class CanvasFixture : IDisposable
{
    public const int W = 120;
    public const int H = 80;

    /// <summary>The square's outline: columns and rows 20 to 60, three pixels thick.</summary>
    public const int SquareMin = 20, SquareMax = 60, Line = 3;

    /// <summary>Grey (192) of the ring just inside the square's outline.</summary>
    public const byte EdgeGrey = 192;

    /// <summary>The vertical line's column.</summary>
    public const int Divider = 90;

    public static readonly Vector2 Origin = new(40, 30);

    private readonly TestCanvasContext _context;

    /// <param name="beforeSetup">Runs on the host before the canvas is set up (to seed the store, say).</param>
    public CanvasFixture(PixelImage? page = null, Action<TestHost>? beforeSetup = null)
    {
        DrawManager.ResetStatics();
        SoundManager.ResetStatics();
        Host = TestHost.Windowed(200, 150);
        Page = page ?? SquarePage();
        _context = new TestCanvasContext { LineArt = new Texture(Page) };
        Host.World.Scenes.Register(new SceneDefinition(0, "CanvasTest", Build));
        Host.Load("CanvasTest");
        Host.Step();
        Canvas.Context = _context;
        beforeSetup?.Invoke(Host);
        Canvas.Setup();
        Canvas.Play();
    }

    public TestHost Host { get; }

    public PixelImage Page { get; }

    public TestCanvasContext Context => _context;

    public DrawManager Canvas { get; private set; } = null!;

    public PaintingAssets Assets { get; private set; } = null!;

    /// <summary>Reads the painting back, without the stickers over it.</summary>
    public PixelImage Painting() => Canvas.RenderTexture!.ReadPixels();

    /// <summary>Reads back the page as it shows and as it is finished: the stickers over the painting.</summary>
    public PixelImage Picture() => Canvas.ReadPicture();

    /// <summary>What a radius given on a page <see cref="DrawManager.ReferenceSide"/> wide covers on this one.</summary>
    public static float OnThisPage(float radius) => radius * W / DrawManager.ReferenceSide;

    /// <summary>
    /// The layout rectangle is 120.9 × 80.4 units: the 120 × 80 page keeps its shape, scaled by 80.4 / 80 and
    /// centred across it.
    /// </summary>
    public static Vector2 ScreenOf(Vector2 p) => Origin + PageOffset + p * PageScale;

    /// <summary>Window pixels per canvas pixel while the view is at its start.</summary>
    public const float PageScale = (H + 0.4f) / H;

    /// <summary>Where the page's corner lies in its layout rectangle.</summary>
    public static readonly Vector2 PageOffset = new((W + 0.9f - W * PageScale) / 2, 0);

    /// <summary>Presses at canvas point <paramref name="p"/> and releases in the next frame.</summary>
    public void Tap(Vector2 p) => Host.Tap(ScreenOf(p));

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Host.Input.Press(ScreenOf(from));
        Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            Host.Input.MousePosition = ScreenOf(Vector2.Lerp(from, to, i / (float)steps));
            Host.Step();
        }
        Host.Input.Release(ScreenOf(to));
        Host.Step();
    }

    /// <summary>Chooses a plain paint color, as a swatch does.</summary>
    public void Choose(Color color) => Canvas.PaintWith(color, glitter: false);

    public static PixelImage SquarePage()
    {
        var page = new PixelImage(W, H);
        page.Fill(Color32.White);
        for (int y = SquareMin; y <= SquareMax; y++)
        {
            for (int x = SquareMin; x <= SquareMax; x++)
            {
                bool outline = x < SquareMin + Line || x > SquareMax - Line || y < SquareMin + Line || y > SquareMax - Line;
                bool edge = x == SquareMin + Line || x == SquareMax - Line || y == SquareMin + Line || y == SquareMax - Line;
                if (outline) page.SetPixel(x, y, Color32.Black);
                else if (edge) page.SetPixel(x, y, new Color32(EdgeGrey, EdgeGrey, EdgeGrey));
            }
        }
        for (int y = 0; y < H; y++)
        {
            page.SetPixel(Divider, y, Color32.Black);
        }
        return page;
    }

    /// <summary>Clip names of the effects played so far.</summary>
    public IReadOnlyList<string> Sounds => Host.Audio.Plays.Select(p => p.Clip.Name).ToList();

    private void Build(Scene scene)
    {
        var sounds = scene.CreateObject("SoundManager").AddComponent<SoundManager>();
        AudioClip Clip(string name) => Host.Audio.CreateClip(name, 0.1f);
        sounds.OnFill = Clip("OnFill");
        sounds.OnBrush = Clip("OnBrush");
        sounds.OnFinishDrawing = Clip("FinishDrawing");
        sounds.OnClickSound2 = Clip("Click2");
        sounds.ToolSound.BrushMode = Clip("BrushMode");
        sounds.ToolSound.FillMode = Clip("FillMode");
        sounds.ToolSound.PatternMode = Clip("PatternMode");
        sounds.ToolSound.StickersMode = Clip("StickersMode");
        sounds.ToolSound.TrashBin = Clip("TrashBin");
        var camera = scene.CreateObject("CanvasCamera").AddComponent<CanvasCamera>();
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        var ui = scene.CreateObject("Canvas").AddComponent<UiCanvas>();
        var size = RectTransform.Of(ui.SceneObject.CreateChild(CanvasWidgets.CustomSizeName));
        size.SetAnchors(Vector2.Zero, Vector2.Zero);
        size.Pivot = Vector2.Zero;
        size.AnchoredPosition = Origin;
        size.SizeDelta = new Vector2(W + 0.9f, H + 0.4f);
        var toolbar = RectTransform.Of(ui.SceneObject.CreateChild("Toolbar"));
        toolbar.SetAnchors(Vector2.Zero, Vector2.Zero);
        toolbar.Pivot = Vector2.Zero;
        toolbar.SizeDelta = new Vector2(30, 150);
        toolbar.SceneObject.AddComponent<Image>();
        var undo = RectTransform.Of(ui.SceneObject.CreateChild(CanvasWidgets.UndoButtonName));
        undo.SceneObject.AddComponent<Image>().RaycastTarget = false;
        var canvasObject = scene.CreateObject("DrawManager");
        Assets = canvasObject.AddComponent<PaintingAssets>();
        Assets.Load(ContentPaths.Resolve);
        var renderMesh = canvasObject.CreateChild("RenderMesh");
        renderMesh.Layer = 8;
        Canvas = canvasObject.AddComponent<DrawManager>();
        Canvas.BlitMaterial = Assets.Paint;
        Canvas.FinalMaterial = Assets.Compose;
        Canvas.RenderMesh = renderMesh;
        Canvas.MainCamera = camera;
        Canvas.LayerMask = 1 << 8;
        Canvas.Widgets.CustomSize = size;
        Canvas.Widgets.UndoButton = undo.SceneObject.AddComponent<Button>();
        Canvas.Widgets.Effect = new Template(StrokeEffect.ObjectName, o => o.AddComponent<StrokeEffect>());
        Canvas.Widgets.Tutorial = ui.SceneObject.CreateChild("Tutorial");
        Canvas.Widgets.Tutorial.SetActive(false);
        var banner = RectTransform.Of(ui.SceneObject.CreateChild("TopBanner"));
        banner.SetAnchors(Vector2.UnitY, Vector2.One);
        Canvas.Widgets.TopBanner = banner;
    }

    public void Dispose()
    {
        Host.Dispose();
        _context.Dispose();
        DrawManager.ResetStatics();
        SoundManager.ResetStatics();
    }
}
