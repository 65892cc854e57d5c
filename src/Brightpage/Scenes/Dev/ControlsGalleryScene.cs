using System.Numerics;
using Brightpage.Catalogue;
using Brightpage.Controls;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;
using Brightpage.Services;
using Brightpage.Shell;
using UiCanvas = Brightpage.Engine.UI.Canvas;
using static Brightpage.Scenes.Dev.DevColors;

namespace Brightpage.Scenes.Dev;

/// <summary>
/// A development scene that shows the app's own controls, each wired so it can be tried (--scene ControlsGallery):
/// push buttons that answer on the press (breathing, closing, silent, locked), a group of tool buttons with an
/// exclusive selection, sliding switches, a snapping page strip with previous and next buttons, and a picture that
/// pops whenever it is shown. Presses leave the app's tap effect and play the app's sounds. The layout is made for
/// 1280 × 800 and scales with the window.
/// </summary>
/// <remarks>
/// The scene carries a switched-off <see cref="GameManager"/>: it only holds the tap effect the push buttons spawn,
/// and runs none of the main scene's start-up.
/// </remarks>
public static class ControlsGalleryScene
{
    // Beside the engine's widget gallery.
    public const int BuildIndex = 101;
    public const string Name = "ControlsGallery";

    /// <summary>The width of one page of the page strip, in canvas units.</summary>
    public const float PageWidth = 600f;

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Color Rose = new(0.95f, 0.5f, 0.6f);

    public static SceneDefinition Definition(World world) => new(BuildIndex, Name, Build);

    /// <summary>Builds the gallery into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var content = ContentLibrary.Of(scene.World);
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        if (SoundManager.Instance == null)
            SoundManagerClips.Assign(scene.CreateObject("SoundManager").AddComponent<SoundManager>(), content);

        var canvasObject = scene.CreateObject("ControlsCanvas");
        var canvas = canvasObject.AddComponent<UiCanvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = UiBuild.ReferenceResolution;
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        BuildEffectHolder(scene, canvas, content);

        var background = UiBuild.Stretched(canvasObject, "Background");
        UiBuild.Panel(background, Cream);
        // The whole layout stays in view at every window shape, centred where the window has room to spare.
        var sheet = RectTransform.Of(canvasObject.CreateChild("Sheet"));
        sheet.SizeDelta = UiBuild.ReferenceResolution;
        var page = sheet.SceneObject;

