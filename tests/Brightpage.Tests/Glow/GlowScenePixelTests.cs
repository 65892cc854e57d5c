using System.Numerics;
using Brightpage.Catalogue;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Scene2D;
using Brightpage.Glow;
using Brightpage.Shell;
using Brightpage.Testing;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Glow;

/// <summary>The glow screen in a real window: neon strokes over the glow picture, and its capture.</summary>
[Collection(WindowCollection.Name)]
public class GlowScenePixelTests
{
    private static readonly Vector2 From = new(360f, 380f);
    private static readonly Vector2 To = new(920f, 380f);

    private static int Brightest(Color32 c) => Math.Max(c.R, Math.Max(c.G, c.B));

    private static Vector3 Added(PixelImage before, PixelImage after, int x, int y)
    {
        Color32 a = before.GetPixel(x, y), b = after.GetPixel(x, y);
        return new Vector3(b.R - a.R, b.G - a.G, b.B - a.B);
    }

    [Fact]
    public void RedStroke_IsAWhiteCoreInARedGlow_OverTheUntouchedPicture()
    {
        var (before, after) = WindowThread.Run(() =>
        {
            using var stage = GlowStage.Windowed();
            var picture = stage.Host.LastFrame!;
            stage.TapWidget("Pen 1");
            stage.Drag(From, To);
            stage.Host.Step();
            return (picture, stage.Host.LastFrame!);
        });

        var core = after.GetPixel(640, 380);
        Assert.True(Math.Min(core.R, Math.Min(core.G, core.B)) >= 245, $"core {core}");
        var glow = after.GetPixel(640, 380 + 14);
        var under = before.GetPixel(640, 380 + 14);
        Assert.True(glow.R > under.R + 60 && glow.R > glow.G + 40 && glow.R > glow.B + 30, $"glow {glow} over {under}");
        Assert.Equal(before.GetPixel(640, 600), after.GetPixel(640, 600));
        Assert.Equal(before.GetPixel(150, 380), after.GetPixel(150, 380));
    }

    [Fact]
    public void GradientStroke_GlowsInDifferentColoursAlongItsLength()
    {
        var (before, after) = WindowThread.Run(() =>
        {
            using var stage = GlowStage.Windowed();
            var picture = stage.Host.LastFrame!;
            stage.TapWidget("Pen 0");
            stage.Drag(From, To, steps: 20);
            stage.Host.Step();
            return (picture, stage.Host.LastFrame!);
        });

        // The gradient runs from red to magenta through green and blue: its ends glow warm and violet.
        var start = Added(before, after, (int)From.X + 30, 380 + 14);
        var end = Added(before, after, (int)To.X - 30, 380 + 14);
        Assert.True(start.X > start.Z + 40, $"light added at the start {start}");
        Assert.True(end.Z > end.Y + 40, $"light added at the end {end}");
    }

    [Fact]
    public void UndoRightAfterTrash_ShowsTheSameStrokesAgain()
    {
        var (picture, drawn, trashed, undone) = WindowThread.Run(() =>
        {
            using var stage = GlowStage.Windowed();
            var untouched = stage.Host.LastFrame!;
            stage.TapWidget("Pen 1");
            stage.Drag(From, To);
            stage.Drag(From + new Vector2(0f, 120f), To - new Vector2(0f, 120f));
            stage.Host.Step();
            var strokes = stage.Host.LastFrame!;
            stage.TapWidget("Clear");
            stage.Host.Step();
            var empty = stage.Host.LastFrame!;
            stage.TapWidget("Undo");
            stage.Host.Step();
            return (untouched, strokes, empty, stage.Host.LastFrame!);
        });

        // The drawing area around both strokes; the tapped buttons keep their own highlight.
        static List<Color32> Drawing(PixelImage frame) =>
            [.. from y in Enumerable.Range(200, 360) from x in Enumerable.Range(300, 680) select frame.GetPixel(x, y)];
        Assert.NotEqual(Drawing(picture), Drawing(drawn));
        Assert.Equal(Drawing(picture), Drawing(trashed));
        Assert.Equal(Drawing(drawn), Drawing(undone));
    }

