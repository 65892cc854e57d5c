using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;
using Brightpage.Testing;

namespace Brightpage.Engine.Tests.Rendering;

[Collection(WindowCollection.Name)]
public class TextureTests
{
    [Fact]
    public void ReadPixels_GivesBackTheUploadedPicture()
    {
        var picture = new PixelImage(13, 7);
        new Random(3).NextBytes(picture.Data);

        var read = WindowThread.Run(() =>
        {
            using var texture = new Texture(picture);
            return texture.ReadPixels();
        });

        Assert.Equal(picture.Data, read.Data);
    }

    [Fact]
    public void SetPixels_OfABlock_LandsAtItsBottomLeftPixel()
    {
        var block = new PixelImage(2, 3);
        block.Fill(Color32.White);
        block.SetPixel(0, 0, new Color32(255, 0, 0));

        var read = WindowThread.Run(() =>
        {
            using var texture = new Texture(8, 8);
            texture.SetPixels(5, 4, 2, 3, block.Data);
            return texture.ReadPixels();
        });

        Assert.Equal(new Color32(255, 0, 0), read.GetPixel(5, 4));
        Assert.Equal(Color32.White, read.GetPixel(6, 6));
        Assert.Equal(Color32.Transparent, read.GetPixel(4, 4));
        Assert.Equal(Color32.Transparent, read.GetPixel(5, 7));
    }

    [Fact]
    public void SetPixels32_WritesColoursInPixelOrder()
    {
        var colors = Enumerable.Range(0, 6).Select(i => new Color32((byte)(i * 40), 1, 2, 3)).ToArray();

        var read = WindowThread.Run(() =>
        {
            using var texture = new Texture(3, 2);
            texture.SetPixels32(colors);
            return texture.ReadPixels();
        });

        Assert.Equal(colors, read.GetPixels32());
    }

    [Fact]
    public void SetPixels_OutsideTheTexture_Throws()
    {
        WindowThread.Run(() =>
        {
            using var texture = new Texture(4, 4);
            Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixels(3, 3, 2, 2, new byte[16]));
            Assert.Throws<ArgumentException>(() => texture.SetPixels(0, 0, 2, 2, new byte[15]));
        });
    }

    [Fact]
    public void DrawTexture_AtItsOwnSize_ReproducesItInTheTarget()
    {
        var picture = new PixelImage(6, 5);
        new Random(9).NextBytes(picture.Data);
        for (int i = 3; i < picture.Data.Length; i += 4)
        {
            picture.Data[i] = 255;
        }

        var read = WindowThread.Run(() =>
        {
            using var texture = new Texture(picture) { Filter = TextureFilter.Point };
            using var target = new RenderTarget(6, 5);
            using (target.Begin())
            {
                Graphics.DrawTexture(texture, new Rect(0, 0, 6, 5));
            }
            return target.ReadPixels();
        });

        Assert.Equal(picture.Data, read.Data);
    }

    [Fact]
    public void DrawTexture_WithAUvRect_ShowsThatPartUpright()
    {
        // Quadrants: bottom-left red, bottom-right green, top-left blue, top-right white.
        var picture = PixelImage.FromColors(2, 2,
            [new Color32(255, 0, 0), new Color32(0, 255, 0), new Color32(0, 0, 255), Color32.White]);

        var read = WindowThread.Run(() =>
        {
            using var texture = new Texture(picture) { Filter = TextureFilter.Point };
            using var target = new RenderTarget(4, 4);
            using (target.Begin())
            {
                Graphics.DrawTexture(texture, new Rect(0, 0, 4, 4), uv: new Rect(0, 0.5f, 1, 0.5f), tint: new Color(1, 1, 1, 1));
            }
            return target.ReadPixels();
        });

        Assert.Equal(new Color32(0, 0, 255), read.GetPixel(0, 0));
        Assert.Equal(Color32.White, read.GetPixel(3, 3));
    }

    [Fact]
    public void Dispose_RightAfterDrawing_StillShowsTheDrawnTexture()
    {
        var pixel = WindowThread.Run(() =>
        {
            using var target = new RenderTarget(1, 1);
            using (target.Begin())
            {
                var texture = new Texture(PixelImage.FromColors(1, 1, [new Color32(0, 200, 0)]));
                Graphics.DrawTexture(texture, new Rect(0, 0, 1, 1));
                texture.Dispose();
            }
            return target.ReadPixels().GetPixel(0, 0);
        });

        Assert.Equal(new Color32(0, 200, 0), pixel);
    }

    [Fact]
    public void Mipmaps_AverageTheTextureWhenDrawnSmall()
    {
        var checker = new PixelImage(4, 4);
        for (int y = 0; y < 4; y++)
        {
            for (int x = 0; x < 4; x++)
            {
                checker.SetPixel(x, y, (x + y) % 2 == 0 ? new Color32(255, 0, 0) : new Color32(0, 0, 255));
            }
        }

        var (pixel, level0) = WindowThread.Run(() =>
        {
            using var texture = new Texture(checker, mipmaps: true);
            using var target = new RenderTarget(1, 1);
            Graphics.Blit(texture, target);
            return (target.ReadPixels().GetPixel(0, 0), texture.ReadPixels());
        });

        Assert.True(pixel.ApproximatelyEquals(new Color32(128, 0, 128), 2), pixel.ToString());
        Assert.Equal(checker.Data, level0.Data);
    }

    [Fact]
    public void Wrap_Repeat_TilesBeyondOne()
    {
        var picture = PixelImage.FromColors(2, 1, [new Color32(255, 0, 0), new Color32(0, 0, 255)]);

        var read = WindowThread.Run(() =>
        {
            using var texture = new Texture(picture) { Filter = TextureFilter.Point, Wrap = TextureWrap.Repeat };
            using var target = new RenderTarget(4, 1);
            using (target.Begin())
            {
                Graphics.DrawTexture(texture, new Rect(0, 0, 4, 1), uv: new Rect(0, 0, 2, 1));
            }
            return target.ReadPixels();
        });

        Assert.Equal([255, 0, 255, 0], Enumerable.Range(0, 4).Select(x => (int)read.GetPixel(x, 0).R));
    }
}
