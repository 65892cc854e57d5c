using Brightpage.Engine.UI;
using Brightpage.Glow;
using Brightpage.Shell;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Glow;

[Collection(AppStateCollection.Name)]
public class GlowSceneTests
{
    [Theory]
    [InlineData("BackScene")]
    [InlineData("Undo")]
    [InlineData("Clear")]
    [InlineData("_RandomColor")]
    [InlineData("ChangeColor")]
    [InlineData("BrushMode")]
    [InlineData("ShowSharePanel")]
    public void ToolBar_ButtonsAreBoundToTheOperationsTheyAreNamedAfter(string name)
    {
        using var stage = GlowStage.Headless();

        var button = stage.Widget(name).Object.GetComponent<Button>()!;

        Assert.Equal(name, button.OnClick.GetPersistentMethodName(0));
    }

    [Fact]
    public void Scene_WiresTheControllerToItsWidgetsAndCamera()
    {
        using var stage = GlowStage.Headless();
        var creator = stage.Creator;

        Assert.NotNull(creator.EventSystem);
        Assert.Equal("PenParent", creator.Palette.PenParent.Name);
        Assert.Equal("Border", creator.Palette.Border!.Name);
        Assert.Equal("SaveButon", stage.Capture.SaveButton!.Name);
        Assert.False(stage.Capture.SharePanel.ActiveSelf);
        Assert.True(stage.Capture.MainPanel.ActiveInHierarchy);
        Assert.True(creator.UseBezier);
        Assert.Equal(0.12f, creator.LineWidth);
        Assert.NotNull(DisablePanel.Instance);
        Assert.False(creator.DrawImage.SceneObject.Layer is LineCreator.GlowLayer or LineCreator.CoreLayer);
    }

    [Fact]
    public void BackScene_FadesAndReturnsToTheMenu()
    {
        using var stage = GlowStage.Headless();

        stage.TapWidget("BackScene");
        Assert.Equal("Glow", stage.Host.World.Scenes.Active.Name);
        stage.Host.Run(1.1f);

        Assert.Equal("Game", stage.Host.World.Scenes.Active.Name);
        Assert.Null(LineCreator.Instance);
    }

    [Fact]
    public void SaveAndShare_WithoutACapture_HandNothingOn()
    {
        using var stage = GlowStage.Headless();
        var sharing = new RecordingArtSharing();
        stage.Host.World.AddService<IArtSharing>(sharing);

        stage.Capture.SaveScreenShots();
        stage.Capture.ShareScreenShots();

        Assert.Empty(sharing.Calls);
    }

    [Fact]
    public void Capture_WithoutADrawnFrame_GivesUpAfterTheWait_AndTheControlsComeBack()
    {
        using var stage = GlowStage.Headless();
        using var log = new LogCapture();

        stage.TapWidget("ShowSharePanel");
        stage.Host.Run(GlowCapture.CaptureWaitSeconds - 0.5f);
        Assert.True(stage.Capture.IsProcessing);
        Assert.False(stage.Capture.MainPanel.ActiveSelf);
        stage.Host.Run(1f);

        Assert.False(stage.Capture.IsProcessing);
        Assert.True(stage.Capture.MainPanel.ActiveSelf);
        Assert.False(stage.Capture.SharePanel.ActiveSelf);
        Assert.Contains(log.Errors, e => e.Contains("Screen capture not taken"));
    }
}
