using System.Numerics;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;

namespace Brightpage.Engine.Tests.UI;

public class UiTweensTests
{
    [Fact]
    public void WidgetTweens_ReachTheirEnd_TouchingOnlyTheirValue()
    {
        var ui = new UiWorld();
        var image = ui.AddImage("Knob", 0, 10, 20, 20);
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        image.Type = ImageType.Filled;
        image.FillAmount = 0f;

        image.RectTransform.AnchoredXTo(40f, 0.3f);
        image.FillAmountTo(1f, 0.3f);
        image.FadeTo(0.5f, 0.3f);
        for (int i = 0; i < 20; i++) ui.Step();

        Assert.Equal(new Vector2(40, 10), image.RectTransform.AnchoredPosition);
        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), image.Color);
    }

    [Fact]
    public void WidgetTween_StopsWhenItsComponentIsDestroyed()
    {
        var ui = new UiWorld();
        var image = ui.AddImage("Knob", 0, 0, 20, 20);
        bool completed = false;
        image.ColorTo(Color.Red, 0.5f).OnComplete(() => completed = true);
        ui.Step();
        image.DestroySelf();
        for (int i = 0; i < 40; i++) ui.Step();
        Assert.False(completed);
    }
}
