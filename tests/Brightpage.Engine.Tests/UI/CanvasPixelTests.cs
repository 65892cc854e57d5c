using System.Numerics;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Tests.Rendering;
using Brightpage.Engine.UI;
using Brightpage.Testing;

namespace Brightpage.Engine.Tests.UI;

[Collection(WindowCollection.Name)]
public class CanvasPixelTests
{
    private const int Width = 200;
    private const int Height = 150;

    private static readonly Color32 Red = new(255, 0, 0);
    private static readonly Color32 Green = new(0, 255, 0);

    /// <summary>Draws the canvas of <paramref name="ui"/> into a fresh target of the world's screen size and reads it back.</summary>
    private static PixelImage Render(UiWorld ui) => WindowThread.Run(() =>
    {
        using var target = new RenderTarget(ui.World.Screen.Width, ui.World.Screen.Height);
        using (target.Begin())
        {
            target.Clear(Color.Transparent);
            ui.World.Draw();
        }
        return target.ReadPixels();
    });

    private static int CountWhere(PixelImage image, Rect area, Func<Color32, bool> test)
    {
        int count = 0;
        for (int y = (int)area.Y; y < (int)area.YMax; y++)
            for (int x = (int)area.X; x < (int)area.XMax; x++)
                if (test(image.GetPixel(x, y))) count++;
        return count;
    }

    [Fact]
    public void ImageAndMaskedChild_LandWhereTheLayoutSays()
    {
        var ui = new UiWorld(Width, Height);
        ui.Canvas.ScaleFactor = 2f; // canvas units are 2 pixels
        ui.AddImage("Panel", 5, 5, 40, 30).Color = Color.Red;
        var viewport = UiWorld.Place(ui.Canvas.SceneObject, "Viewport", 50, 10, 25, 25);
        viewport.SceneObject.AddComponent<RectMask>();
        ui.AddImage("Content", -10, -10, 100, 100, viewport.SceneObject).Color = Color.Green;

        var pixels = Render(ui);

        var panel = new Rect(10, 10, 80, 60);
        Assert.Equal((int)(panel.Width * panel.Height), CountWhere(pixels, panel, p => p == Red));
        Assert.Equal(Color32.Transparent, pixels.GetPixel(9, 10));
        Assert.Equal(Color32.Transparent, pixels.GetPixel(90, 69));
        var mask = new Rect(100, 20, 50, 50);
        Assert.Equal((int)(mask.Width * mask.Height), CountWhere(pixels, mask, p => p == Green));
        Assert.Equal(0, CountWhere(pixels, new Rect(0, 0, Width, Height), p => p == Green) - (int)(mask.Width * mask.Height));
    }

    [Fact]
    public void RoundedAndFilledPanels_ShowTheirShape()
    {
        var ui = new UiWorld(Width, Height);
        var rounded = ui.AddImage("Rounded", 10, 10, 80, 60);
        rounded.Color = Color.Red;
        rounded.CornerRadius = 20;
        var bar = ui.AddImage("Bar", 110, 10, 80, 20);
        bar.Color = Color.Green;
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.25f;

        var pixels = Render(ui);

        Assert.Equal(Red, pixels.GetPixel(50, 40));
        Assert.Equal(Red, pixels.GetPixel(50, 11));
        Assert.Equal(Color32.Transparent, pixels.GetPixel(11, 11)); // cut away by the rounded corner
        Assert.Equal(Color32.Transparent, pixels.GetPixel(88, 68));
        Assert.Equal(20 * 20, CountWhere(pixels, new Rect(110, 10, 80, 20), p => p == Green));
        Assert.Equal(Green, pixels.GetPixel(129, 20));
        Assert.Equal(Color32.Transparent, pixels.GetPixel(130, 20));
    }

    [Fact]
    public void Text_IsDrawnInsideItsRectangle_AtItsAlignment()
    {
        var ui = new UiWorld(Width, Height);
        var font = WindowThread.Run(() => Font.FromFile(TestFonts.Regular));
        try
        {
            var text = UiWorld.Place(ui.Canvas.SceneObject, "Label", 20, 20, 160, 100).SceneObject.AddComponent<Text>();
            text.Font = font;
            text.FontSize = 20;
            text.Color = Color.Black;
            text.Value = "Hello";
            text.Alignment = Alignment.UpperRight;

            var pixels = Render(ui);

            bool Ink(Color32 p) => p.A > 128;
            Assert.Equal(0, CountWhere(pixels, new Rect(0, 0, Width, 20), Ink));
            Assert.True(CountWhere(pixels, new Rect(100, 90, 80, 30), Ink) > 50, "the word sits in the upper right corner");
            Assert.Equal(0, CountWhere(pixels, new Rect(20, 20, 160, 60), Ink));
        }
        finally
        {
            WindowThread.Run(font.Dispose);
        }
    }

    [Fact]
    public void Pictures_ShowTheirPartOfTheTexture_Upright_AndTurnedAboutThePivot()
    {
        var ui = new UiWorld(Width, Height);
        var texture = WindowThread.Run(() =>
        {
            var image = new PixelImage(4, 4);
            for (int y = 0; y < 4; y++)
                for (int x = 0; x < 4; x++)
                    image.SetPixel(x, y, y < 2 ? Red : Green);
            return new Texture(image) { Filter = TextureFilter.Point };
        });
        try
        {
            var sprite = ui.AddImage("Sprite", 10, 10, 40, 40);
            sprite.Sprite = new Sprite(texture, new Rect(0, 2, 4, 2));
            ui.AddImage("Raw", 60, 10, 40, 40).SceneObject.AddComponent<RawImage>().Texture = texture;
            var turned = UiWorld.Place(ui.Canvas.SceneObject, "Turned", 110, 10, 40, 40);
            turned.Pivot = new Vector2(0.5f, 0.5f);
            turned.AnchoredPosition = new Vector2(130, 30);
            turned.Transform.LocalAngleZ = 180f;
            turned.SceneObject.AddComponent<RawImage>().Texture = texture;

            var pixels = Render(ui);

            Assert.Equal(40 * 40, CountWhere(pixels, new Rect(10, 10, 40, 40), p => p == Green)); // only the upper half of the texture
            Assert.Equal(Red, pixels.GetPixel(80, 15));
            Assert.Equal(Green, pixels.GetPixel(80, 45));
            Assert.Equal(Green, pixels.GetPixel(130, 15)); // upside down: the upper half now below
            Assert.Equal(Red, pixels.GetPixel(130, 45));
            Assert.Equal(Color32.Transparent, pixels.GetPixel(108, 30));
            Assert.Equal(Color32.Transparent, pixels.GetPixel(152, 30));
        }
        finally
        {
            WindowThread.Run(texture.Dispose);
        }
    }
}
