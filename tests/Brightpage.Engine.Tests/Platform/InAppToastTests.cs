using Brightpage.Engine.Platform.Desktop;
using Brightpage.Engine.Platform.Toasts;
using Brightpage.Engine.Tests.UI;
using Brightpage.Engine.UI;

namespace Brightpage.Engine.Tests.Platform;

public class InAppToastTests
{
    private readonly UiWorld _ui = new(1280, 800);

    [Theory]
    [InlineData(ToastLength.Short, InAppToast.ShortSeconds)]
    [InlineData(ToastLength.Long, InAppToast.LongSeconds)]
    public void Toast_StaysForItsLength_ThenGoes(ToastLength length, float seconds)
    {
        var toast = new InAppToast(_ui.World);
        toast.Show("Image Saved", length);
        Run(seconds - 0.1f);
        Assert.Equal("Image Saved", toast.Showing);
        Assert.NotNull(WidgetLocator.Find(_ui.World, "ToastMessage"));

        Run(0.2f);

        Assert.Null(toast.Showing);
        Assert.Null(WidgetLocator.Find(_ui.World, "ToastMessage"));
    }

    [Fact]
    public void NewToast_ReplacesTheOneShowing_AndStartsItsTimeAfresh()
    {
        var toast = new InAppToast(_ui.World);
        toast.Show("First", ToastLength.Short);
        Run(1.5f);
        toast.Show("Second", ToastLength.Short);
        Run(1.5f);

        Assert.Equal("Second", toast.Showing);
        Assert.Single(WidgetLocator.ListActive(_ui.World), w => w.Name == "ToastMessage");
    }

    [Fact]
    public void Toast_TakesNoTaps()
    {
        new InAppToast(_ui.World).Show("Image Saved", ToastLength.Short);
        _ui.Step();
        var centre = WidgetLocator.Find(_ui.World, "ToastMessage")!.Value.ScreenRect.Center;

        Assert.Empty(_ui.EventSystem.RaycastAll(centre));
    }

    private void Run(float seconds)
    {
        for (float t = 0f; t < seconds - 1e-4f; t += 0.05f) _ui.Step(0.05f);
    }
}
