using System.Numerics;
using Brightpage.Engine.UI;
using Brightpage.Shell;
using Brightpage.Tests.Browser;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Navigation;

/// <summary>The moves of the main scene between its screens, the rate-us countdown and the addresses it opens, without a window.</summary>
[Collection(AppStateCollection.Name)]
public sealed class MenuNavigationTests
{
    [Fact]
    public void StartButtonAndBack_ShrinkOneScreenAndGrowTheOther()
    {
        using var scene = MainScene.Headless();
        var game = scene.Game;

        game.StartButton();
        Assert.False(game.SettingButton.ActiveSelf);
        Assert.False(game.MoreGameButton.ActiveSelf);
        scene.Run(0.45f);
        Assert.Equal(0f, game.StartPanel.Transform.LocalScale.X);
        Assert.True(game.ModePanel.ActiveSelf);
        Assert.Equal(1f, game.ModePanel.Transform.LocalScale.X);

        game.BackToStartPanel();
        scene.Run(0.45f);
        Assert.Equal(1f, game.StartPanel.Transform.LocalScale.X);
        Assert.False(game.ModePanel.ActiveSelf);
        Assert.True(game.SettingButton.ActiveSelf);
        Assert.True(game.MoreGameButton.ActiveSelf);
    }

    [Fact]
    public void ColorBook_AfterATabChange_OpensTheAlbumChosenLast_WithItsGridAtTheOrigin()
    {
        using var scene = MainScene.Headless();
        var game = scene.Game;
        scene.OpenAlbums();
        game.ScrollAlbum!.Content!.SceneObject.GetChild(3).GetComponent<Brightpage.Browser.SetTab>()!.Select();
        scene.Run(0.4f);
        game.BackFromPages();
        scene.Run(0.6f);
        Assert.False(game.GroupImagePanel.ActiveSelf);
        Assert.Equal(0f, RectTransform.Of(game.Background).AnchoredPosition.X);

        game.ColorBook();
        scene.Run(0.35f);

        var grid = RectTransform.Of(game.ImageParent.GetChild(3));
        Assert.Same(grid, game.ScrollImages!.Content);
        Assert.True(grid.SceneObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, grid.AnchoredPosition);
        Assert.Equal(Vector2.Zero, RectTransform.Of(game.ImageParent).AnchoredPosition);
        Assert.True(game.ScrollAlbum.SceneObject.ActiveSelf);
        Assert.False(game.GlowImageParent.ActiveSelf);
        Assert.Equal(-game.MainCanvas.Rect.Width, RectTransform.Of(game.Background).AnchoredPosition.X, 2);
    }

    [Fact]
    public void ResizedWindow_WhileTheGridIsOpen_KeepsTheBackgroundSlidByTheNewWidth()
    {
        using var scene = MainScene.Headless();
        scene.OpenAlbums();

        scene.World.Screen.SetSize(1920, 1080);

        Assert.Equal(-scene.Game.MainCanvas.Rect.Width, RectTransform.Of(scene.Game.Background).AnchoredPosition.X, 2);
        Assert.NotEqual(1280f, scene.Game.MainCanvas.Rect.Width, 1);
    }

    [Fact]
    public void Glowbook_ShowsTheGlowGridWithoutTheAlbumStrip()
    {
        using var scene = MainScene.Headless();
        var game = scene.Game;
        game.StartButton();
        scene.Run(0.45f);

        game.Glowbook();
        scene.Run(0.35f);

        Assert.True(game.GroupImagePanel.ActiveSelf);
        Assert.False(game.ScrollAlbum!.SceneObject.ActiveSelf);
        Assert.False(game.ImageParent.ActiveSelf);
        Assert.True(game.GlowImageParent.ActiveSelf);
        Assert.Same(RectTransform.Of(game.GlowImageParent), game.ScrollImages!.Content);
    }

    [Fact]
    public void BackToTheGrid_AtFullWhite_SwitchesThePanelsAndStretchesTheSelectedPicture()
    {
        using var scene = MainScene.Headless();
        var game = scene.Game;
        scene.OpenAlbums();
        scene.Tap("Page 0-1");
        scene.Run(2.1f);
        Assert.True(game.PaintPanel.ActiveSelf);
        game.SharePanel.SetActive(true);

        game.BackToGroupImage();
        scene.Run(0.95f);
        Assert.True(game.PaintPanel.ActiveSelf);
        scene.Run(0.1f);

        Assert.False(game.PaintPanel.ActiveSelf);
        Assert.False(game.SharePanel.ActiveSelf);
        Assert.True(game.GroupImagePanel.ActiveSelf);
        Assert.True(game.MainPanel.ActiveSelf);
        var picture = RectTransform.Of(game.SelectedImage!.SceneObject);
        Assert.Equal(AspectMode.None, game.SelectedImage.GetComponent<AspectRatioFitter>()!.Mode);
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero), (picture.AnchorMin, picture.AnchorMax, picture.SizeDelta));
    }

    [Fact]
    public void RateUsPrompt_ShowsOnTheSixthReturnFromTheCanvas_AndOnEverySixthAfter()
    {
        using var scene = MainScene.Headless();

        var shown = Returns(scene, 12);

        Assert.Equal([6, 12], shown);
        Assert.Equal(2, scene.Host.Audio.Plays.Count(p => p.Clip == Brightpage.Services.SoundManager.Instance!.RateUs));
    }

    [Fact]
    public void RateUsPrompt_NeverShows_OnceTheUserWentToRate()
    {
        using var scene = MainScene.Headless(store => store.SetInt(GameManager.RateUsKey, 1));

        Assert.Empty(Returns(scene, 12));
    }

    [Fact]
    public void RateUS_OpensTheStorePage_HidesThePrompt_AndStopsItForGood()
    {
        using var scene = MainScene.Headless();
        var game = scene.Game;
        game.ShowRateUsPanel();

        game.RateUs();

        Assert.Equal(["market://details?id=org.brightpage.app"], scene.Host.Addresses.Opened);
        Assert.False(game.RateUsPanel.ActiveSelf);
        Assert.Equal(1, scene.Host.Preferences.GetInt(GameManager.RateUsKey));
    }

    [Fact]
    public void ContactUs_OpensAMailToTheMakers()
    {
        using var scene = MainScene.Headless();

        scene.Game.ContactUs();

        Assert.Equal(["mailto:hello@brightpage.app?subject=Subject&body=Message"], scene.Host.Addresses.Opened);
    }

    [Fact]
    public void FireWorks_LeavesForTheFireworksSceneWhenTheScreenIsWhite()
    {
        using var scene = MainScene.Headless();
        scene.Game.StartButton();
        scene.Run(0.45f);

        scene.Game.FireWorks();
        scene.Run(0.9f);
        Assert.Equal("Game", scene.World.Scenes.Active.Name);
        scene.Run(0.2f);

        Assert.Equal("FireWorks", scene.World.Scenes.Active.Name);
    }

    /// <summary>Goes back from the canvas <paramref name="count"/> times; the returns after which the prompt showed, closing it each time.</summary>
    private static List<int> Returns(MainScene scene, int count)
    {
        var shown = new List<int>();
        for (int i = 1; i <= count; i++)
        {
            scene.Game.BackToGroupImage();
            if (scene.Game.RateUsPanel.ActiveSelf) shown.Add(i);
            scene.Run(2.1f);
            scene.Game.RateUsPanel.SetActive(false);
        }
        return shown;
    }
}
