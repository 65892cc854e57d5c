using System.Numerics;
using Brightpage.Canvas;
using Brightpage.Engine.Rendering;
using Brightpage.Testing;

namespace Brightpage.Tests.Canvas;

/// <summary>What painting leaves in the canvas target, read back from the GPU in a real window.</summary>
[Collection(WindowCollection.Name)]
public class CanvasPaintingTests
{
    private static readonly Color32 Red = new(255, 0, 0);
    private static readonly Color32 Blue = new(0, 0, 255);
    private static readonly Color32 White = Color32.White;

    [Fact]
    public void Setup_TruncatesTheLayoutSizeAndOpensTheBlankPage()
    {
        var (size, painting, page) = WindowThread.Run(() =>
        {
            using var f = new CanvasFixture();
            return (f.Canvas.TextureDimensions, f.Painting(), f.Page);
        });

        Assert.Equal((CanvasFixture.W, CanvasFixture.H), size);
        Assert.Equal(page.Data, painting.Data);
    }

    [Fact]
    public void Fill_PaintsExactlyTheTouchedRegionAndShadesItsGreyEdge()
    {
        var (before, after) = WindowThread.Run(() =>
        {
            using var f = new CanvasFixture();
            f.Canvas.Fill();
            f.Choose(Color.Red);
            var blank = f.Painting();
            f.Tap(new Vector2(40, 40));
            return (blank, f.Painting());
        });

        int inside = 0;
        for (int y = 0; y < CanvasFixture.H; y++)
        {
            for (int x = 0; x < CanvasFixture.W; x++)
            {
                var was = before.GetPixel(x, y);
                var now = after.GetPixel(x, y);
                bool interior = x > CanvasFixture.SquareMin + CanvasFixture.Line && x < CanvasFixture.SquareMax - CanvasFixture.Line
                    && y > CanvasFixture.SquareMin + CanvasFixture.Line && y < CanvasFixture.SquareMax - CanvasFixture.Line;
                if (interior)
                {
                    Assert.Equal(Red, now);
                    inside++;
                }
                else if (was.R == CanvasFixture.EdgeGrey)
                {
                    // The grey ring darkens the paint as it darkened the page: no white fringe.
                    Assert.True(now.ApproximatelyEquals(new Color32(CanvasFixture.EdgeGrey, 0, 0), 2), $"({x}, {y}) is {now}");
                }
                else
                {
                    Assert.Equal(was, now);
                }
            }
        }
        Assert.Equal(33 * 33, inside);
    }

    [Fact]
    public void Fill_FindsTheSameRegionAfterItWasPainted()
    {
        var (first, second, painted) = WindowThread.Run(() =>
        {
            using var f = new CanvasFixture();
            f.Canvas.Fill();
            f.Choose(Color.Red);
            f.Tap(new Vector2(40, 40));
            int a = f.Canvas.LastRegionPixels;
            f.Choose(Color.Blue);
            f.Tap(new Vector2(30, 50));
            return (a, f.Canvas.LastRegionPixels, f.Painting().GetPixel(40, 40));
        });

        Assert.Equal(first, second);
        Assert.Equal(Blue, painted);
    }

    [Fact]
    public void Fill_OnAnOutlinePixelPaintsNothingButTakesASnapshot()
    {
        var (before, after, undoCount, region) = WindowThread.Run(() =>
        {
            using var f = new CanvasFixture();
            f.Canvas.Fill();
            f.Choose(Color.Red);
            var blank = f.Painting();
            f.Tap(new Vector2(CanvasFixture.Divider + 0.5f, 10));
            return (blank, f.Painting(), f.Canvas.UndoCount, f.Canvas.LastRegionPixels);
        });

        Assert.Equal(before.Data, after.Data);
        Assert.Equal(1, undoCount);
        Assert.Equal(0, region);
    }

