using Brightpage.Browser;
using Brightpage.Engine.Core;
using Brightpage.Engine.Platform.Advertising;
using Brightpage.Engine.UI;
using Brightpage.Scenes;
using Brightpage.Services;
using Brightpage.Shell;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Browser;

/// <summary>The album tabs, page grids and glow grid of the main scene, their locks and their taps, without a window.</summary>
[Collection(AppStateCollection.Name)]
public sealed class PageBrowserTests
{
    [Fact]
    public void LoadImage_BuildsATabAndAGridPerAlbumAndATilePerPage_InCatalogueOrder()
    {
        using var scene = MainScene.WithAlbums([3, 8, 20]);
        var game = scene.Game;

        Assert.Equal([0, 1, 2], game.Browser.ScrollAlbum!.Content!.SceneObject.Children.Select(t => t.GetComponent<SetTab>()!.AlbumID));
        Assert.Equal([3, 8, 20], game.Browser.ImageParent.Children.Select(g => g.ChildCount));
        var tile = scene.Tile(2, 13);
        Assert.Equal(("Page 2-13", 2, 13), (tile.Name, tile.AlbumID, tile.ImageID));
        // The grids lie side by side, one grid width apart, and wait hidden until an album is shown.
        var grids = game.Browser.ImageParent.Children.Select(RectTransform.Of).ToList();
        Assert.All(grids, g => Assert.False(g.SceneObject.ActiveSelf));
        Assert.Equal(grids.Select((g, i) => g.Rect.Width * i), grids.Select(g => g.AnchoredPosition.X));
        Assert.Equal(3, game.Browser.GlowImageParent.ChildCount);
    }

    // A tap always answers with the tab's click; only a tab that changes the album reloads and slides the grids.
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void TabTap_ClicksEveryTime_AndSlidesOnlyToAnotherAlbum(int tab, bool changesAlbum)
    {
        using var scene = MainScene.Headless();
        scene.OpenAlbums();
        var albums = RectTransform.Of(scene.Browser.ImageParent);
        var shownBefore = scene.Browser.ScrollImages!.Content;
        int clicksBefore = Clicks(scene);

        scene.Tap($"Tab {tab}");
        scene.Run(0.05f);
        float midway = albums.AnchoredPosition.X;
        scene.Run(Brightpage.Browser.PageBrowser.AlbumSlideSeconds);

        Assert.Equal(1, Clicks(scene) - clicksBefore);
        var grid = RectTransform.Of(scene.Browser.ImageParent.GetChild(tab));
        Assert.Same(grid, scene.Browser.ScrollImages.Content);
        Assert.Equal(changesAlbum, !ReferenceEquals(shownBefore, grid));
        Assert.Equal(changesAlbum, midway != 0f);
        Assert.Equal(-grid.AnchoredPosition.X, albums.AnchoredPosition.X, 2);
    }

    private static int Clicks(MainScene scene) =>
        scene.Host.Audio.Plays.Count(p => p.Clip == Brightpage.Services.SoundManager.Instance!.OnClickSound2);

    [Fact]
    public void LoadImage_LocksThePagesBetweenTheFirstTwoAndTheLastFive_WithTheirBadges()
    {
        using var scene = MainScene.WithAlbums([8, 8, 20]);

        var lockedOf = (int album, int pages) => Enumerable.Range(0, pages).Where(p => scene.Tile(album, p).Locked).ToArray();
        Assert.Empty(lockedOf(0, 8));
        Assert.Equal([2], lockedOf(1, 8));
        Assert.Equal(Enumerable.Range(2, 13), lockedOf(2, 20));
        Assert.All(Enumerable.Range(0, 20).Select(p => scene.Tile(2, p)), tile =>
        {
            Assert.Equal(tile.Locked, tile.LockedIcon!.SceneObject.ActiveSelf);
            Assert.Equal(tile.Locked, tile.RewardBadge!.ActiveSelf);
        });
    }

    [Fact]
    public void LoadImage_ASecondTime_BuildsNothingMore()
    {
        using var scene = MainScene.WithAlbums([3, 8]);
        var game = scene.Game;

        game.Browser.LoadImage();
        game.Browser.LoadGlowImage();

        Assert.Equal(2, game.Browser.ScrollAlbum!.Content!.SceneObject.ChildCount);
        Assert.Equal([3, 8], game.Browser.ImageParent.Children.Select(g => g.ChildCount));
        Assert.Equal(3, game.Browser.GlowImageParent.ChildCount);
    }

