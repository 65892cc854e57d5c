using System.Numerics;
using Brightpage.Canvas;
using Brightpage.Catalogue;
using Brightpage.Engine.Rendering;
using Brightpage.Testing;

namespace Brightpage.Tests.Canvas;

/// <summary>What the palette, patterns, stickers and zoom look like and paint, in the canvas lab in a real window.</summary>
[Collection(WindowCollection.Name)]
public class PaletteWindowTests
{
    private static readonly Color32 Red = new(229, 57, 53);

    [Fact]
    public void GlitterSwatch_SparklesWhileThePlainSwatchIsOneFlatColor()
    {
        var (glitter, plain) = WindowThread.Run(() =>
        {
            using var f = new LabFixture();
            return (f.FramePixels(f.RectOf("Swatch 0"), 35).ToArray(), f.FramePixels(f.RectOf("Swatch 1"), 35).ToArray());
        });

        Assert.True(glitter.Distinct().Count() > 20, $"the glitter swatch shows {glitter.Distinct().Count()} shades");
        Assert.Contains(glitter, c => c.R > 240 && c.G > 200 && c.B > 200);
        Assert.True(glitter.Count(c => c.R > c.G + 60) > glitter.Length / 2, "the glitter swatch is mostly red");
        Assert.All(plain, c => Assert.True(LabFixture.Near(c, Red, 2), $"plain swatch pixel {c}"));
    }

    [Fact]
    public void GlitterFillThenPlainFill_PaintTheRegionSparklingThenFlat()
    {
        var (glitter, plain, outside) = WindowThread.Run(() =>
        {
            using var f = new LabFixture();
            f.TapName("Fill");
            f.TapName("Swatch 0");
            f.Tap(f.ScreenOf(LabFixture.Body));
            var sparkling = LabFixture.Around(f.Painting(), LabFixture.Body, 15).ToArray();
            f.TapName("Swatch 1");
            f.Tap(f.ScreenOf(LabFixture.Body));
            var painting = f.Painting();
            return (sparkling, LabFixture.Around(painting, LabFixture.Body, 15).ToArray(), painting.GetPixel((int)LabFixture.Background.X, (int)LabFixture.Background.Y));
        });

        Assert.True(glitter.Distinct().Count() > 20, $"the glitter fill shows {glitter.Distinct().Count()} shades");
        Assert.True(glitter.Count(c => c.R > c.G + 60) > glitter.Length / 2, "the glitter fill is mostly red");
        Assert.All(plain, c => Assert.Equal(Red, c with { A = 255 }));
        Assert.Equal(Color32.White, outside);
    }

    [Fact]
    public void PatternStroke_PaintsThePatternTapped()
    {
        var (painted, chosen, other) = WindowThread.Run(() =>
        {
            using var f = new LabFixture();
            f.TapName("Pattern");
            f.TapName("Pattern 1");
            f.TapName("Size");
            f.TapName("Size");
            var from = LabFixture.Body - new Vector2(60 * f.Scale, 0);
            var to = LabFixture.Body + new Vector2(60 * f.Scale, 0);
            f.Drag(f.ScreenOf(from), f.ScreenOf(to));
            var painting = f.Painting();
            var samples = Enumerable.Range(0, 40).Select(i => Vector2.Lerp(from, to, i / 39f) + new Vector2(0, (i % 5 * 4 - 8) * f.Scale)).ToArray();
            return (samples.Select(p => painting.GetPixel((int)p.X, (int)p.Y)).ToArray(), Tile(1, samples, f.Scale), Tile(0, samples, f.Scale));
        });

        int matching = painted.Zip(chosen).Count(p => LabFixture.Near(p.First, p.Second, 24));
        int matchingOther = painted.Zip(other).Count(p => LabFixture.Near(p.First, p.Second, 24));
        Assert.True(matching >= 32, $"{matching} of 40 stroke pixels match the tapped pattern");
        Assert.True(matchingOther < 20, $"{matchingOther} of 40 stroke pixels match the first pattern");
    }

    // The tile's pixel that the painting pass shows at each canvas point: tiles of 160 pixels of a page 456 wide
    // (the same share of any page) from the origin.
    private static Color32[] Tile(int index, Vector2[] points, float scale)
    {
        var path = ContentPaths.Resolve(index == 0 ? "patterns/00-stripes.png" : "patterns/01-dots.png");
        var tile = PngCodec.Decode(File.ReadAllBytes(path));
        return points.Select(p =>
        {
            float side = PaintingAssets.PatternTile * scale;
            float u = p.X / side % 1, v = p.Y / side % 1;
            return tile.GetPixel((int)(u * tile.Width), (int)(v * tile.Height));
        }).ToArray();
    }

