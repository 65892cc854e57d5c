using System.Numerics;
using Brightpage.Canvas;
using Brightpage.Engine.Rendering;
using Brightpage.Testing;

namespace Brightpage.Tests.Canvas;

/// <summary>Undo snapshots, clear and the finished picture, in a real window.</summary>
[Collection(WindowCollection.Name)]
public class CanvasUndoTests
{
    [Fact]
    public void Undo_ElevenStrokesThenElevenUndosKeepsTheFirstStroke()
    {
        // The history holds ten snapshots, so the eleventh undo has nothing left to take back.
        var result = WindowThread.Run(() =>
        {
            using var f = new CanvasFixture();
            f.Choose(Color.Red);
            for (int i = 0; i < 11; i++)
            {
                f.Tap(new Vector2(5 + i * 10, 70));
            }
            int kept = f.Canvas.UndoCount;
            var undone = new List<bool>();
            for (int i = 0; i < 11; i++)
            {
                f.Canvas.Undo();
                undone.Add(f.Canvas.Widgets.UndoButton!.Interactable);
            }
            return (kept, undone, f.Canvas.UndoCount, f.Painting());
        });

        Assert.Equal(UndoHistory.Capacity, result.kept);
        Assert.Equal([.. Enumerable.Repeat(true, 9), false, false], result.undone);
        Assert.Equal(0, result.UndoCount);
        Assert.Equal(new Color32(255, 0, 0), result.Item4.GetPixel(5, 70));
        Assert.Equal(Color32.White, result.Item4.GetPixel(15, 70));
        Assert.Equal(Color32.White, result.Item4.GetPixel(105, 70));
    }

    [Fact]
    public void Undo_AfterAFillRestoresTheExactPixels()
    {
        var (before, after) = WindowThread.Run(() =>
        {
            using var f = new CanvasFixture();
            f.Choose(Color.Blue);
            f.Drag(new Vector2(30, 30), new Vector2(50, 50));
            f.Canvas.Fill();
            var painted = f.Painting();
            f.Choose(Color.Red);
            f.Tap(new Vector2(40, 40));
            f.Canvas.Undo();
            return (painted, f.Painting());
        });

        Assert.Equal(before.Data, after.Data);
    }

    [Fact]
    public void Trash_IsOneMoreStep_UndoRightAfterItBringsBackPaintingAndStickersPixelForPixel()
    {
        var r = WindowThread.Run(() =>
        {
            using var f = new CanvasFixture();
            f.Choose(Color.Blue);
            f.Canvas.Fill();
            f.Tap(new Vector2(30, 30));
            f.Choose(Color.Red);
            f.Canvas.Brush();
            f.Drag(new Vector2(70, 10), new Vector2(110, 70));
            StickerLayerTests.StampSticker(f, new Vector2(100, 20));
            var painting = f.Painting();
            var stickers = f.Canvas.StickerTexture!.ReadPixels();
            var picture = f.Picture();
            int steps = f.Canvas.UndoCount;
            f.Canvas.Clear();
            var trashed = (f.Picture(), f.Canvas.UndoCount, f.Canvas.Widgets.UndoButton!.Interactable);
            f.Canvas.Undo();
            return (f.Page, painting, stickers, picture, steps, trashed,
                undone: (f.Painting(), f.Canvas.StickerTexture!.ReadPixels(), f.Picture(), f.Canvas.UndoCount));
        });

        Assert.Equal(r.Page.Data, r.trashed.Item1.Data);
        Assert.Equal((r.steps + 1, true), (r.trashed.UndoCount, r.trashed.Interactable));
        Assert.Equal(r.painting.Data, r.undone.Item1.Data);
        Assert.Equal(r.stickers.Data, r.undone.Item2.Data);
        Assert.Equal(r.picture.Data, r.undone.Item3.Data);
        Assert.Equal(r.steps, r.undone.UndoCount);
    }

