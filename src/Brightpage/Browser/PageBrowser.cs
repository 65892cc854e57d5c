using System.Numerics;
using Brightpage.Canvas;
using Brightpage.Catalogue;
using Brightpage.Engine.Core;
using Brightpage.Engine.Platform;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Tweens;
using Brightpage.Engine.UI;
using Brightpage.Scenes;
using Brightpage.Services;
using Brightpage.Shell;

namespace Brightpage.Browser;

/// <summary>
/// The main scene's page browser: the album tabs and page grids with their locks, the glow grid, the page and
/// tile chosen last, opening a page on the canvas and unlocking one. It owns the finished pictures it puts on
/// tiles and the line art it hands to the canvas, until <see cref="Release"/>.
/// </summary>
public sealed class PageBrowser(World world, MenuPanels panels)
{
    /// <summary>Seconds the row of album grids takes to slide to the chosen one.</summary>
    public const float AlbumSlideSeconds = 0.3f;

    /// <summary>Longest side of a finished picture on a tile whose page has no line-art picture to size it by.</summary>
    public const int TileArtworkSide = 256;

    /// <summary>Object name of <see cref="ScrollAlbum"/>, as scripts find it.</summary>
    public const string ScrollAlbumName = "scrollAlbum";

    /// <summary>Object name of <see cref="ScrollImages"/>, as scripts find it.</summary>
    public const string ScrollImagesName = "scrollImages";

    private readonly List<SetImage> _pageTiles = [];
    private Texture? _lineArt;
    private Tween? _albumSlide;

    /// <summary>One page tile.</summary>
    public Template? ImagePrefab { get; set; }

    /// <summary>One album tab.</summary>
    public Template? TabPrefab { get; set; }

    /// <summary>The page grid of one album.</summary>
    public Template? ContentPrefab { get; set; }

    /// <summary>One glow page tile.</summary>
    public Template? GlowImagePrefab { get; set; }

    /// <summary>The strip of album tabs.</summary>
    public ScrollRect? ScrollAlbum { get; set; }

    /// <summary>The page-grid viewer; its content switches between the album grids and the glow grid.</summary>
    public ScrollRect? ScrollImages { get; set; }

    /// <summary>Parent of every album's page grid.</summary>
    public SceneObject ImageParent { get; set; } = null!;

    /// <summary>The grid of glow page tiles.</summary>
    public SceneObject GlowImageParent { get; set; } = null!;

    /// <summary>The line art on the painting panel.</summary>
    public RawImage DrawImage { get; set; } = null!;

    /// <summary>The coloring canvas.</summary>
    public DrawManager? DrawManager { get; set; }

    /// <summary>Index of the selected page within its album.</summary>
    public int SelectedImageID { get; private set; }

    /// <summary>Index of the selected album.</summary>
    public int SelectedAlbumID { get; private set; }

    /// <summary>The picture widget of the selected page's tile.</summary>
    public RawImage? SelectedImage { get; private set; }

    /// <summary>True when the last tapped tile was a glow tile.</summary>
    public bool IsGlowImage { get; set; }

    private PreferenceStore Store => world.GetService<PreferenceStore>() ?? throw new InvalidOperationException("The main scene needs the preference store.");

    private static List<ImageManager.Album> Albums => ImageManager.Instance?.AlbumList ?? [];

    /// <summary>Makes the page of <paramref name="picture"/>'s tile the one that opens or unlocks next.</summary>
    public void SelectPage(RawImage picture, int album, int page)
    {
        SelectedImage = picture;
        SelectedImageID = page;
        SelectedAlbumID = album;
    }

    /// <summary>Makes <paramref name="album"/> the chosen album and shows its grid.</summary>
    public void SelectAlbum(int album)
    {
        SelectedAlbumID = album;
        LoadAlbum(album);
    }

    /// <summary>
    /// Builds a tab and a grid of page tiles for every album, once per scene: tiles show the child's finished
    /// picture where one is stored, otherwise the line art with the lock rule applied.
    /// </summary>
    public void LoadImage()
    {
        if (ScrollImages?.Content is not { } content || content.SceneObject.ChildCount > 0) return;
        var store = Store;
        var unlocked = UnlockList.Read(store, UnlockList.PagesKey);
        var albums = Albums;
        for (int i = 0; i < albums.Count; i++)
        {
            var grid = ContentPrefab!.Instantiate(content.SceneObject);
            grid.Name = $"Album {i}";
            grid.SetActive(false);
            var gridRect = RectTransform.Of(grid);
            gridRect.AnchoredPosition = new Vector2(gridRect.Rect.Width * i, 0f);
            BuildTab(i, albums[i]);
            for (int p = 0; p < albums[i].ColoringImages.Count; p++) BuildTile(grid, i, p, albums[i], unlocked, store);
        }
    }

