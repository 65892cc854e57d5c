using System.Numerics;
using Brightpage.Controls;
using Brightpage.Engine.UI;
using Brightpage.Scenes;
using Brightpage.Scenes.Dev;
using Brightpage.Shell;
using Brightpage.Testing;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Controls;

[Collection(AppStateCollection.Name)]
public sealed class ControlsGallerySceneTests : IDisposable
{
    private readonly TestHost _host = TestHost.Headless();

    public ControlsGallerySceneTests()
    {
        AppStatics.ResetAll();
        AnimatedButton.ResetStatics();
        SceneRegistry.RegisterAll(_host.World);
        _host.Load(ControlsGalleryScene.Name);
        _host.Step(2);
        // The page strip slides onto its first page, with its sound, as it is laid out.
        Assert.Equal("slide.wav", Path.GetFileName(Assert.Single(_host.Audio.Plays).Clip.Name));
        _host.Audio.Clear();
    }

    public void Dispose()
    {
        _host.Dispose();
        AppStatics.ResetAll();
    }

    private WidgetInfo Widget(string name) => WidgetLocator.Find(_host.World, name) ?? throw new Xunit.Sdk.XunitException($"No widget '{name}'");

    private string TextOf(string name) => Widget(name).Object.GetComponent<Text>()!.Value;

    private void Tap(string name)
    {
        _host.Tap(Widget(name).ScreenRect.Center);
        _host.Run(0.5f);
    }

    [Fact]
    public void Scene_IsRegisteredBesideTheWidgetGallery()
    {
        Assert.Equal(ControlsGalleryScene.Name, _host.World.Scenes.Find(101)!.Name);
    }

    [Fact]
    public void Gallery_TappedThrough_EveryControlAnswers()
    {
        Tap("PlayButton");
        Tap("CloseButton");
        Tap("LockedButton");
        Assert.Equal("Clicks: 2 (close)", TextOf("ClickCount"));
        Assert.Equal(new[] { "click.wav", "close.wav" }, _host.Audio.Plays.Select(p => Path.GetFileName(p.Clip.Name)).Take(2));

        Tap("Fill");
        Tap("BrushByMessage");
        Assert.Equal("Tool: Fill (1 taps)", TextOf("ToolStatus"));
        Assert.True(Widget("Brush").Object.GetComponent<CustomAnimation>()!.IsOn);
        Assert.False(Widget("Fill").Object.GetComponent<CustomAnimation>()!.IsOn);

        Tap("MusicSwitch");
        Assert.Equal("Music: on", TextOf("SwitchStatus"));

        Tap("NextButton");
        Assert.Equal("Page 2 of 4", TextOf("PageStatus"));
        var view = Widget("PageView").ScreenRect;
        _host.Input.Press(view.Center);
        _host.Step();
        for (int i = 1; i <= 12; i++)
        {
            _host.Input.MousePosition = view.Center - new Vector2(12.5f * i, 0);
            _host.Step();
        }
        _host.Input.Release(_host.Input.MousePosition);
        _host.Run(0.6f);
        Assert.Equal("Page 3 of 4", TextOf("PageStatus"));

        Tap("ShowButton");
        Assert.Null(WidgetLocator.Find(_host.World, "ShownStar"));
        Tap("ShowButton");
        Assert.NotNull(WidgetLocator.Find(_host.World, "ShownStar"));
    }

    [Fact]
    public void PushButtonPress_LeavesTheTapEffectOnTheCanvas()
    {
        var button = Widget("QuietButton").ScreenRect;

        _host.Tap(button.Center);

        var effect = Assert.Single(_host.World.Scenes.Active.AllObjects(includeInactive: false), o => o.Name == "EffectOnClick");
        Assert.Equal(button.Center.X, RectTransform.Of(effect).ScreenRect.Center.X, 2);
        Assert.Empty(_host.Audio.Plays);
    }
}
