/*
 * Builds the services lab: real service managers, a column of buttons that drive them, and a tile
 * showing a locked page. Build loads the content and fills the catalogue first, because the locked
 * page and the pictures come from them, then creates the managers, the panels and the buttons.
 * ServicesLabStatus is the shared hub: the tile's click reads its padlock, the network button
 * calls it, and a paid video makes it hide the padlock. Sibling order is settled last, so the
 * offer and the consent panel cover the buttons.
 */
using System.Numerics;
using Brightpage.Catalogue;
using Brightpage.Engine.Core;
using Brightpage.Engine.Platform.Permissions;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;
using Brightpage.Services;

namespace Brightpage.Scenes.Dev;

/// <summary>
/// A development scene for the services (--scene ServicesLab): the banner, interstitials and rewarded videos with a
/// switch that takes the network down, the consent panel (at start, and from the settings behind the parental gate),
/// the rate-us advert, saving and sharing a picture, and the storage-permission dialog as a user who refuses sees it.
/// A locked page shows the rewarded-video offer and opens when a video pays.
/// </summary>
internal static class ServicesLabScene
{
    public const int BuildIndex = 102;
    public const string Name = "ServicesLab";

    /// <summary>
    /// Cream and Sky repeat the values in DevColors, but Ink is a different shade, and a change to
    /// the shared palette does not reach this scene.
    /// </summary>
    private static readonly Color Cream = new(1f, 0.97f, 0.92f);
    private static readonly Color Sky = new(0.38f, 0.62f, 0.96f);
    private static readonly Color Ink = new(0.25f, 0.2f, 0.35f);
    private static readonly Vector2 TopLeft = new(0f, 1f);

    public static SceneDefinition Definition(World world) => new(BuildIndex, Name, Build);

    private static void Build(Scene scene)
    {
        var content = ContentLibrary.Of(scene.World);
        // The library is loaded at once, since the catalogue, the sound clips and the panels below
        // take their content from it during this same call.
        content.LoadNow();
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        var catalogue = scene.CreateObject("ImageManager").AddComponent<ImageManager>();
        content.FillCatalogue(catalogue);
        // Must follow FillCatalogue: the page is looked up by position in the albums the catalogue
        // holds at that moment.
        var locked = LockedPage(catalogue);
        SoundManagerClips.Assign(scene.CreateObject("SoundManager").AddComponent<SoundManager>(), content);
        ServicePanels.BuildAdManager(scene);
        scene.CreateObject("ShareManager").AddComponent<ShareManager>();

        var root = UiBuild.RootCanvas(scene, "LabCanvas").SceneObject;
        UiBuild.Panel(UiBuild.Stretched(root, "Background"), Cream);
        var title = UiBuild.Placed(root, "LabTitle", TopLeft, new Vector2(800f, 60f), new Vector2(40f, -24f)).SceneObject.AddComponent<Text>();
        title.Value = "Services lab";
        title.FontSize = 40f;
        title.Color = Ink;
        title.Alignment = Alignment.MiddleLeft;

        var offer = ServicePanels.BuildVideoOffer(root, content);
        var status = BuildStatus(root, content, offer.SceneObject, locked);
        // Null when the catalogue has no such page; the save and share buttons then do nothing.
        var picture = locked?.OriginImage;
        var consent = ServicePanels.BuildConsentPanel(root, content);
        var gate = ServicePanels.BuildParentalGate(scene, content);
        var storage = scene.CreateObject("SDStorageTest");
        // Switched off before the component goes on, so the storage test waits for the "Storage,
        // refused" button to activate it.
        storage.SetActive(false);
        storage.AddComponent<SDStorageTest>();

        int row = 0;
        // Takes the next row for the button and uses the object name as the listener's name too.
        // The captured row counter is shared with the two direct LabButton calls below, so the
        // rows follow the order of the calls: "Watch a video" is row 0 and the network switch row
        // 8.
        Action<string, string, Action> add = (name, label, act) =>
            LabButton(root, name, label, row++).OnClick.AddPersistentListener(act, name);
        add("WatchVideo", "Watch a video", () => offer.SceneObject.SetActive(true));
        add("ShowInterstitial", "Show an interstitial", () => AdManager.Instance?.ShowInterstitial());
        add("HideBanner", "Hide the banner", () => AdManager.Instance?.HideBanner());
        add("ShowBanner", "Show the banner", () => AdManager.Instance?.ShowBanner());
        // Built without the add helper because the click has to pass the parental gate before the
        // consent panel is shown.
        ServicePanels.BehindGate(LabButton(root, "OpenSettings", "Settings (grown-ups)", row++), gate, () => consent.SceneObject.SetActive(true), "Show GDPRSettings");
        add("SavePicture", "Save the picture", () => Save(picture));
        add("SharePicture", "Share the picture", () => Share(picture));
        add("AskStorage", "Storage, refused", () => AskStorageAsRefused(scene.World, storage));
        var network = LabButton(root, "NetworkDown", "Network: up", row++);
        network.OnClick.AddPersistentListener(status.ToggleNetwork, nameof(ServicesLabStatus.ToggleNetwork));
        // Relies on the caption being the button's first child. ToggleNetwork rewrites this text,
        // so it must be assigned before the first click.
        status.NetworkLabel = network.SceneObject.GetChild(0).GetComponent<Text>()!;
        ServicePanels.BuildCustomAd(root, content, new Vector2(1f, 1f), new Vector2(-40f, -24f));
        // The panels and the offer draw over the lab's buttons.
        offer.SceneObject.SetAsLastSibling();
        // Moved after the offer, so the consent panel ends up above it when both are open.
        consent.SceneObject.SetAsLastSibling();
    }