    [Fact]
    public void Brush_StrokeAcrossAnOutlinePaintsOnlyTheSideItStartedOn()
    {
        var painting = WindowThread.Run(() =>
        {
            using var f = new CanvasFixture();
            f.Choose(Color.Red);
            f.Drag(new Vector2(40, 40), new Vector2(80, 40));
            return f.Painting();
        });

        Assert.Equal(Red, painting.GetPixel(40, 40));
        Assert.Equal(Red, painting.GetPixel(52, 40));
        // A round tip whose radius is the same share of the page as 10 pixels of a page 456 wide: the row whose
        // centre lies a pixel inside it is painted, the row whose centre lies a pixel outside is not.
        float radius = CanvasFixture.OnThisPage(DrawManager.BrushSizes[0]);
        Assert.Equal(Red, painting.GetPixel(45, 40 + (int)MathF.Floor(radius - 1)));
        Assert.Equal(White, painting.GetPixel(45, 40 + (int)MathF.Ceiling(radius + 1)));
        Assert.Equal(Color32.Black, painting.GetPixel(CanvasFixture.SquareMax, 40));
        Assert.Equal(White, painting.GetPixel(70, 40));
        Assert.Equal(White, painting.GetPixel(80, 40));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Brush_TapPaintsOneRoundDotWithASoftEdgeOfTheSameShareOfThePage(int size)
    {
        // Every pixel around the tap is covered as the rule says: fully inside the radius, not at all a pixel
        // beyond it, in proportion across the one-pixel soft edge; a square tip or a radius in canvas pixels
        // rather than the page's share fails somewhere on the disc.
        var painting = WindowThread.Run(() =>
        {
            using var f = new CanvasFixture();
            f.Choose(Color.Red);
            for (int i = 0; i < size; i++) f.Canvas.SizeValue();
            f.Tap(new Vector2(40.5f, 40.5f));
            return f.Painting();
        });

        float radius = CanvasFixture.OnThisPage(DrawManager.BrushSizes[size]);
        int reach = (int)radius + 2;
        for (int y = 40 - reach; y <= 40 + reach; y++)
        {
            for (int x = 40 - reach; x <= 40 + reach; x++)
            {
                float distance = new Vector2(x + 0.5f - 40.5f, y + 0.5f - 40.5f).Length();
                float coverage = Math.Clamp(radius - distance + 0.5f, 0, 1);
                var p = painting.GetPixel(x, y);
                Assert.Equal(255, p.R);
                Assert.InRange(p.G, 255 * (1 - coverage) - 3, 255 * (1 - coverage) + 3);
            }
        }
    }

    [Fact]
    public void Sticker_StampsItsPictureWithItsAlphaCentredOnTheTouch()
    {
        var (picture, painting) = WindowThread.Run(() =>
        {
            using var f = new CanvasFixture();
            // Left half opaque blue, right half transparent.
            var sticker = new PixelImage(8, 8);
            for (int y = 0; y < 8; y++)
            {
                for (int x = 0; x < 4; x++) sticker.SetPixel(x, y, Blue);
            }
            f.Canvas.BlitMaterial.SetTexture("_BrushTex", f.Assets.Own(new Texture(sticker) { Filter = TextureFilter.Point }));
            f.Canvas.StickerMode();
            f.Tap(new Vector2(60, 40));
            return (f.Picture(), f.Painting());
        });

        // The stamp's side is twice the sticker radius, as a share of the page: the opaque half lies left of the touch.
        float half = CanvasFixture.OnThisPage(DrawManager.StickerRadius);
        Assert.Equal(Blue, picture.GetPixel((int)(60 - half / 2), 40));
        Assert.Equal(Blue, picture.GetPixel((int)(60 - half / 2), (int)(40 + half - 2)));
        Assert.Equal(White, picture.GetPixel((int)(60 + half / 2), 40));
        Assert.Equal(White, picture.GetPixel((int)(60 - half - 2), 40));
        Assert.Equal(White, picture.GetPixel((int)(60 - half / 2), (int)(40 + half + 2)));
        // The sticker lies over the painting, which it leaves as it was.
        Assert.Equal(White, painting.GetPixel((int)(60 - half / 2), 40));
    }

    [Fact]
    public void Glitter_PaintsTheSameSparklesEveryTime()
    {
        var (a, b) = WindowThread.Run(() =>
        {
            PixelImage Paint()
            {
                using var f = new CanvasFixture();
                f.Canvas.Fill();
                f.Canvas.Modes.ChooseColors(ColorsMode.Glitter);
                f.Canvas.SetGlitter(Color.Red);
                f.Canvas.Color = Color.Red;
                f.Tap(new Vector2(40, 40));
                return f.Painting();
            }
            return (Paint(), Paint());
        });

        Assert.Equal(a.Data, b.Data);
        var shades = Enumerable.Range(25, 30).SelectMany(x => Enumerable.Range(25, 30).Select(y => a.GetPixel(x, y))).Distinct().Count();
        Assert.True(shades > 20, $"glitter shows only {shades} shades");
        Assert.True(a.GetPixel(40, 40).R > a.GetPixel(40, 40).B);
    }

    [Fact]
    public void Brush_StrokesStartedInTurnInThreeRegionsEachStayInTheirOwn()
    {
        // Each touch-down builds its region's mask in the other of the canvas's two mask textures; a stroke
        // that read the mask of an earlier touch-down would spill over the outline it crosses.
        var painting = WindowThread.Run(() =>
        {
            using var f = new CanvasFixture();
            f.Choose(Color.Red);
            f.Drag(new Vector2(40, 40), new Vector2(75, 40));
            f.Choose(Color.Green);
            f.Drag(new Vector2(110, 40), new Vector2(75, 44));
            f.Choose(Color.Blue);
            f.Drag(new Vector2(8, 38), new Vector2(45, 38));
            f.Drag(new Vector2(8, 70), new Vector2(100, 70));
            return f.Painting();
        });

        var counts = new Dictionary<char, int> { ['r'] = 0, ['g'] = 0, ['b'] = 0 };
        for (int y = 0; y < CanvasFixture.H; y++)
        {
            for (int x = 0; x < CanvasFixture.W; x++)
            {
                var p = painting.GetPixel(x, y);
                bool inSquare = x > CanvasFixture.SquareMin && x < CanvasFixture.SquareMax && y > CanvasFixture.SquareMin && y < CanvasFixture.SquareMax;
                bool rightOfDivider = x > CanvasFixture.Divider;
                if (p.R > p.G + 40 && p.R > p.B + 40)
                {
                    Assert.True(inSquare, $"red at ({x}, {y}), outside the square");
                    counts['r']++;
                }
                else if (p.G > p.R + 40 && p.G > p.B + 40)
                {
                    Assert.True(rightOfDivider, $"green at ({x}, {y}), left of the divider");
                    counts['g']++;
                }
                else if (p.B > p.R + 40 && p.B > p.G + 40)
                {
                    Assert.False(inSquare || rightOfDivider, $"blue at ({x}, {y}), inside the square or right of the divider");
                    counts['b']++;
                }
            }
        }
        Assert.All(counts.Values, n => Assert.True(n > 100, $"a stroke painted only {n} pixels"));
    }
}
