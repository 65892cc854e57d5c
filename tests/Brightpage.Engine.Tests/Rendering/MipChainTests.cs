using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Tests.Rendering;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(3, 1, 2)]
    [InlineData(256, 256, 9)]
    [InlineData(1000, 800, 10)]
    public void LevelCount_ReachesOnePixel(int width, int height, int levels) =>
        Assert.Equal(levels, MipChain.LevelCount(width, height));

    [Fact]
    public void Build_AveragesEachLevelFromTheOneAbove()
    {
        // 4 × 2: the left square black and white, the right one all red at half alpha.
        var image = PixelImage.FromColors(4, 2,
        [
            new Color32(0, 0, 0, 255), new Color32(255, 255, 255, 255), new Color32(255, 0, 0, 128), new Color32(255, 0, 0, 128),
            new Color32(255, 255, 255, 255), new Color32(0, 0, 0, 255), new Color32(255, 0, 0, 128), new Color32(255, 0, 0, 128),
        ]);

        var chain = MipChain.Build(image);

        Assert.Equal((4 * 2 + 2 * 1 + 1 * 1) * 4, chain.Length);
        Assert.Equal(image.Data, chain[..32]);
        Assert.Equal(new byte[] { 128, 128, 128, 255, 255, 0, 0, 128 }, chain[32..40]);
        // 2 × 1 to 1 × 1: the single row counts twice.
        Assert.Equal(new byte[] { 192, 64, 64, 192 }, chain[40..44]);
    }
}
