using System.Numerics;
using Brightpage.Browser;
using Brightpage.Controls;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;
using Brightpage.Navigation;
using static Brightpage.Scenes.GameSceneLook;

namespace Brightpage.Scenes;

// The page grid: album tabs along the top, the grid viewer below, and the templates of tabs, grids and tiles.
internal sealed partial class GameSceneBuilder
{
    private RectTransform BuildPageGrid()
    {
        var group = UiBuild.Stretched(_root, "GroupImagePanel");
        game.Panels.GroupImagePanel = group.SceneObject;
        var back = CornerPush(group.SceneObject, MenuNavigation.BackFromPagesButton, TopLeft, "Back", MenuLook.Pink, game.Navigation.BackFromPages);
        back.IsCloseButton = true;
        Back(back.SceneObject);
        BuildAlbumStrip(group.SceneObject);
        BuildImageViewer(group.SceneObject);
        game.Browser.ImagePrefab = PageTile();
        game.Browser.ContentPrefab = AlbumGrid();
        game.Browser.GlowImagePrefab = GlowTile();
        game.Browser.TabPrefab = AlbumTab();
        group.SceneObject.SetActive(false);
        return group;
    }

    private void BuildAlbumStrip(SceneObject group)
    {
        var strip = RectTransform.Of(group.CreateChild(PageBrowser.ScrollAlbumName));
        strip.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        strip.Pivot = new Vector2(0.5f, 1f);
        strip.OffsetMin = new Vector2(150f, -TabStripHeight - 18f);
        strip.OffsetMax = new Vector2(-150f, -18f);
        UiBuild.Panel(strip, Color.White.WithAlpha(0.72f), TabStripHeight / 2f, target: true);
        strip.SceneObject.AddComponent<RectMask>();
        var view = strip.SceneObject.AddComponent<ScrollRect>();
        view.Vertical = false;
        var tabs = UiBuild.Stretched(strip.SceneObject, "AlbumTabs");
        tabs.SceneObject.AddComponent<ToggleGroup>();
        var grid = tabs.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = TabSize;
        grid.Spacing = new Vector2(26f, 0f);
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 1;
        grid.ChildAlignment = Alignment.MiddleCenter;
        view.Content = tabs;
        game.Browser.ScrollAlbum = view;
    }

    private void BuildImageViewer(SceneObject group)
    {
        var viewer = UiBuild.Stretched(group, PageBrowser.ScrollImagesName);
        viewer.OffsetMin = new Vector2(36f, 12f);
        viewer.OffsetMax = new Vector2(-36f, -TabStripHeight - 34f);
        // Transparent, but a press on the space between tiles still drags the grid.
        UiBuild.Panel(viewer, Color.White.WithAlpha(0f), target: true);
        viewer.SceneObject.AddComponent<RectMask>();
        var view = viewer.SceneObject.AddComponent<ScrollRect>();
        view.Horizontal = false;

        var albums = UiBuild.Stretched(viewer.SceneObject, "ImageParent");
        game.Browser.ImageParent = albums.SceneObject;
        var glow = TopStrip(viewer.SceneObject, "GlowImageParent");
        Grid(glow.SceneObject, GlowTileSize);
        game.Browser.GlowImageParent = glow.SceneObject;
        glow.SceneObject.SetActive(false);
        view.Content = albums;
        game.Browser.ScrollImages = view;
    }

    private static RectTransform TopStrip(SceneObject parent, string name) => RectTransform.Of(AlongTop(parent.CreateChild(name)));

    private static void Grid(SceneObject target, Vector2 cell)
    {
        var grid = target.AddComponent<GridLayout>();
        grid.CellSize = cell;
        grid.Spacing = new Vector2(28f, 22f);
        grid.Padding = new Padding(12f, 12f, 12f, 16f);
        grid.ChildAlignment = Alignment.UpperCenter;
        target.AddComponent<FitGridHeight>();
    }

    private static Template AlbumGrid() => new("Album", root => Grid(AlongTop(root), TileSize));