    [Fact]
    public void Trash_OfAStoredPageThenPaint_TwoUndosBringBackTheStoredPage()
    {
        var (stored, afterOne, afterTwo) = WindowThread.Run(() =>
        {
            using var f = new CanvasFixture();
            f.Choose(Color.Green);
            f.Canvas.Fill();
            f.Tap(new Vector2(40, 40));
            f.Tap(new Vector2(10, 10));
            f.Canvas.RenderYourArt();
            f.Canvas.Play();
            var opened = f.Painting();
            f.Canvas.Clear();
            f.Choose(Color.Red);
            f.Tap(new Vector2(100, 40));
            f.Canvas.Undo();
            var one = f.Painting();
            f.Canvas.Undo();
            return (opened, one, f.Painting());
        });

        Assert.NotEqual(stored.Data, afterOne.Data);
        Assert.Equal(stored.Data, afterTwo.Data);
    }

    [Fact]
    public void Trash_OfAFullSizePageFilledEverywhere_KeepsItInAFractionOfItsPixels()
    {
        // Five Trashes of a painted page fit in the ten steps, between five touch-downs: whole raw copies of the
        // painting and the stickers would hold 5 × 11 MiB, past the undo memory budget of 40 MiB.
        var (bytes, raw) = WindowThread.Run(() =>
        {
            int side = DrawManager.DefaultSide;
            var page = new PixelImage(side, side);
            page.Fill(Color32.White);
            for (int i = 0; i < side; i++)
            {
                for (int t = 0; t < 3; t++)
                {
                    page.SetPixel(i, side / 3 + t, Color32.Black);
                    page.SetPixel(side / 2 + t, i, Color32.Black);
                }
            }
            using var f = new CanvasFixture(page);
            // The square page is shown 80.4 units high, centred across the 120.9 units of the layout rectangle.
            static Vector2 At(float fx, float fy) => CanvasFixture.Origin + new Vector2((120.9f - 80.4f) / 2 + fx * 80.4f, fy * 80.4f);
            var kept = new List<long>();
            Color[] colors = [Color.Red, Color.Blue, Color.Green, new(1f, 0.8f, 0f)];
            (float X, float Y)[] regions = [(0.25f, 0.2f), (0.75f, 0.2f), (0.25f, 0.8f), (0.75f, 0.8f)];
            for (int round = 0; round < 3; round++)
            {
                // A fresh history each round, so that no step of the round falls out of it.
                f.Canvas.Play();
                for (int i = 0; i < regions.Length; i++)
                {
                    f.Choose(colors[(i + round) % colors.Length]);
                    f.Canvas.Fill();
                    f.Host.Tap(At(regions[i].X, regions[i].Y));
                }
                StickerLayerTests.StampSticker(f, new Vector2(60, 60));
                long before = f.Canvas.UndoBytes;
                f.Canvas.Clear();
                kept.Add(f.Canvas.UndoBytes - before);
            }
            return (kept, 2L * side * side * 4);
        });

        Assert.All(bytes, b => Assert.InRange(b, 1, raw / 20));
    }

    [Fact]
    public void RenderYourArt_StoresTheFinishedPictureAsBase64PngUnderThePageKey()
    {
        var (stored, painting, tile) = WindowThread.Run(() =>
        {
            using var f = new CanvasFixture();
            f.Context.SelectedAlbumID = 1;
            f.Context.SelectedImageID = 12;
            f.Choose(Color.Red);
            f.Canvas.Fill();
            f.Tap(new Vector2(40, 40));
            f.Canvas.RenderYourArt();
            return (f.Host.Preferences.GetString("Album_1image_12"), f.Painting(), f.Context.Tile!.ReadPixels());
        });

        var decoded = PngCodec.Decode(Convert.FromBase64String(stored));
        Assert.Equal(painting.Data, decoded.Data);
        Assert.Equal(painting.Data, tile.Data);
    }

    [Fact]
    public void RenderYourArt_RepeatedFinishesLeakNoTexture()
    {
        var (first, later) = WindowThread.Run(() =>
        {
            using var f = new CanvasFixture();
            f.Canvas.RenderYourArt();
            int once = GpuResources.Textures;
            for (int i = 0; i < 5; i++)
            {
                f.Canvas.RenderYourArt();
            }
            return (once, GpuResources.Textures);
        });

        Assert.Equal(first, later);
    }

