using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Tests.Rendering;

public class PixelImageTests
{
    [Fact]
    public void SetPixel_WritesAtIndexXPlusYTimesWidth()
    {
        var image = new PixelImage(3, 4);

        image.SetPixel(1, 2, new Color32(10, 20, 30, 40));

        Assert.Equal([10, 20, 30, 40], image.Data[((1 + 2 * 3) * 4)..((1 + 2 * 3) * 4 + 4)]);
        Assert.Equal(new Color32(10, 20, 30, 40), image.GetPixels32()[1 + 2 * 3]);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(3, 0)]
    [InlineData(0, 4)]
    public void GetPixel_OutsideThePicture_Throws(int x, int y)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new PixelImage(3, 4).GetPixel(x, y));
    }

    [Fact]
    public void Constructor_WrongLengthOfArray_Throws()
    {
        Assert.Throws<ArgumentException>(() => new PixelImage(2, 2, new byte[15]));
    }

    [Fact]
    public void Scaled_Shrinking_AveragesTheCoveredArea()
    {
        var image = PixelImage.FromColors(4, 1,
        [
            new Color32(0, 0, 0), new Color32(100, 100, 100), new Color32(200, 200, 200), new Color32(255, 255, 255),
        ]);

        var half = image.Scaled(2, 1);
        var third = image.Scaled(3, 1);

        Assert.Equal(new Color32(50, 50, 50), half.GetPixel(0, 0));
        Assert.Equal(new Color32(228, 228, 228), half.GetPixel(1, 0));
        // 4 → 3: the middle pixel covers the second half of pixel 1 and the first half of pixel 2.
        Assert.Equal(new Color32(150, 150, 150), third.GetPixel(1, 0));
    }

    [Fact]
    public void Scaled_Growing_InterpolatesBetweenPixelCentres()
    {
        var image = PixelImage.FromColors(2, 1, [new Color32(0, 0, 0), new Color32(255, 255, 255)]);

        var scaled = image.Scaled(4, 2);

        Assert.Equal([0, 64, 191, 255], Enumerable.Range(0, 4).Select(x => (int)scaled.GetPixel(x, 1).R));
    }

    [Fact]
    public void Scaled_TransparentPixelsLendNoColour()
    {
        var image = PixelImage.FromColors(2, 1, [new Color32(255, 0, 0, 255), new Color32(0, 255, 0, 0)]);

        Assert.Equal(new Color32(255, 0, 0, 128), image.Scaled(1, 1).GetPixel(0, 0));
    }

    [Fact]
    public void Crop_KeepsBottomUpRows()
    {
        var image = new PixelImage(4, 4);
        image.SetPixel(1, 2, Color32.White);

        var part = image.Crop(1, 2, 2, 2);

        Assert.Equal(Color32.White, part.GetPixel(0, 0));
        Assert.Equal(Color32.Transparent, part.GetPixel(1, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => image.Crop(3, 3, 2, 2));
    }

    [Fact]
    public void FlipRows_SwapsTopAndBottom()
    {
        var image = new PixelImage(2, 3);
        image.SetPixel(1, 0, Color32.White);

        image.FlipRows();

        Assert.Equal(Color32.White, image.GetPixel(1, 2));
        Assert.Equal(Color32.Transparent, image.GetPixel(1, 0));
    }
}