    [Fact]
    public void UnlockEntry112_FreesAlbum1Page12AndAlbum11Page2_ButNotTheirNeighbours()
    {
        using var scene = MainScene.WithAlbums(Enumerable.Repeat(20, 12).ToArray(), store => store.SetString(UnlockList.PagesKey, "112,"));

        Assert.False(scene.Tile(1, 12).Locked);
        Assert.False(scene.Tile(11, 2).Locked);
        Assert.True(scene.Tile(1, 11).Locked);
        Assert.True(scene.Tile(11, 3).Locked);
    }

    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData(",,,")]
    [InlineData("12")]
    public void UnlockList_ThatIsEmptyOrDamaged_StillLetsEveryGridBuild(string stored)
    {
        using var scene = MainScene.WithAlbums([3, 8, 20], store => store.SetString(UnlockList.PagesKey, stored));

        Assert.Equal([3, 8, 20], scene.Browser.ImageParent.Children.Select(g => g.ChildCount));
        Assert.True(scene.Tile(1, 2).Locked);
        Assert.Equal(stored, scene.Host.Preferences.GetString(UnlockList.PagesKey));
    }

    [Fact]
    public void AdTile_IsNeverLocked_AndATapOpensItsAddressButNeverThePage()
    {
        using var scene = MainScene.WithAlbums([3, 8], ads: [(1, 2)]);
        scene.OpenAlbums();
        scene.Tap("Tab 1");
        scene.Run(0.4f);
        var tile = scene.Tile(1, 2);
        Assert.True(tile.Ad);
        Assert.False(tile.Locked);
        Assert.True(tile.AdIcon!.SceneObject.ActiveSelf);

        scene.Tap("Page 1-2");
        scene.Run(2.2f);

        Assert.Equal(["https://promo.example/1-2"], scene.Host.Addresses.Opened);
        Assert.False(scene.Panels.PaintPanel.ActiveSelf);
        Assert.Equal(0, scene.Browser.SelectedImageID);
    }

    [Fact]
    public void LockedTile_OffersTheVideo_AndTheRewardUnlocksAndOpensExactlyThatPage()
    {
        using var log = new LogCapture();
        using var scene = MainScene.WithAlbums([3, 8, 20]);
        var game = scene.Game;
        scene.OpenAlbums();
        scene.Tap("Tab 2");
        scene.Run(0.4f);

        scene.Tap("Page 2-5");
        Assert.True(game.Panels.VideoAdPanel.ActiveSelf);
        Assert.Equal((2, 5), (game.Browser.SelectedAlbumID, game.Browser.SelectedImageID));
        Assert.Same(scene.Tile(2, 5).Image, game.Browser.SelectedImage);
        Assert.Contains(log.Lines, l => l.EndsWith(" Locked"));
        scene.Run(1.2f);
        Assert.False(game.Panels.PaintPanel.ActiveSelf);

        game.Browser.UnlockImage();
        Assert.Equal("25,", scene.Host.Preferences.GetString(UnlockList.PagesKey));
        Assert.False(scene.Tile(2, 5).Locked);
        Assert.False(scene.Tile(2, 5).LockedIcon!.SceneObject.ActiveSelf);
        scene.Run(1.05f);
        Assert.True(game.Panels.PaintPanel.ActiveSelf);
        Assert.False(game.Panels.GroupImagePanel.ActiveSelf);
        Assert.Equal((2, 5), (game.Browser.SelectedAlbumID, game.Browser.SelectedImageID));

        scene.Run(1.2f);
        game.Browser.UnlockImage();
        Assert.Equal("25,25,", scene.Host.Preferences.GetString(UnlockList.PagesKey));
    }

    [Fact]
    public void FreeTile_SelectsThePage_AndOpensTheCanvasWhenTheScreenIsWhite()
    {
        using var scene = MainScene.WithAlbums([3, 8]);
        var game = scene.Game;
        scene.OpenAlbums();
        scene.Tap("Tab 1");
        scene.Run(0.4f);

        scene.Tap("Page 1-6");
        Assert.Equal((1, 6), (game.Browser.SelectedAlbumID, game.Browser.SelectedImageID));
        Assert.False(game.Browser.IsGlowImage);
        scene.Run(0.9f);
        Assert.True(game.Panels.GroupImagePanel.ActiveSelf);
        scene.Run(0.15f);

        Assert.True(game.Panels.PaintPanel.ActiveSelf);
        Assert.False(game.Panels.GroupImagePanel.ActiveSelf);
        Assert.False(game.Panels.MainPanel.ActiveSelf);
    }

    [Fact]
    public void TabTap_ShowsItsAlbum_WhoseGridSlidesIntoView()
    {
        using var scene = MainScene.WithAlbums([3, 8, 20]);
        var game = scene.Game;
        scene.OpenAlbums();

        scene.Tap("Tab 2");
        scene.Run(0.35f);

        var grid = RectTransform.Of(game.Browser.ImageParent.GetChild(2));
        Assert.Equal(2, game.Browser.SelectedAlbumID);
        Assert.Same(grid, game.Browser.ScrollImages!.Content);
        Assert.True(grid.SceneObject.ActiveSelf);
        Assert.False(game.Browser.ImageParent.GetChild(0).ActiveSelf);
        Assert.Equal(-grid.AnchoredPosition.X, RectTransform.Of(game.Browser.ImageParent).AnchoredPosition.X, 2);
        Assert.True(grid.ContainsScreenPoint(game.Browser.ScrollImages.ViewRect.ScreenRect.Center));
    }

    [Fact]
    public void GlowTiles_AreAllFree_AndATapLeavesForTheGlowSceneOnThatPage()
    {
        using var scene = MainScene.WithAlbums([3], glowPages: 6);
        var game = scene.Game;
        Assert.All(Enumerable.Range(0, 6), g => Assert.False(scene.GlowTile(g).Locked));
        game.Navigation.StartButton();
        scene.Run(0.5f);
        game.Navigation.GlowBook();
        scene.Run(0.5f);

        scene.Tap("Glow 4");
        Assert.Equal(4, SessionState.SelectedGlowPage);
        Assert.True(game.Browser.IsGlowImage);
        scene.Run(1.1f);

        Assert.Equal("Glow", scene.World.Scenes.Active.Name);
    }

    [Fact]
    public void GlowUnlock_AppendsToTheGlowListAndLeavesForTheGlowScene()
    {
        using var scene = MainScene.WithAlbums([3], glowPages: 6);
        var game = scene.Game;
        SessionState.SelectedGlowPage = 4;
        game.Browser.IsGlowImage = true;

        game.Browser.UnlockImage();
        Assert.Equal("4,", scene.Host.Preferences.GetString(UnlockList.GlowKey));
        Assert.False(scene.Host.Preferences.HasKey(UnlockList.PagesKey));
        scene.Run(1.1f);

        Assert.Equal("Glow", scene.World.Scenes.Active.Name);
    }

    // A second tap while the first one's page opens (same tile or another) is that same opening: one advert asked
    // for, the first page chosen, the canvas shown.
    [Theory]
    [InlineData("Page 0-1")]
    [InlineData("Page 0-2")]
    public void PageTile_TappedAgainWhileItsPageOpens_AsksForOneInterstitialAndKeepsTheFirstPage(string secondTile)
    {
        using var scene = MainScene.Headless();
        var ads = new ScriptedAdNetwork();
        scene.World.AddService<IAdNetwork>(ads);
        ServicePanels.BuildAdManager(scene.World.Scenes.Active);
        scene.OpenAlbums();
        AdManager.Instance!.RequestInterstitial();
        ads.CompleteLoads(AdFormat.Interstitial);

        // The clicks go to the tiles as the event system sends them, the second one while the first page's fade runs
        // (the overlay swallows later taps, but not a click already on its way).
        Click(scene, "Page 0-1");
        scene.Run(0.1f);
        Click(scene, secondTile);
        scene.Run(2.5f);

        Assert.Equal([AdFormat.Interstitial], ads.Shows);
        Assert.Single(ads.Interstitials);
        Assert.Equal((0, 1), (scene.Browser.SelectedAlbumID, scene.Browser.SelectedImageID));
        Assert.True(scene.Panels.PaintPanel.ActiveSelf);
    }

    private static void Click(MainScene scene, string tile) =>
        scene.Object(tile).GetComponent<SetImage>()!.OnPointerClick(EventSystem.Current(scene.World)!.Pointer);
}