    /// <summary>
    /// Rows are 64 units apart and 54 high, which leaves a gap of 10: row 0 is offset by -100 and
    /// row 3 by -292.
    /// </summary>
    private static Button LabButton(SceneObject root, string name, string label, int row) =>
        ServicePanels.TextButton(root, name, label, TopLeft, new Vector2(360f, 54f), new Vector2(40f, -100f - row * 64f), Sky, Color.White, 26f);

    private static ServicesLabStatus BuildStatus(SceneObject root, ContentLibrary content, SceneObject offer, ImageManager.Album.ColoringImage? locked)
    {
        var status = root.AddComponent<ServicesLabStatus>();
        var readout = UiBuild.Placed(root, "LabStatus", TopLeft, new Vector2(780f, 200f), new Vector2(440f, -100f)).SceneObject.AddComponent<Text>();
        readout.FontSize = 22f;
        readout.Color = Ink;
        readout.Alignment = Alignment.UpperLeft;
        status.Readout = readout;

        var tile = UiBuild.Placed(root, "LabPage", TopLeft, new Vector2(240f, 240f), new Vector2(440f, -320f));
        var face = UiBuild.Panel(tile, Color.White, 24f, target: true);
        var button = tile.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        // The padlock's active state is the lock itself: once a reward hides it, a tap no longer
        // opens the offer. It is read at click time, so assigning PageLock further down is early
        // enough.
        button.OnClick.AddPersistentListener(() => { if (status.PageLock.ActiveSelf) offer.SetActive(true); }, "ShowAdPanel");
        var page = UiBuild.Stretched(tile.SceneObject, "LabPagePicture");
        page.StretchToParent(16f);
        UiBuild.Picture(page, locked?.OriginImage);
        var padlock = UiBuild.Placed(tile.SceneObject, "LabPageLock", new Vector2(1f, 1f), new Vector2(72f, 72f), new Vector2(-8f, -8f));
        UiBuild.Picture(padlock, content.Picture(content.PathAt("Icons", "Lock")));
        status.PageLock = padlock.SceneObject;
        var label = UiBuild.Placed(root, "LabPageLabel", TopLeft, new Vector2(300f, 40f), new Vector2(700f, -420f)).SceneObject.AddComponent<Text>();
        label.Value = "Locked: tap it";
        label.FontSize = 28f;
        label.Color = Ink;
        label.Alignment = Alignment.MiddleLeft;
        status.PageLabel = label;
        return status;
    }

    /// <summary>The third page of the second album: a page the lock rule locks.</summary>
    private static ImageManager.Album.ColoringImage? LockedPage(ImageManager catalogue) =>
        catalogue.AlbumList.ElementAtOrDefault(1)?.ColoringImages.ElementAtOrDefault(2);

    private static void Save(Picture? picture)
    {
        // A missing picture, a picture without a texture and an absent ShareManager each end in no
        // action.
        if (picture?.Texture is { } texture) ShareManager.Instance?.SaveToGallery(texture);
    }

    private static void Share(Picture? picture)
    {
        if (picture?.Texture is { } texture) ShareManager.Instance?.ShareYourArt(texture);
    }

    // The desktop grants every permission; the lab pretends to be a user who refuses, to show the dialog.
    private static void AskStorageAsRefused(World world, SceneObject storage)
    {
        // The refusing permissions are registered before the activation below, so they are in
        // place when the storage test wakes. Nothing here takes them out again afterwards.
        world.AddService<IPermissions>(new ScriptedPermissions());
        // The object stays active after a press, so it is switched off first; otherwise a second
        // press would bring no new activation.
        storage.SetActive(false);
        storage.SetActive(true);
    }
}