    [Fact]
    public void Play_ReopensAStoredPageAndClearReturnsToTheBlankLineArt()
    {
        var (reopened, painted, cleared, blank) = WindowThread.Run(() =>
        {
            using var f = new CanvasFixture();
            f.Choose(Color.Red);
            f.Canvas.Fill();
            f.Tap(new Vector2(40, 40));
            var p = f.Painting();
            f.Canvas.RenderYourArt();
            f.Canvas.Clear();
            f.Canvas.Play();
            var r = f.Painting();
            f.Canvas.Clear();
            return (r, p, f.Painting(), f.Page);
        });

        Assert.Equal(painted.Data, reopened.Data);
        Assert.Equal(blank.Data, cleared.Data);
    }

    [Fact]
    public void Play_WithAStoredValueThatIsNotAPictureOpensTheBlankPage()
    {
        var (painting, blank, kept) = WindowThread.Run(() =>
        {
            using var f = new CanvasFixture();
            f.Host.Preferences.SetString("Album_0image_0", "not a picture");
            f.Canvas.Play();
            return (f.Painting(), f.Page, f.Host.Preferences.GetString("Album_0image_0"));
        });

        Assert.Equal(blank.Data, painting.Data);
        Assert.Equal("not a picture", kept);
    }

    [Fact]
    public void CloseRequest_WithTheCanvasShownStoresThePageFirst()
    {
        var (stored, painting) = WindowThread.Run(() =>
        {
            using var f = new CanvasFixture();
            f.Choose(Color.Red);
            f.Tap(new Vector2(40, 40));
            // What the host does when the window asks to close, before anything is torn down.
            f.Host.World.NotifyApplicationQuit();
            return (f.Host.Preferences.GetString("Album_0image_0"), f.Painting());
        });

        Assert.NotEqual("", stored);
        Assert.Equal(painting.Data, PngCodec.Decode(Convert.FromBase64String(stored)).Data);
    }

    [Fact]
    public void Play_WithAStoredPictureLargerThanThePageOpensTheBlankPageAndKeepsIt()
    {
        var (painting, blank, value, kept) = WindowThread.Run(() =>
        {
            using var f = new CanvasFixture();
            TextureStore.WritePictureToVault(f.Host.Preferences, "Album_0image_0", new PixelImage(CanvasFixture.W + 1, CanvasFixture.H));
            var stored = f.Host.Preferences.GetString("Album_0image_0");
            f.Canvas.Play();
            return (f.Painting(), f.Page, stored, f.Host.Preferences.GetString("Album_0image_0"));
        });

        Assert.Equal(blank.Data, painting.Data);
        Assert.Equal(value, kept);
    }

    [Fact]
    public void Play_StretchesAStoredPictureOfAnotherSizeOverTheCanvas()
    {
        var painting = WindowThread.Run(() =>
        {
            using var f = new CanvasFixture();
            // Left half red, right half blue, at half the canvas's size.
            var small = new PixelImage(CanvasFixture.W / 2, CanvasFixture.H / 2);
            for (int y = 0; y < small.Height; y++)
            {
                for (int x = 0; x < small.Width; x++)
                {
                    small.SetPixel(x, y, x < small.Width / 2 ? new Color32(255, 0, 0) : new Color32(0, 0, 255));
                }
            }
            TextureStore.WritePictureToVault(f.Host.Preferences, "Album_0image_0", small);
            f.Canvas.Play();
            return f.Painting();
        });

        Assert.Equal(new Color32(255, 0, 0), painting.GetPixel(10, 10));
        Assert.Equal(new Color32(255, 0, 0), painting.GetPixel(50, 70));
        Assert.Equal(new Color32(0, 0, 255), painting.GetPixel(70, 10));
        Assert.Equal(new Color32(0, 0, 255), painting.GetPixel(110, 70));
    }

    [Fact]
    public void Setup_ShowsTheTutorialOnlyWhileTheStoreHasNoMarkOfIt()
    {
        var (first, mark, later) = WindowThread.Run(() =>
        {
            bool shown;
            int stored;
            using (var f = new CanvasFixture())
            {
                shown = f.Canvas.Widgets.Tutorial!.ActiveSelf;
                stored = f.Host.Preferences.HasKey("FirstLunch") ? f.Host.Preferences.GetInt("FirstLunch", -1) : -1;
            }
            using var again = new CanvasFixture(beforeSetup: host => host.Preferences.SetInt("FirstLunch", 0));
            return (shown, stored, again.Canvas.Widgets.Tutorial!.ActiveSelf);
        });

        Assert.True(first);
        Assert.Equal(0, mark);
        Assert.False(later);
    }
}
