using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Tests.Rendering;

public class ColorTests
{
    [Fact]
    public void Lerp_ClampsTheFraction()
    {
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1), Color.Lerp(Color.Black, Color.White, 0.5f));
        Assert.Equal(Color.White, Color.Lerp(Color.Black, Color.White, 2));
        Assert.Equal(Color.Black, Color.Lerp(Color.Black, Color.White, -1));
    }

    [Fact]
    public void ToColor32_RoundsAndClamps()
    {
        Assert.Equal(new Color32(128, 0, 255, 255), new Color(0.5f, -0.2f, 1.7f, 1).ToColor32());
    }

    [Fact]
    public void ApproximatelyEquals_AllowsOneEightBitStepByDefault()
    {
        var color = new Color(0.5f, 0.5f, 0.5f, 1);

        Assert.True(color.ApproximatelyEquals(new Color32(128, 127, 128, 255)));
        Assert.False(color.ApproximatelyEquals(new Color32(130, 128, 128, 255)));
    }
}
