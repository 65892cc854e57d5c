using System.Numerics;
using Brightpage.Canvas;
using Brightpage.Engine.Rendering;
using Brightpage.Testing;

namespace Brightpage.Tests.Canvas;

/// <summary>Stickers stay on top of the paint, and undo steps back through stickers, fills and strokes, in a real window.</summary>
[Collection(WindowCollection.Name)]
public class StickerLayerTests
{
    private static readonly Color32 Green = new(0, 200, 0);

    // An opaque green square with a transparent ring and a half-transparent middle stripe.
    private static PixelImage Sticker()
    {
        var sticker = new PixelImage(8, 8);
        for (int y = 1; y < 7; y++)
        {
            for (int x = 1; x < 7; x++) sticker.SetPixel(x, y, y == 4 ? Green with { A = 128 } : Green);
        }
        return sticker;
    }

    internal static void StampSticker(CanvasFixture f, Vector2 at)
    {
        f.Canvas.BlitMaterial.SetTexture("_BrushTex", f.Assets.Own(new Texture(Sticker()) { Filter = TextureFilter.Point }));
        f.Canvas.StickerMode();
        f.Tap(at);
    }

    public static TheoryData<string> PaintAfterTheSticker => new() { "fill", "stroke" };

    [Theory]
    [MemberData(nameof(PaintAfterTheSticker))]
    public void PaintAfterASticker_KeepsEveryStickerPixelAndALaterStickerLiesOnThePaint(string paint)
    {
        var (stickers, before, after, later) = WindowThread.Run(() =>
        {
            using var f = new CanvasFixture();
            StampSticker(f, new Vector2(40, 40));
            var layer = f.Canvas.StickerTexture!.ReadPixels();
            var b = f.Picture();
            f.Choose(Color.Blue);
            if (paint == "fill")
            {
                f.Canvas.Fill();
                f.Tap(new Vector2(30, 30));
            }
            else
            {
                f.Canvas.Brush();
                f.Drag(new Vector2(26, 40), new Vector2(56, 42));
            }
            var a = f.Picture();
            StampSticker(f, new Vector2(33, 48));
            return (layer, b, a, f.Picture());
        });

        int covered = 0;
        for (int y = 0; y < CanvasFixture.H; y++)
        {
            for (int x = 0; x < CanvasFixture.W; x++)
            {
                if (stickers.GetPixel(x, y).A == 255)
                {
                    Assert.Equal(before.GetPixel(x, y), after.GetPixel(x, y));
                    covered++;
                }
            }
        }
        Assert.InRange(covered, 20, CanvasFixture.W * CanvasFixture.H);
        // The paint landed around the sticker, and the later sticker shows over it.
        Assert.Equal(new Color32(0, 0, 255), after.GetPixel(27, 40));
        Assert.Equal(Green, later.GetPixel(33, 51));
    }

    [Fact]
    public void Undo_AfterAStickerAFillAndAStroke_StepsBackExactlyOneActionAtATime()
    {
        var (states, undone) = WindowThread.Run(() =>
        {
            using var f = new CanvasFixture();
            var seen = new List<(byte[] Picture, byte[] Painting, byte[] Stickers)>();
            void Keep() => seen.Add((f.Picture().Data, f.Painting().Data, f.Canvas.StickerTexture!.ReadPixels().Data));
            Keep();
            StampSticker(f, new Vector2(40, 40));
            Keep();
            f.Choose(Color.Red);
            f.Canvas.Fill();
            f.Tap(new Vector2(30, 30));
            Keep();
            f.Choose(Color.Blue);
            f.Canvas.Brush();
            f.Drag(new Vector2(5, 10), new Vector2(85, 14));
            Keep();
            var back = new List<(byte[] Picture, byte[] Painting, byte[] Stickers)>();
            for (int i = 0; i < 3; i++)
            {
                f.Canvas.Undo();
                back.Add((f.Picture().Data, f.Painting().Data, f.Canvas.StickerTexture!.ReadPixels().Data));
            }
            return (seen, back);
        });

        // Each action changed the page, so a step back that restored too little or too much shows.
        for (int i = 1; i < states.Count; i++)
        {
            Assert.NotEqual(states[i - 1].Picture, states[i].Picture);
        }
        for (int u = 0; u < 3; u++)
        {
            var expected = states[2 - u];
            Assert.Equal(expected.Picture, undone[u].Picture);
            Assert.Equal(expected.Painting, undone[u].Painting);
            Assert.Equal(expected.Stickers, undone[u].Stickers);
        }
    }

    [Fact]
    public void RenderYourArt_StoresThePictureAsItShows_TheStickerOverThePaint()
    {
        var (stored, picture) = WindowThread.Run(() =>
        {
            using var f = new CanvasFixture();
            f.Choose(Color.Red);
            f.Canvas.Fill();
            f.Tap(new Vector2(30, 30));
            StampSticker(f, new Vector2(40, 40));
            f.Canvas.RenderYourArt();
            return (TextureStore.ReadPictureFromVault(f.Host.Preferences, TextureStore.KeyOf(0, 0))!, f.Picture());
        });

        Assert.Equal(picture.Data, stored.Data);
        Assert.Equal(Green, stored.GetPixel(40, 44));
        Assert.Equal(new Color32(255, 0, 0), stored.GetPixel(27, 40));
    }
}
