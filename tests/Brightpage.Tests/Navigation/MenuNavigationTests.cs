using System.Numerics;
using Brightpage.Engine.Platform;
using Brightpage.Engine.UI;
using Brightpage.Engine.Platform.Advertising;
using Brightpage.Navigation;
using Brightpage.Scenes;
using Brightpage.Services;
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

        game.Navigation.StartButton();
        Assert.False(game.Panels.SettingButton.ActiveSelf);
        Assert.False(game.Panels.MoreGameButton.ActiveSelf);
        scene.Run(0.45f);
        Assert.Equal(0f, game.Panels.StartPanel.Transform.LocalScale.X);
        Assert.True(game.Panels.ModePanel.ActiveSelf);
        Assert.Equal(1f, game.Panels.ModePanel.Transform.LocalScale.X);

        game.Navigation.BackToStartPanel();
        scene.Run(0.45f);
        Assert.Equal(1f, game.Panels.StartPanel.Transform.LocalScale.X);
        Assert.False(game.Panels.ModePanel.ActiveSelf);
        Assert.True(game.Panels.SettingButton.ActiveSelf);
        Assert.True(game.Panels.MoreGameButton.ActiveSelf);
    }

    [Fact]
    public void ColorBook_AfterATabChange_OpensTheAlbumChosenLast_WithItsGridAtTheOrigin()
    {
        using var scene = MainScene.Headless();
        var game = scene.Game;
        scene.OpenAlbums();
        game.Browser.ScrollAlbum!.Content!.SceneObject.GetChild(3).GetComponent<Brightpage.Browser.SetTab>()!.Select();
        scene.Run(0.4f);
        game.Navigation.BackFromPages();
        scene.Run(0.6f);
        Assert.False(game.Panels.GroupImagePanel.ActiveSelf);
        Assert.Equal(0f, RectTransform.Of(game.Panels.Background).AnchoredPosition.X);

        game.Navigation.ColorBook();
        scene.Run(0.35f);

        var grid = RectTransform.Of(game.Browser.ImageParent.GetChild(3));
        Assert.Same(grid, game.Browser.ScrollImages!.Content);
        Assert.True(grid.SceneObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, grid.AnchoredPosition);
        Assert.Equal(Vector2.Zero, RectTransform.Of(game.Browser.ImageParent).AnchoredPosition);
        Assert.True(game.Browser.ScrollAlbum.SceneObject.ActiveSelf);
        Assert.False(game.Browser.GlowImageParent.ActiveSelf);
        Assert.Equal(-game.Panels.MainCanvas.Rect.Width, RectTransform.Of(game.Panels.Background).AnchoredPosition.X, 2);
    }

    [Fact]
    public void ResizedWindow_WhileTheGridIsOpen_KeepsTheBackgroundSlidByTheNewWidth()
    {
        using var scene = MainScene.Headless();
        scene.OpenAlbums();

        scene.World.Screen.SetSize(1920, 1080);

        Assert.Equal(-scene.Panels.MainCanvas.Rect.Width, RectTransform.Of(scene.Panels.Background).AnchoredPosition.X, 2);
        Assert.NotEqual(1280f, scene.Panels.MainCanvas.Rect.Width, 1);
    }

    [Fact]
    public void Glowbook_ShowsTheGlowGridWithoutTheAlbumStrip()
    {
        using var scene = MainScene.Headless();
        var game = scene.Game;
        game.Navigation.StartButton();
        scene.Run(0.45f);

        game.Navigation.GlowBook();
        scene.Run(0.35f);

        Assert.True(game.Panels.GroupImagePanel.ActiveSelf);
        Assert.False(game.Browser.ScrollAlbum!.SceneObject.ActiveSelf);
        Assert.False(game.Browser.ImageParent.ActiveSelf);
        Assert.True(game.Browser.GlowImageParent.ActiveSelf);
        Assert.Same(RectTransform.Of(game.Browser.GlowImageParent), game.Browser.ScrollImages!.Content);
    }

    [Fact]
    public void BackToTheGrid_AtFullWhite_SwitchesThePanelsAndStretchesTheSelectedPicture()
    {
        using var scene = MainScene.Headless();
        var game = scene.Game;
        scene.OpenAlbums();
        scene.Tap("Page 0-1");
        scene.Run(2.1f);
        Assert.True(game.Panels.PaintPanel.ActiveSelf);
        game.Panels.SharePanel.SetActive(true);

        game.Navigation.BackToGroupImage();
        scene.Run(0.95f);
        Assert.True(game.Panels.PaintPanel.ActiveSelf);
        scene.Run(0.1f);

        Assert.False(game.Panels.PaintPanel.ActiveSelf);
        Assert.False(game.Panels.SharePanel.ActiveSelf);
        Assert.True(game.Panels.GroupImagePanel.ActiveSelf);
        Assert.True(game.Panels.MainPanel.ActiveSelf);
        var picture = RectTransform.Of(game.Browser.SelectedImage!.SceneObject);
        Assert.Equal(AspectMode.None, game.Browser.SelectedImage.GetComponent<AspectRatioFitter>()!.Mode);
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
        using var scene = MainScene.Headless(store => store.SetInt(MenuNavigation.RateUsKey, 1));

        Assert.Empty(Returns(scene, 12));
    }

    [Fact]
    public void RateUS_OpensTheStorePage_HidesThePrompt_AndStopsItForGood()
    {
        using var scene = MainScene.Headless();
        var game = scene.Game;
        game.Navigation.ShowRateUsPanel();

        game.Navigation.RateUs();

        Assert.Equal(["market://details?id=org.brightpage.app"], scene.Host.Addresses.Opened);
        Assert.False(game.Panels.RateUsPanel.ActiveSelf);
        Assert.Equal(1, scene.Host.Preferences.GetInt(MenuNavigation.RateUsKey));
    }

    // The gate stands in front of the store page: only a grown-up who passes it has rated; a child who closes it
    // or types a wrong year has not, and the prompt keeps coming back.
    [Theory]
    [InlineData("1980", true)]
    [InlineData("2020", false)]
    [InlineData(null, false)]
    public void RateUS_BehindTheGate_IsRememberedOnlyOnceTheGateIsPassed(string? birthYear, bool rated)
    {
        using var scene = MainScene.Headless();
        scene.World.AddService<IAddressOpener>(new GatedAddressOpener(scene.World, scene.Host.Addresses));
        scene.World.Time.LocalNowSource = () => new DateTime(2025, 3, 7);
        scene.Navigation.ShowRateUsPanel();
        scene.Run(0.5f);

        scene.Tap(MenuNavigation.RateUsButton);
        scene.Run(0.5f);
        Assert.False(scene.Host.Preferences.HasKey(MenuNavigation.RateUsKey));
        if (birthYear == null) scene.Tap("Close");
        else foreach (char digit in birthYear) scene.Tap($"Key {digit}");
        scene.Run(1.5f);

        Assert.Equal(rated, scene.Host.Preferences.HasKey(MenuNavigation.RateUsKey));
        Assert.Equal(rated ? ["market://details?id=org.brightpage.app"] : [], scene.Host.Addresses.Opened);
        Assert.Equal(rated ? [] : [6], Returns(scene, 6));
    }

    [Fact]
    public void BackFromTheCanvas_PressedTwiceWithinTheButtonsDelay_IsOneReturn()
    {
        using var scene = MainScene.Headless();
        var ads = new ScriptedAdNetwork();
        scene.World.AddService<IAdNetwork>(ads);
        ServicePanels.BuildAdManager(scene.World.Scenes.Active);
        scene.OpenAlbums();
        scene.Tap("Page 0-1");
        scene.Run(2.1f);
        AdManager.Instance!.RequestInterstitial();
        ads.CompleteLoads(AdFormat.Interstitial);

        scene.Tap(MenuNavigation.BackToGroupImageButton);
        scene.Tap(MenuNavigation.BackToGroupImageButton);
        scene.Run(2.5f);

        Assert.True(scene.Panels.GroupImagePanel.ActiveSelf);
        Assert.Equal(MenuNavigation.RateUsCountdown - 1, SessionState.ReturnsBeforeRateUs);
        Assert.Equal([AdFormat.Interstitial], ads.Shows);
        Assert.Single(ads.Interstitials);
    }

    [Fact]
    public void ContactUs_OpensAMailToTheMakers()
    {
        using var scene = MainScene.Headless();

        scene.Navigation.ContactUs();

        Assert.Equal(["mailto:hello@brightpage.app?subject=Subject&body=Message"], scene.Host.Addresses.Opened);
    }

    [Fact]
    public void FireWorks_LeavesForTheFireworksSceneWhenTheScreenIsWhite()
    {
        using var scene = MainScene.Headless();
        scene.Navigation.StartButton();
        scene.Run(0.45f);

        scene.Navigation.FireWorks();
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
            scene.Navigation.BackToGroupImage();
            if (scene.Panels.RateUsPanel.ActiveSelf) shown.Add(i);
            scene.Run(2.1f);
            scene.Panels.RateUsPanel.SetActive(false);
        }
        return shown;
    }
}