    // Anchored along the top of its parent, as wide as it; the grid's rows give its height.
    private static SceneObject AlongTop(SceneObject root)
    {
        var rect = RectTransform.Of(root);
        rect.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, TileSize.Y);
        return root;
    }

    /// <summary>A page tile: a raised white card holding the picture, with the lock, video and promotion badges.</summary>
    private Template PageTile() => new("Page", root =>
    {
        var tile = root.AddComponent<SetImage>();
        var picture = TileCard(root, Color.White, TileLip, 30f, 14f);
        picture.AddComponent<AspectRatioFitter>().Mode = AspectMode.FitInParent;
        tile.Image = picture.GetComponent<RawImage>()!;
        tile.LockedIcon = LockVeil(root.FindChild("Card")!);
        tile.UnavailableIcon = UnavailableVeil(root.FindChild("Card")!, 30f);
        tile.RewardBadge = Badge(root, SetImage.RewardBadgeName, new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(92f, 48f), MenuLook.Sun, "Video").SceneObject;
        tile.AdIcon = Badge(root, "AdIcon", TopLeft, new Vector2(8f, -8f), new Vector2(62f, 62f), MenuLook.Lilac, "Star");
        root.AddComponent<Animator>().Controller = ControlLooks.PushButton();
    });

    private Template GlowTile() => new("Glow", root =>
    {
        var tile = root.AddComponent<SetGlowImage>();
        var picture = TileCard(root, NightCard, MenuLook.Darker(NightCard, 0.6f), 26f, 10f);
        var fitter = picture.AddComponent<AspectRatioFitter>();
        fitter.Mode = AspectMode.EnvelopeParent;
        fitter.AspectRatio = GlowTileSize.X / GlowTileSize.Y;
        tile.Image = picture.GetComponent<RawImage>()!;
        tile.LockedIcon = Badge(root, "LockedIcon", TopRight, new Vector2(-8f, -8f), new Vector2(62f, 62f), MenuLook.Pink, "Lock").SceneObject;
        tile.UnavailableIcon = UnavailableVeil(root.FindChild("Card")!, 26f);
    });

    private Template AlbumTab() => new("Tab", root =>
    {
        root.AddComponent<SetTab>();
        var icon = UiBuild.Picture(RectTransform.Of(root), null, target: true);
        var mark = UiBuild.Placed(root, "Selected", new Vector2(0.5f, 0f), new Vector2(54f, 10f), new Vector2(0f, -14f));
        var toggle = root.AddComponent<Toggle>();
        toggle.TargetGraphic = icon;
        toggle.Graphic = UiBuild.Panel(mark, MenuLook.Orange, 5f);
        var tab = root.GetComponent<SetTab>()!;
        toggle.OnValueChanged.AddPersistentListener(on =>
        {
            if (on) tab.Select();
        }, nameof(SetTab.Select));
    });

    /// <summary>
    /// The tile's layers: the root is a lip (and the pointer target), the card above it, a frame that clips, and the
    /// picture, three levels below the root. Returns the picture's object.
    /// </summary>
    private static SceneObject TileCard(SceneObject root, Color card, Color lip, float radius, float inset)
    {
        UiBuild.Panel(RectTransform.Of(root), lip, radius, target: true);
        var face = UiBuild.Stretched(root, "Card");
        face.OffsetMin = new Vector2(0f, 7f);
        UiBuild.Panel(face, card, radius);
        var frame = UiBuild.Stretched(face.SceneObject, "Frame");
        frame.StretchToParent(inset);
        frame.SceneObject.AddComponent<RectMask>();
        var picture = UiBuild.Stretched(frame.SceneObject, "Picture");
        picture.SceneObject.AddComponent<RawImage>().RaycastTarget = false;
        return picture.SceneObject;
    }

    /// <summary>A round (or pill-shaped) coloured badge with an icon, at a corner of the tile; hidden until the tile shows it.</summary>
    private Image Badge(SceneObject root, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color, string icon)
    {
        var badge = UiBuild.Placed(root, name, anchor, size, offset);
        var disc = UiBuild.Panel(badge, color, size.Y / 2f);
        var picture = UiBuild.Stretched(badge.SceneObject, "Icon");
        picture.StretchToParent(size.Y * 0.18f);
        UiBuild.Picture(picture, MenuLook.Icon(content, icon));
        badge.SceneObject.SetActive(false);
        return disc;
    }

    /// <summary>A locked page's look: a pale veil over its picture with a big padlock in the middle.</summary>
    private Image LockVeil(SceneObject card) => Veil(card, "LockedIcon", Color.White.WithAlpha(0.55f), 30f, MenuLook.Pink, "Lock", 22f);

    /// <summary>
    /// The look of an entry whose picture is missing or damaged: an opaque grey sheet over the whole card with a
    /// grey cross in the middle, unlike any page, so it reads as "not there" rather than as a blank page.
    /// </summary>
    private SceneObject UnavailableVeil(SceneObject card, float radius) => Veil(card, "Unavailable", MissingSheet, radius, MissingDisc, "Close", 0f).SceneObject;

    // A sheet over the card with a round badge in the middle; hidden until the tile shows it.
    private Image Veil(SceneObject card, string name, Color sheet, float radius, Color disc, string icon, float lift)
    {
        var veil = UiBuild.Stretched(card, name);
        var image = UiBuild.Panel(veil, sheet, radius);
        var badge = UiBuild.Placed(veil.SceneObject, "Badge", Centre, new Vector2(72f, 72f), new Vector2(0f, lift));
        UiBuild.Panel(badge, disc, 36f);
        var picture = UiBuild.Stretched(badge.SceneObject, "Icon");
        picture.StretchToParent(14f);
        UiBuild.Picture(picture, MenuLook.Icon(content, icon));
        veil.SceneObject.SetActive(false);
        return image;
    }
}
