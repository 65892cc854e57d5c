using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;
using Brightpage.Testing;

namespace Brightpage.Engine.Tests.Rendering;

[Collection(WindowCollection.Name)]
public class RenderTargetTests
{
    [Fact]
    public void DrawRectangle_AtTheOrigin_FillsTheBottomRowsOfTheReadBack()
    {
        var pixels = WindowThread.Run(() =>
        {
            using var target = new RenderTarget(40, 30);
            using (target.Begin())
            {
                Graphics.DrawRectangle(new Rect(0, 0, 10, 10), Color.Red);
            }
            return target.ReadPixels();
        });

        Assert.Equal(new Color32(255, 0, 0), pixels.GetPixel(0, 0));
        Assert.Equal(new Color32(255, 0, 0), pixels.GetPixel(9, 9));
        Assert.Equal(Color32.Transparent, pixels.GetPixel(10, 0));
        Assert.Equal(Color32.Transparent, pixels.GetPixel(0, 10));
        Assert.Equal(Color32.Transparent, pixels.GetPixel(39, 29));
    }
}