    /// <summary>Builds a tile for every glow page, once per scene; every glow page is free.</summary>
    public void LoadGlowImage()
    {
        if (GlowImageParent.ChildCount > 0) return;
        var pages = ImageManager.Instance?.GlowImages ?? [];
        for (int a = 0; a < pages.Count; a++)
        {
            var tile = GlowImagePrefab!.Instantiate(GlowImageParent);
            tile.Name = $"Glow {a}";
            tile.GetComponent<SetGlowImage>()!.ChargeImage(pages[a].GlowImage, a, false);
        }
    }

    /// <summary>Shows album <paramref name="album"/> in the page viewer: its grid slides into view.</summary>
    public void LoadAlbum(int album)
    {
        if (ScrollImages == null || album < 0 || album >= ImageParent.ChildCount) return;
        ScrollImages.Content?.SceneObject.SetActive(false);
        var grid = RectTransform.Of(ImageParent.GetChild(album));
        grid.SceneObject.SetActive(true);
        ScrollImages.Content = grid;
        _albumSlide?.Kill();
        _albumSlide = RectTransform.Of(ImageParent).AnchoredXTo(-grid.AnchoredPosition.X, AlbumSlideSeconds).SetEase(Ease.OutBack);
    }

    /// <summary>
    /// Opens the selected page on the canvas behind the fade: the line art goes onto the painting panel now,
    /// and the panels change while the screen is white.
    /// </summary>
    public void Play()
    {
        if (DrawImage == null || panels.PaintPanel == null)
        {
            Log.Error("The main scene has no painting panel; the page cannot open");
            return;
        }
        DrawImage.Texture = LineArtOf(SelectedPage()?.OriginImage);
        DisablePanel.RunBehindFade(() =>
        {
            panels.GroupImagePanel.SetActive(false);
            panels.PaintPanel.SetActive(true);
            DrawManager?.Play();
            panels.MainPanel.SetActive(false);
        });
    }

    /// <summary>
    /// A rewarded video was watched to the end: the page it was offered for is added to its unlock list, for
    /// good, and opens at once.
    /// </summary>
    public void UnlockImage()
    {
        var store = Store;
        if (IsGlowImage)
        {
            int glowPage = SessionState.SelectedGlowPage;
            UnlockList.Append(store, UnlockList.GlowKey, UnlockList.EntryOf(glowPage));
            if (glowPage >= 0 && glowPage < GlowImageParent.ChildCount)
                GlowImageParent.GetChild(glowPage).GetComponent<SetGlowImage>()?.Unlock();
            Glow();
            return;
        }
        UnlockList.Append(store, UnlockList.PagesKey, UnlockList.EntryOf(SelectedAlbumID, SelectedImageID));
        if (SelectedImage != null) SetImage.OwnerOf(SelectedImage)?.Unlock();
        Play();
    }

    /// <summary>Offers the rewarded video for the selected page.</summary>
    public void ShowAdPanel() => panels.VideoAdPanel.SetActive(true);

    /// <summary>Opens a cross-promotion address with the system's handler (browser, mail, store page).</summary>
    public void CrossPromo(string url) => world.GetService<IAddressOpener>()?.Open(url);

    /// <summary>Goes to the glow scene behind the fade; it opens on the glow page last tapped.</summary>
    public void Glow() => DisablePanel.RunBehindFade(() =>
    {
        world.Scenes.LoadScene(GlowScene.Name);
        AdManager.Instance?.ShowInterstitial();
    });

    /// <summary>
    /// The selected page's tile, back from the canvas, shows its finished picture filling the card, whatever
    /// the line art's shape.
    /// </summary>
    public void FitSelectedArtwork()
    {
        if (SelectedImage == null) return;
        if (SelectedImage.GetComponent<AspectRatioFitter>() is { } fitter) fitter.Mode = AspectMode.None;
        StretchOverParent(SelectedImage.SceneObject);
    }

    /// <summary>Releases the line art and every finished picture this browser put on a tile.</summary>
    public void Release()
    {
        ReleaseLineArt();
        ReleaseTileArtwork();
    }

    private static void StretchOverParent(SceneObject uiObject)
    {
        var rect = RectTransform.Of(uiObject);
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = Vector2.Zero;
    }

    private void BuildTab(int album, ImageManager.Album content)
    {
        if (ScrollAlbum?.Content is not { } strip) return;
        var tab = TabPrefab!.Instantiate(strip.SceneObject);
        tab.Name = $"Tab {album}";
        tab.GetComponent<SetTab>()!.AlbumID = album;
        if (tab.GetComponent<Image>() is { } icon) icon.Sprite = content.AlbumIcon?.Sprite;
        if (tab.GetComponent<Toggle>() is not { } toggle) return;
        toggle.Group = strip.SceneObject.GetComponent<ToggleGroup>();
        // The album the grid opens on looks chosen from the start, without a tap's sound and slide.
        if (album == SelectedAlbumID) toggle.SetIsOnWithoutNotify(true);
    }