    [Fact]
    public void Capture_LeavesTheControlsOut_WritesTheCacheFile_AndShowsTheSharePanel()
    {
        var result = WindowThread.Run(() =>
        {
            using var stage = GlowStage.Windowed();
            var sharing = new RecordingArtSharing();
            stage.Host.World.AddService<IArtSharing>(sharing);
            var picture = stage.Host.LastFrame!;
            var back = stage.Widget("BackScene").ScreenRect.Center;
            stage.Drag(From, To);
            stage.TapWidget("ShowSharePanel");
            stage.Host.Step(2);
            var capture = stage.Capture;
            var path = Path.Combine(stage.Host.Folders.CacheFolder, GlowCapture.CaptureFileName);
            var file = File.Exists(path) ? PngCodec.Decode(File.ReadAllBytes(path)) : null;
            var panels = (Share: capture.SharePanel.ActiveSelf, Main: capture.MainPanel.ActiveSelf, capture.IsProcessing, capture.ScreenshotPath);
            stage.TapWidget("SaveButon");
            stage.TapWidget("ShareScreenShots");
            var handed = sharing.Calls.Select(c => (c.Action, Same: ReferenceEquals(c.Texture, capture.ScreenshotTexture))).ToArray();
            stage.TapWidget("BackToDraw");
            var afterBack = (Share: capture.SharePanel.ActiveSelf, Main: capture.MainPanel.ActiveSelf);
            return (picture, back, path, file, panels, handed, afterBack);
        });

        Assert.NotNull(result.file);
        Assert.Equal((1280, 800), (result.file!.Width, result.file.Height));
        Assert.Equal((true, false, false, result.path), result.panels);
        // The back button's white face is not in the capture; the stroke's white core is.
        var onScreen = result.picture.GetPixel((int)result.back.X + 30, (int)result.back.Y);
        var captured = result.file.GetPixel((int)result.back.X + 30, (int)result.back.Y);
        Assert.True(Brightest(onScreen) > 200 && Brightest(captured) < 100, $"{onScreen} on screen, {captured} captured");
        Assert.True(Brightest(result.file.GetPixel(640, 380)) >= 245);
        Assert.Equal([("SaveToGallery", true), ("ShareYourArt", true)], result.handed);
        Assert.Equal((false, true), result.afterBack);
    }

    [Fact]
    public void Capture_IntoACacheThatCannotBeWritten_GivesUpAfterABoundedWait_AndDrawingResumes()
    {
        using var log = new LogCapture();
        var result = WindowThread.Run(() =>
        {
            // A file where the cache folder should be: nothing can be written there, whoever runs the test.
            using var stage = GlowStage.Windowed(prepare: host => File.WriteAllText(Path.Combine(host.DataFolder, "cache"), "not a folder"));
            var capture = stage.Capture;
            stage.TapWidget("ShowSharePanel");
            stage.Host.Run(GlowCapture.CaptureWaitSeconds - 0.5f);
            var waiting = (capture.IsProcessing, Main: capture.MainPanel.ActiveSelf);
            stage.Host.Run(1f);
            var after = (capture.IsProcessing, Main: capture.MainPanel.ActiveSelf, Share: capture.SharePanel.ActiveSelf);
            stage.Drag(From, To);
            return (waiting, after, strokes: stage.Strokes.Count);
        });

        Assert.Equal((true, false), result.waiting);
        Assert.Equal((false, true, false), result.after);
        Assert.Equal(1, result.strokes);
        Assert.Contains(log.Errors, e => e.Contains("could not be written"));
        Assert.Contains(log.Errors, e => e.Contains("Screen capture not taken"));
    }

    [Fact]
    public void Picture_IsTheFullSizeGlowPageChosenInTheCatalogue()
    {
        var (shown, expected) = WindowThread.Run(() =>
        {
            SessionState.SelectedGlowPage = 3;
            using var stage = GlowStage.Windowed(prepare: host =>
            {
                var catalogue = host.World.Scenes.Persistent.CreateObject("ImageManager").AddComponent<ImageManager>();
                ContentLibrary.Of(host.World).FillCatalogue(catalogue);
                SessionState.SelectedGlowPage = 3;
            });
            var page = ImageManager.Instance!.GlowImages[3].GlowImage!;
            return (stage.Creator.DrawImage.Texture!.ReadPixels(), page.LoadFullPixels()!);
        });

        Assert.Equal((expected.Width, expected.Height), (shown.Width, shown.Height));
        Assert.Equal(expected.GetPixel(800, 600), shown.GetPixel(800, 600));
        Assert.Equal(expected.GetPixel(10, 1100), shown.GetPixel(10, 1100));
    }
}