    [Fact]
    public void BeforeAnyButtonIsTapped_ThePatternAndStickerToolsUseTheFirstOfTheCatalogue()
    {
        var (pattern, sticker) = WindowThread.Run(() =>
        {
            using var f = new LabFixture();
            var catalogue = ImageManager.Instance!;
            var material = f.Canvas.BlitMaterial;
            return (ReferenceEquals(catalogue.Patterns[0].Pattern!.Texture, material.GetTexture("_PatterneTex")),
                ReferenceEquals(catalogue.Stickers[0].Sticker!.Texture, material.GetTexture("_BrushTex")));
        });

        Assert.True(pattern);
        Assert.True(sticker);
    }

    [Fact]
    public void Sticker_StampsWhereTapped()
    {
        var (centre, beside, heart, shown) = WindowThread.Run(() =>
        {
            using var f = new LabFixture();
            f.TapName("Sticker");
            f.TapName("Sticker 1");
            f.Tap(f.ScreenOf(LabFixture.Background));
            // The sparkle of the touch's end lies over the stamp until it goes.
            f.Host.Run(2);
            var screen = f.ScreenOf(LabFixture.Background);
            var onScreen = f.Host.LastFrame!.GetPixel((int)screen.X, (int)screen.Y);
            var picture = f.Picture();
            var p = LabFixture.Background;
            var sticker = PngCodec.Decode(File.ReadAllBytes(ContentPaths.Resolve("stickers/01-2764.png")));
            int beside = (int)(60 * f.Scale);
            return (picture.GetPixel((int)p.X, (int)p.Y), picture.GetPixel((int)p.X + beside, (int)p.Y), sticker.GetPixel(sticker.Width / 2, sticker.Height / 2), onScreen);
        });

        Assert.True(LabFixture.Near(centre, heart, 16), $"stamp centre {centre}, sticker centre {heart}");
        Assert.True(LabFixture.Near(shown, heart, 16), $"the screen shows {shown} at the stamp's centre, the sticker's centre is {heart}");
        Assert.Equal(Color32.White, beside);
    }

    [Fact]
    public void ZoomedAndPanned_PaintingAfterChoosingAColorLandsUnderThePointer()
    {
        var (size, position, under, away) = WindowThread.Run(() =>
        {
            using var f = new LabFixture();
            var over = f.ScreenOf(new Vector2(581, 594));
            f.Host.Input.MousePosition = over;
            for (int i = 0; i < 10; i++)
            {
                f.Host.Input.Wheel(1);
                f.Host.Step();
            }
            f.Host.Run(3);
            f.Drag(over, over + new Vector2(150, -100));
            f.Host.Run(2);
            f.TapName("Swatch 1");
            f.TapName("Brush");
            var target = f.ScreenOf(new Vector2(269, 469));
            f.Tap(target);
            f.Host.Run(2);
            var frame = f.Host.LastFrame!;
            return (f.Camera.OrthographicSize, f.Camera.Position, frame.GetPixel((int)target.X, (int)target.Y),
                frame.GetPixel((int)target.X + 60, (int)target.Y));
        });

        Assert.Equal(3, size, 0.01f);
        Assert.NotEqual(0, position.X);
        Assert.True(LabFixture.Near(under, Red, 3), $"under the pointer: {under}");
        Assert.False(LabFixture.Near(away, Red, 40), $"beside the dot: {away}");
    }

    [Fact]
    public void LeavingTheCanvas_BringsTheViewBack()
    {
        var (before, zoomed, after) = WindowThread.Run(() =>
        {
            using var f = new LabFixture();
            var area = f.Canvas.Widgets.CustomSize!.ScreenRect;
            var start = f.FramePixels(area, 0).ToArray();
            f.Host.Input.MousePosition = area.Center;
            for (int i = 0; i < 12; i++)
            {
                f.Host.Input.Wheel(1);
                f.Host.Step();
            }
            f.Drag(area.Center, area.Center + new Vector2(-200, 150));
            f.Host.Run(2);
            var zoomedIn = f.FramePixels(area, 0).ToArray();
            f.TapName("Leave");
            f.Host.Run(3);
            f.TapName("ReturnToCanvas");
            f.Host.Step(2);
            return (start, zoomedIn, f.FramePixels(area, 0).ToArray());
        });

        Assert.NotEqual(before, zoomed);
        Assert.Equal(before, after);
    }
}
