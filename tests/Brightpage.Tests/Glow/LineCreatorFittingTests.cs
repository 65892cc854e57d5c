using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Scene2D;
using Brightpage.Engine.UI;
using Brightpage.Glow;
using Brightpage.Shell;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Glow;

[Collection(AppStateCollection.Name)]
public class LineCreatorFittingTests
{
    // A controller with only what the fitting reads: a main camera, a canvas of a chosen height, the area.
    private static (LineCreator Creator, World World) Bare(int width, int height, float canvasScale)
    {
        AppStatics.ResetAll();
        var world = new World { RethrowExceptions = true };
        world.Screen.SetSize(width, height);
        var cameraObject = world.Scenes.Active.CreateObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>().OrthographicSize = 5f;
        var canvasObject = world.Scenes.Active.CreateObject("MainCanvas");
        var canvas = canvasObject.AddComponent<Engine.UI.Canvas>();
        canvas.ScaleFactor = canvasScale;
        var creator = world.Scenes.Active.CreateObject("LineCreator").AddComponent<LineCreator>();
        creator.MainCanvas = canvas.RectTransform;
        creator.Area = RectTransform.Of(canvasObject.CreateChild("Area"));
        creator.CustomCanvas = RectTransform.Of(world.Scenes.Active.CreateObject("Custom_Canvas"));
        creator.DrawImage = world.Scenes.Active.CreateObject("DrawImage").AddComponent<SpriteRenderer>();
        return (creator, world);
    }

    [Fact]
    public void ResizeArea_RaisesTheDrawingAreaAboveTheBannerInCanvasUnits()
    {
        // A 150-pixel banner on a 1500-pixel screen whose canvas is 1000 units high: 100 units.
        var (creator, _) = Bare(1000, 1500, canvasScale: 1.5f);
        BannerSize.AdHeight = 150f;
        creator.Area.OffsetMin = new Vector2(7f, 0f);

        creator.ResizeArea();

        Assert.Equal(1000f, creator.MainCanvas.Rect.Height, 3);
        Assert.Equal(new Vector2(7f, 100f), creator.Area.OffsetMin);
        Assert.Equal((Vector2.Zero, Vector2.One), (creator.Area.AnchorMin, creator.Area.AnchorMax));
    }

    [Fact]
    public void GetScale_IsTheVisibleWorldWidthOverTheReferenceWidth()
    {
        var (creator, _) = Bare(1080, 1920, canvasScale: 1f);

        Assert.Equal(9f / 960f, creator.GetScale(new Vector2(600f, 800f)), 6);
        Assert.Equal(9f / 960f, creator.GetScale(new Vector2(600f, 123f)), 6);
    }

    [Fact]
    public void ResizeCustomCanvas_SizesItToTheScreen_AndThePictureCoversTheView()
    {
        var (creator, _) = Bare(1080, 1920, canvasScale: 1f);

        creator.ResizeCustomCanvas();

        Assert.Equal(new Vector2(1080f, 1920f), creator.CustomCanvas.SizeDelta);
        var scale = creator.CustomCanvas.Transform.LocalScale;
        Assert.Equal(9f / 960f, scale.X, 6);
        Assert.Equal(9f / 960f, scale.Y, 6);
        Assert.Equal(0f, scale.Z);
        Assert.Equal(new Vector2(10f * 1080f / 1920f, 10f), creator.DrawImage.Size);
    }

    [Fact]
    public void ResizedWindow_FitsTheAreaAndThePictureAgain()
    {
        using var stage = GlowStage.Headless();
        BannerSize.AdHeight = 80f;

        stage.Host.World.Screen.SetSize(1000, 1000);

        // A square window is narrower than the layout's 1280 × 800, so the canvas is 1280 units wide and as many high.
        Assert.Equal(80f / (1000f / 1280f), stage.Creator.Area.OffsetMin.Y, 3);
        Assert.Equal(new Vector2(10f, 10f), stage.Creator.DrawImage.Size);
    }
}
