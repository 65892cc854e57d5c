using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.UI;
using Brightpage.Shell;
using Brightpage.Testing;
using Brightpage.Tests.Support;
using UiCanvas = Brightpage.Engine.UI.Canvas;

namespace Brightpage.Tests.Shell;

[Collection(AppStateCollection.Name)]
public sealed class ScreenFittingTests : IDisposable
{
    private readonly TestHost _host = TestHost.Headless(1080, 1920);
    private GameManager _game = null!;
    private RectTransform[] _panels = null!;

    // The fitting is the start sequence's; the controller only runs it again when the window changes size.
    private StartSequence Fitting => _game.StartSequence;

    public ScreenFittingTests()
    {
        AppStatics.ResetAll();
        _host.World.Scenes.Register(new SceneDefinition(9, "Fitting", Build));
        _host.Load("Fitting");
    }

    public void Dispose()
    {
        _host.Dispose();
        AppStatics.ResetAll();
    }

    [Theory]
    [InlineData(100f, 50f, 74f)]
    [InlineData(0f, 0f, 24f)]
    [InlineData(37f, 18.5f, 42.5f)]
    public void Panels_RiseAboveTheBannerMeasuredInCanvasUnits(float bannerPixels, float bottom, float customBottom)
    {
        BannerSize.AdHeight = bannerPixels;

        Fitting.ResizeArea();

        Assert.Equal(960f, _game.Panels.MainCanvas.Rect.Height);
        Assert.All(_panels, p => Assert.Equal(bottom, p.OffsetMin.Y, 3));
        Assert.Equal(customBottom, Fitting.CustomSize.OffsetMin.Y, 3);
    }

    [Fact]
    public void Panels_OnAScreenWithoutCutOuts_AreAnchoredToTheWholeScreenAndKeepTheirOtherOffsets()
    {
        BannerSize.AdHeight = 100f;

        Fitting.ResizeArea();

        Assert.All(_panels.Append(Fitting.CustomSize), p => Assert.Equal((Vector2.Zero, Vector2.One), (p.AnchorMin, p.AnchorMax)));
        Assert.Equal(new[] { 12f, 30f }, _panels.Select(p => p.OffsetMin.X));
        Assert.Equal(new Vector2(-5f, -7f), _panels[0].OffsetMax);
        // The custom panel takes the left offset of the last panel fitted.
        Assert.Equal(30f, Fitting.CustomSize.OffsetMin.X);
        Assert.Equal(new Vector2(-9f, -11f), Fitting.CustomSize.OffsetMax);
    }

    [Fact]
    public void NoSafeAreaPanels_LeaveTheCustomPanelAsItWas()
    {
        Fitting.SafeArea = Array.Empty<RectTransform>();
        BannerSize.AdHeight = 100f;

        Fitting.ResizeArea();

        Assert.Equal((new Vector2(0.2f, 0.2f), new Vector2(3f, 4f)), (Fitting.CustomSize.AnchorMin, Fitting.CustomSize.OffsetMin));
    }

    [Fact]
    public void ResizedWindow_IsFittedAgainWithItsNewScale()
    {
        BannerSize.AdHeight = 100f;
        Fitting.ResizeArea();

        _host.World.Screen.SetSize(1080, 960);

        Assert.Equal(100f, _panels[0].OffsetMin.Y, 3);
    }

    private void Build(Scene scene)
    {
        var root = scene.CreateObject("MainCanvas");
        root.AddComponent<UiCanvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(540f, 960f);
        scaler.MatchWidthOrHeight = 1f;
        _panels = new[] { Panel(root, "First", 12f, new Vector2(-5f, -7f)), Panel(root, "Second", 30f, Vector2.Zero) };
        var custom = Panel(root, "CustomSize", 3f, new Vector2(-9f, -11f));
        custom.SetAnchors(new Vector2(0.2f, 0.2f), new Vector2(0.8f, 0.8f));
        custom.OffsetMin = new Vector2(3f, 4f);
        _game = scene.CreateObject("GameManager").AddComponent<GameManager>();
        _game.Panels.MainCanvas = RectTransform.Of(root);
        Fitting.SafeArea = _panels;
        Fitting.CustomSize = custom;
    }

    private static RectTransform Panel(SceneObject parent, string name, float left, Vector2 offsetMax)
    {
        var rect = RectTransform.Of(parent.CreateChild(name));
        rect.SetAnchors(new Vector2(0.1f, 0.1f), new Vector2(0.9f, 0.9f));
        rect.OffsetMin = new Vector2(left, 3f);
        rect.OffsetMax = offsetMax;
        return rect;
    }
}
