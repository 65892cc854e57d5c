using System.Numerics;
using Brightpage.Canvas;
using Brightpage.Catalogue;
using Brightpage.Engine.Audio;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;
using Brightpage.Scenes;
using Brightpage.Services;
using Brightpage.Shell;
using Brightpage.Testing;
using UiCanvas = Brightpage.Engine.UI.Canvas;

namespace Brightpage.Tests.Canvas;

/// <summary>
/// A canvas without a window and without its surfaces: the tool strip with the three panels the scenes
/// build, the cell templates, a catalogue of a few patterns and stickers, and a sound player whose clips
/// are named after their sounds. The palette is built as set-up builds it.
/// </summary>
internal sealed class PaletteFixture : IDisposable
{
    public const int Patterns = 4;
    public const int Stickers = 3;

    /// <summary>Rows of the colors panel; the pattern and sticker panels have one.</summary>
    public const int ColorRows = 2;

    public static readonly Vector2 ColorCell = new(100, 100);
    public static readonly Vector2 PictureCell = new(120, 120);

    public PaletteFixture(int colors = 12)
    {
        AppStatics.ResetAll();
        Host = TestHost.Headless(1280, 800);
        Host.World.Scenes.Register(new SceneDefinition(0, "Palette", scene => Build(scene, colors)));
        Host.Load("Palette");
        Canvas = DrawManager.Instance!;
        Canvas.TextureDimensions = (80, 60);
        Canvas.GenerateColors();
        Host.Step();
    }

    public TestHost Host { get; }

    public DrawManager Canvas { get; }

    /// <summary>The glitter swatches' material; its "Glitter" starts at 0.5 so a test sees the build write it.</summary>
    public Material GlitterMaterial { get; } = GlitterSwatchMaterial();

    /// <summary>Clip names of the effects played so far.</summary>
    public IReadOnlyList<string> Sounds => Host.Audio.Plays.Select(p => p.Clip.Name).ToList();

    /// <summary>The palette: a red ramp, so every color differs.</summary>
    public static Color32 PaletteColor(int i) => new((byte)(20 + i * 10), 40, 60);

    public SelectColor Swatch(int index) => Cell(Canvas.Widgets.ColorsParent!, "Swatch " + index).GetChild(0).GetComponent<SelectColor>()!;

    /// <summary>A button of the pattern or sticker panel, by name ("Pattern 2", "Sticker 0").</summary>
    public SelectPicture Picture(string name) =>
        (Canvas.Widgets.PatternParent!.FindChild(name) ?? Canvas.Widgets.StickerParent!.FindChild(name))!.GetComponent<SelectPicture>()!;

    /// <summary>The panel's children by name (cells of the pattern or sticker panel once built).</summary>
    public static SceneObject Cell(SceneObject panel, string name) => panel.FindChild(name)!;

    /// <summary>Anchored y of every child of a panel, in child order.</summary>
    public static float[] Heights(SceneObject panel) => panel.Children.Select(c => RectTransform.Of(c).AnchoredPosition.Y).ToArray();

    /// <summary>Puts the canvas into its zoom mode as two fingers on the canvas do.</summary>
    public void TwoFingers() => Canvas.Modes.EnterZoomMode();

    private static Material GlitterSwatchMaterial()
    {
        var material = new Material { Name = "Glitter swatch" };
        material.SetFloat("Glitter", 0.5f);
        return material;
    }

    private void Build(Scene scene, int colors)
    {
        var sounds = scene.CreateObject("SoundManager").AddComponent<SoundManager>();
        AudioClip Clip(string name) => Host.Audio.CreateClip(name, 0.1f);
        sounds.OnClickSound2 = Clip("Click2");
        sounds.ZoomInOut = Clip("ZoomInOut");
        sounds.ToolSound.BrushMode = Clip("BrushMode");
        sounds.ToolSound.FillMode = Clip("FillMode");
        sounds.ToolSound.PatternMode = Clip("PatternMode");
        sounds.ToolSound.StickersMode = Clip("StickersMode");
        var catalogue = scene.CreateObject("ImageManager").AddComponent<ImageManager>();
        for (int i = 0; i < Patterns; i++)
        {
            catalogue.Patterns.Add(new Patterns { Pattern = new Picture($"patterns/{i}.png", $"patterns/{i}.png", null, null) });
        }
        for (int i = 0; i < Stickers; i++)
        {
            catalogue.Stickers.Add(new Stickers { Sticker = new Picture($"stickers/{i}.png", $"stickers/{i}.png", null, null) });
        }
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        var ui = scene.CreateObject("Canvas").AddComponent<UiCanvas>();
        var strip = RectTransform.Of(ui.SceneObject.CreateChild("ToolsScrollRect"));
        strip.SetAnchors(Vector2.Zero, Vector2.Zero);
        strip.Pivot = Vector2.Zero;
        strip.AnchoredPosition = new Vector2(20, 20);
        strip.SizeDelta = new Vector2(600, 260);
        strip.SceneObject.AddComponent<RectMask>();
        var scroll = strip.SceneObject.AddComponent<ScrollRect>();
        scroll.Viewport = strip;
        scroll.Vertical = false;
        var canvas = scene.CreateObject("DrawManager").AddComponent<DrawManager>();
        canvas.Widgets.ToolsScrollRect = scroll;
        canvas.Widgets.ColorsParent = CanvasCells.ToolPanel(strip, "ColorsParent", ColorCell, 10, 5, ColorRows);
        canvas.Widgets.PatternParent = CanvasCells.ToolPanel(strip, "PatternParent", PictureCell, 10, 5, rows: 1);
        canvas.Widgets.StickerParent = CanvasCells.ToolPanel(strip, "StickerParent", PictureCell, 10, 5, rows: 1);
        canvas.Widgets.ColorPrefab = CanvasCells.ColorPrefab(null, GlitterMaterial, null);
        canvas.Widgets.PatternPrefab = CanvasCells.PatternPrefab();
        canvas.Widgets.StickerPrefab = CanvasCells.StickerPrefab();
        canvas.Widgets.Colors = Enumerable.Range(0, colors).Select(PaletteColor).ToArray();
        canvas.Modes.ChooseColors(ColorsMode.Colors);
    }

    public void Dispose()
    {
        Host.Dispose();
        AppStatics.ResetAll();
    }
}