        Label(page, "Title", 24, 16, 800, 48, "Controls gallery", 36, Alignment.MiddleLeft);
        BuildPushButtons(Column(page, "Push buttons", 24, 80, 400, 330), content);
        BuildToolButtons(Column(page, "Tool buttons", 444, 80, 392, 330), content);
        BuildSwitches(Column(page, "Switches", 856, 80, 400, 330));
        BuildPages(Column(page, "Pages", 24, 430, 812, 346), content);
        BuildShown(Column(page, "Shown", 856, 430, 400, 346), content);
    }

    /// <summary>The switched-off game manager that holds the tap effect.</summary>
    private static void BuildEffectHolder(Scene scene, UiCanvas canvas, ContentLibrary content)
    {
        var game = scene.CreateObject("GameManager").AddComponent<GameManager>();
        game.Enabled = false;
        game.Panels.MainCanvas = canvas.RectTransform;
        game.EffectOnClick = TapSparkle.CreateTemplate(content.PictureNow(content.PathAt("Decorations", "EffectOnClick"))?.Sprite);
    }

    private static void BuildPushButtons(SceneObject column, ContentLibrary content)
    {
        var count = Label(column, "ClickCount", 20, 60, 360, 30, "Clicks: 0", 22, Alignment.MiddleLeft);
        int clicks = 0;
        void Count(string what) => count.Value = $"Clicks: {++clicks} ({what})";

        var play = PushButton(column, "PlayButton", 20, 104, 170, 64, "Play", Peach, IconOf(content, "Play"));
        play.Idle = true;
        play.OnClick.AddPersistentListener(() => Count("play"), "CountPlay");

        var close = PushButton(column, "CloseButton", 210, 104, 170, 64, "Close", Rose, IconOf(content, "Close"));
        close.IsCloseButton = true;
        close.OnClick.AddPersistentListener(() => Count("close"), "CountClose");

        var quiet = PushButton(column, "QuietButton", 20, 188, 170, 64, "Silent", Sky, IconOf(content, "SoundOff"));
        quiet.DisableSound = true;
        quiet.OnClick.AddPersistentListener(() => Count("silent"), "CountQuiet");

        var locked = PushButton(column, "LockedButton", 210, 188, 170, 64, "Locked", Mist, IconOf(content, "Lock"), Ink.WithAlpha(0.5f));
        locked.Interactable = false;
        locked.OnClick.AddPersistentListener(() => Count("locked"), "CountLocked");

        Label(column, "PushCaption", 20, 266, 360, 54,
            "They answer on the press and click a tenth of a second later; the locked one takes no presses.", 17, Alignment.UpperLeft);
    }

    private static void BuildToolButtons(SceneObject column, ContentLibrary content)
    {
        var status = Label(column, "ToolStatus", 20, 60, 352, 30, "Tool: none", 22, Alignment.MiddleLeft);
        var row = UiBuild.Placed(column, "Tools", TopLeft, new Vector2(352, 80), new Vector2(20, -100));
        var group = row.SceneObject.AddComponent<CustomAnimationGroup>();
        (string Name, string Icon, Color Color)[] tools =
            [("Brush", "Brush", Peach), ("Fill", "Fill", Sky), ("Pattern", "Pattern", Lilac), ("Sticker", "Sticker", Mint)];
        CustomAnimation? brush = null;
        int taps = 0;
        for (int i = 0; i < tools.Length; i++)
        {
            var (name, icon, color) = tools[i];
            var rect = UiBuild.Placed(row.SceneObject, name, TopLeft, new Vector2(76, 76), new Vector2(i * 92, -2));
            UiBuild.Panel(rect, color, 24f, target: true);
            UiBuild.Picture(Inset(rect.SceneObject, "Icon", 14f), IconOf(content, icon));
            rect.SceneObject.AddComponent<Animator>().Controller = ControlLooks.SelectableButton();
            var tool = rect.SceneObject.AddComponent<CustomAnimation>();
            tool.CustomAnimationGroup = group;
            tool.OnTapped.AddPersistentListener(() => status.Value = $"Tool: {name} ({++taps} taps)", "ShowTool");
            brush ??= tool;
        }

        var byMessage = PlainButton(column, "BrushByMessage", 20, 200, 352, 52, "Select the brush by message", Sun, Ink);
        byMessage.OnClick.AddPersistentListener(() => brush!.SceneObject.SendMessage(nameof(CustomAnimation.Select)), "SelectBrush");
        Label(column, "ToolCaption", 20, 264, 352, 54,
            "One tool at a time stays raised; a message selects without the tap event.", 17, Alignment.UpperLeft);
    }

    private static void BuildSwitches(SceneObject column)
    {
        var status = Label(column, "SwitchStatus", 20, 60, 360, 30, "Tap a switch", 22, Alignment.MiddleLeft);
        (string Name, string Caption, bool On)[] switches = [("MusicSwitch", "Music", false), ("SparkleSwitch", "Sparkles (on at start)", true)];
        for (int i = 0; i < switches.Length; i++)
        {
            var (name, caption, on) = switches[i];
            var toggle = Switch(column, name, 20, 104 + i * 72, on);
            toggle.OnTapped.AddPersistentListener(value => status.Value = $"{caption.Split(' ')[0]}: {(value ? "on" : "off")}", "ShowSwitch");
            Label(column, name + "Caption", 124, 104 + i * 72, 256, 44, caption, 22, Alignment.MiddleLeft);
        }
        Label(column, "SwitchCaption", 20, 256, 360, 54, "The knob slides 40 units and the track fills.", 17, Alignment.UpperLeft);
    }

    /// <summary>A sliding switch: a rounded track, its fill and a knob that travels 40 units.</summary>
    private static CustomToggle Switch(SceneObject parent, string name, float x, float y, bool on)
    {
        var track = UiBuild.Placed(parent, name, TopLeft, new Vector2(84, 44), new Vector2(x, -y));
        UiBuild.Panel(track, Mist, 22f, target: true);
        var fill = UiBuild.Panel(UiBuild.Stretched(track.SceneObject, "Fill"), Mint, 22f);
        fill.Type = ImageType.Filled;
        fill.FillAmount = on ? 1f : 0f;
        // The knob's travel is measured from a rest 2 units in from the track's left edge.
        var rail = UiBuild.Placed(track.SceneObject, "Rail", new Vector2(0f, 0.5f), new Vector2(0, 40), new Vector2(2, 0));
        var knob = UiBuild.Placed(rail.SceneObject, "Handle", new Vector2(0f, 0.5f), new Vector2(40, 40));
        knob.AnchoredPosition = new Vector2(on ? 40f : 0f, 0f);
        UiBuild.Panel(knob, Card, 20f);
        var toggle = track.SceneObject.AddComponent<CustomToggle>();
        toggle.Fill = fill;
        toggle.Handle = knob;
        toggle.IsOn = on;
        return toggle;
    }

    private static void BuildPages(SceneObject column, ContentLibrary content)
    {
        var readout = Label(column, "PageStatus", 460, 12, 332, 40, "", 22, Alignment.MiddleRight);
        var frame = UiBuild.Placed(column, "PageView", TopLeft, new Vector2(PageWidth, 230), new Vector2(106, -64));
        UiBuild.Panel(frame, Mist, 18f, target: true);
        frame.SceneObject.AddComponent<RectMask>();
        var view = frame.SceneObject.AddComponent<ScrollRect>();
        view.Horizontal = true;
        view.Vertical = false;

        var strip = RectTransform.Of(frame.SceneObject.CreateChild("PageStrip"));
        strip.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
        strip.Pivot = new Vector2(0f, 0.5f);
        strip.SizeDelta = Vector2.Zero;
        view.Content = strip;
        (string Caption, string Icon, Color Color)[] pages =
            [("Coloring book", "Crayon", Peach), ("Glow book", "Glow", Lilac), ("Fireworks", "Fireworks", Sky), ("My pictures", "Gallery", Mint)];
        for (int i = 0; i < pages.Length; i++) BuildPage(strip.SceneObject, i, pages[i].Caption, IconOf(content, pages[i].Icon), pages[i].Color);

        var snap = strip.SceneObject.AddComponent<SnapScrolling>();
        snap.ScrollRect = view;
        view.OnDragStarted.AddPersistentListener(() => snap.Scrolling(true), nameof(SnapScrolling.Scrolling));
        view.OnDragEnded.AddPersistentListener(() => snap.Scrolling(false), nameof(SnapScrolling.Scrolling));
        snap.PrevButton = ArrowButton(column, "PrevButton", 24, forward: false, content).SceneObject;
        snap.NextButton = ArrowButton(column, "NextButton", 732, forward: true, content).SceneObject;
        column.AddComponent<PageReadout>().Bind(snap, readout);

        Label(column, "PagesCaption", 106, 304, 600, 34,
            "Drag past half a page, or swipe quickly, to turn a page; the arrows turn one too.", 17, Alignment.UpperLeft);
    }

    /// <summary>One page of the strip: a coloured card with an icon and a caption, one viewport wide.</summary>
    private static void BuildPage(SceneObject strip, int index, string caption, Picture? icon, Color color)
    {
        var page = RectTransform.Of(strip.CreateChild($"Page {index}"));
        page.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
        page.SizeDelta = new Vector2(PageWidth, 0f);
        var face = UiBuild.Placed(page.SceneObject, "Face", new Vector2(0.5f, 0.5f), new Vector2(PageWidth - 40, 190));
        UiBuild.Panel(face, color, 22f);
        UiBuild.Picture(UiBuild.Placed(face.SceneObject, "Icon", new Vector2(0f, 0.5f), new Vector2(130, 130), new Vector2(30, 0)), icon);
        Label(face.SceneObject, "Caption", 190, 40, 360, 110, $"{index + 1}. {caption}", 34, Alignment.MiddleLeft).Color = Color.White;
    }

    /// <summary>A round page-turning button with the back arrow, turned round for the way on.</summary>
    private static Button ArrowButton(SceneObject column, string name, float x, bool forward, ContentLibrary content)
    {
        var rect = UiBuild.Placed(column, name, TopLeft, new Vector2(56, 56), new Vector2(x, -150));
        UiBuild.Panel(rect, Sun, 28f, target: true);
        var arrow = Inset(rect.SceneObject, "Arrow", 12f);
        UiBuild.Picture(arrow, IconOf(content, "Back"));
        if (forward) arrow.Transform.LocalAngleZ = 180f;
        rect.SceneObject.AddComponent<ClickEffect>().Sound = Sound.Click2;
        return rect.SceneObject.AddComponent<Button>();
    }

    private static void BuildShown(SceneObject column, ContentLibrary content)
    {
        var star = UiBuild.Placed(column, "ShownStar", new Vector2(0.5f, 1f), new Vector2(150, 150), new Vector2(0, -145));
        // It pops about its middle.
        star.Pivot = new Vector2(0.5f, 0.5f);
        UiBuild.Picture(star, IconOf(content, "Star"));
        star.SceneObject.AddComponent<Animator>().Controller = ControlLooks.Appearing();
        star.SceneObject.AddComponent<PlayAnimation>().AnimName = ControlLooks.Appear;

        var button = PlainButton(column, "ShowButton", 20, 236, 360, 52, "Hide the star", Lilac);
        button.SceneObject.AddComponent<ClickEffect>().Sound = Sound.Click3;
        var caption = button.SceneObject.GetComponentInChildren<Text>()!;
        button.OnClick.AddPersistentListener(() =>
        {
            bool show = !star.SceneObject.ActiveSelf;
            star.SceneObject.SetActive(show);
            caption.Value = show ? "Hide the star" : "Show the star";
        }, "ShowOrHideStar");
        Label(column, "ShownCaption", 20, 298, 360, 34, "It pops each time it is shown.", 17, Alignment.UpperLeft);
    }

    /// <summary>A white card with a heading, placed from the sheet's upper left.</summary>
    private static SceneObject Column(SceneObject sheet, string name, float x, float y, float width, float height)
    {
        var card = UiBuild.Placed(sheet, name, TopLeft, new Vector2(width, height), new Vector2(x, -y));
        UiBuild.Panel(card, Card, 24f);
        Label(card.SceneObject, "Heading", 20, 12, width - 40, 40, name, 28, Alignment.MiddleLeft);
        return card.SceneObject;
    }

    private static AnimatedButton PushButton(SceneObject parent, string name, float x, float y, float width, float height, string caption, Color color,
        Picture? icon, Color? labelColor = null)
    {
        var rect = UiBuild.Placed(parent, name, TopLeft, new Vector2(width, height), new Vector2(x, -y));
        UiBuild.Panel(rect, color, height / 2f, target: true);
        UiBuild.Picture(UiBuild.Placed(rect.SceneObject, "Icon", new Vector2(0f, 0.5f), new Vector2(40, 40), new Vector2(14, 0)), icon);
        Label(rect.SceneObject, "Label", 60, 0, width - 70, height, caption, 22, Alignment.MiddleLeft).Color = labelColor ?? Color.White;
        rect.SceneObject.AddComponent<Animator>().Controller = ControlLooks.PushButton();
        return rect.SceneObject.AddComponent<AnimatedButton>();
    }

    private static Button PlainButton(SceneObject parent, string name, float x, float y, float width, float height, string caption, Color color,
        Color? labelColor = null)
    {
        var rect = UiBuild.Placed(parent, name, TopLeft, new Vector2(width, height), new Vector2(x, -y));
        UiBuild.Panel(rect, color, height / 2f, target: true);
        Label(rect.SceneObject, "Label", 0, 0, width, height, caption, 22, Alignment.MiddleCenter).Color = labelColor ?? Color.White;
        return rect.SceneObject.AddComponent<Button>();
    }

    private static Text Label(SceneObject parent, string name, float x, float y, float width, float height, string value, float size, Alignment alignment)
    {
        var text = UiBuild.Placed(parent, name, TopLeft, new Vector2(width, height), new Vector2(x, -y)).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = Ink;
        return text;
    }

    private static RectTransform Inset(SceneObject parent, string name, float inset)
    {
        var rect = UiBuild.Stretched(parent, name);
        rect.StretchToParent(inset);
        return rect;
    }

    private static Picture? IconOf(ContentLibrary content, string icon) => content.PictureNow(content.PathAt("Icons", icon));

    /// <summary>Shows which page the strip is on.</summary>
    private sealed class PageReadout : Component
    {
        private SnapScrolling? _snap;
        private Text? _text;

        public void Bind(SnapScrolling snap, Text text) => (_snap, _text) = (snap, text);

        protected override void Update()
        {
            if (_snap == null || _text == null) return;
            _text.Value = $"Page {_snap.SelectedPanId + 1} of {_snap.PageCount}";
        }
    }
}