    private void BuildTile(SceneObject grid, int album, int page, ImageManager.Album content, IReadOnlyList<string> unlocked, PreferenceStore store)
    {
        var coloringImage = content.ColoringImages[page];
        var tileObject = ImagePrefab!.Instantiate(grid);
        tileObject.Name = $"Page {album}-{page}";
        var tile = tileObject.GetComponent<SetImage>()!;
        _pageTiles.Add(tile);
        tile.ImageID = page;
        tile.AlbumID = album;
        var lineArt = coloringImage.OriginImage?.Texture;
        if (coloringImage.OriginImage is not { IsUnavailable: false })
        {
            // Whatever is stored for the page stays as it is, unread, for when the content is mended.
            tile.ChargeImage(lineArt, coloringImage.Ads, false, coloringImage.URL);
            tile.MarkUnavailable();
            return;
        }
        if (!store.HasKey(TextureStore.KeyOf(album, page)))
        {
            bool locked = PageLock.IsLocked(album, page, content.ColoringImages.Count, coloringImage.Ads, unlocked);
            tile.ChargeImage(lineArt, coloringImage.Ads, locked, coloringImage.URL);
            return;
        }
        // A page the child has colored is free. A stored picture that cannot be read shows the line art, so
        // the tile is never empty; the stored text stays as it is.
        var artwork = TileArtwork(store, TextureStore.KeyOf(album, page), lineArt, coloringImage.OriginImage.FullSize);
        if (artwork == null)
        {
            tile.ChargeImage(lineArt, coloringImage.Ads, false, coloringImage.URL);
            return;
        }
        if (tile.Image.GetComponent<AspectRatioFitter>() is { } fitter) fitter.Mode = AspectMode.None;
        tile.ChargeImage(artwork, coloringImage.Ads, false, coloringImage.URL);
        tile.TakeArtwork(artwork);
        StretchOverParent(tile.Image.SceneObject);
    }

    /// <summary>
    /// The finished picture stored under <paramref name="key"/> as a tile shows it: no larger than the tile's
    /// line art (the downscaled copy the content has for tiles), or <see cref="TileArtworkSide"/> without one.
    /// The stored picture has the canvas's size; at that size every colored page of the grid would hold a
    /// canvas's worth of memory. Null when nothing readable is stored, or when what is stored claims more than the
    /// page's canvas (<paramref name="canvas"/>, the full-size line art's size).
    /// </summary>
    private static Texture? TileArtwork(PreferenceStore store, string key, TextureBase? lineArt, (int Width, int Height)? canvas) =>
        TextureStore.ReadPictureFromVault(store, key, canvas) is { } picture ? TileArtworkOf(picture, lineArt) : null;

    /// <summary>
    /// A finished picture as a tile shows it: no larger than <paramref name="lineArt"/>, what the tile shows of the
    /// page, or <see cref="TileArtworkSide"/> without it. A new texture owned by the caller.
    /// </summary>
    public static Texture TileArtworkOf(PixelImage picture, TextureBase? lineArt)
    {
        ArgumentNullException.ThrowIfNull(picture);
        int side = lineArt is { IsDisposed: false } ? Math.Max(lineArt.Width, lineArt.Height) : TileArtworkSide;
        float scale = (float)side / Math.Max(picture.Width, picture.Height);
        if (scale >= 1f) return new Texture(picture);
        return new Texture(picture.Scaled(Math.Max(1, (int)MathF.Round(picture.Width * scale)), Math.Max(1, (int)MathF.Round(picture.Height * scale))));
    }

    private ImageManager.Album.ColoringImage? SelectedPage()
    {
        var albums = Albums;
        if (SelectedAlbumID < 0 || SelectedAlbumID >= albums.Count) return null;
        var pages = albums[SelectedAlbumID].ColoringImages;
        return SelectedImageID >= 0 && SelectedImageID < pages.Count ? pages[SelectedImageID] : null;
    }

    /// <summary>
    /// The page's line art for the canvas: the full-size file, which this browser keeps until the next page
    /// opens. Without a graphics device, or when the file cannot be read, the tile's smaller picture stands in.
    /// </summary>
    private Texture? LineArtOf(Picture? picture)
    {
        var full = GraphicsDevice.IsGpuThread ? picture?.LoadFullTexture() : null;
        ReleaseLineArt();
        _lineArt = full;
        return full ?? picture?.Texture;
    }

    // Tiles of album grids never shown were never awake, so their own OnDestroy does not run: the finished
    // pictures they own would stay on the GPU each time the main scene closes.
    // The tiles are kept in a list: by the time this runs the scene's teardown may have marked them destroyed.
    private void ReleaseTileArtwork()
    {
        foreach (var tile in _pageTiles) tile.ReleaseArtwork();
        _pageTiles.Clear();
    }

    private void ReleaseLineArt()
    {
        _lineArt?.Dispose();
        _lineArt = null;
    }
}
