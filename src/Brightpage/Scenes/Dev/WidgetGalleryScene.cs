/*
 * Builds the widget gallery in code: an event system, a scaled canvas and a 1280 × 800 sheet
 * holding six cards, one for each group of widgets. Build makes the cards with Column and hands
 * them to the Build methods, which place widgets through the small factories at the end; these
 * rest on Box, which sets the upper-left coordinates. Behaviour lives in listeners that capture
 * the labels and widgets they change. GalleryPictures must be on the canvas before the pictures
 * card is built, and GalleryDialog waits on a flag set by a button.
 */
using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Tweens;
using Brightpage.Engine.UI;
using static Brightpage.Scenes.Dev.DevColors;

namespace Brightpage.Scenes.Dev;

/// <summary>
/// A development scene that shows every widget of the engine's user interface at once, wired so each can be tried:
/// buttons (plain, disabled, animated), toggles (a check box, an exclusive group, a sliding switch), pictures (a
/// sprite, a raw texture, a rounded panel, a filled bar), a palette grid in a sideways scroll view, a vertical scroll
/// list, an aspect-ratio fitter, text alignments and wrapping, and a modal dialog of the immediate-mode GUI. The layout
/// is made for 1280 × 800 and scales with the window. Texts use the world's theme font.
/// </summary>
public static class WidgetGalleryScene
{
    public const int BuildIndex = 100;
    public const string Name = "WidgetGallery";


    /// <summary>
    /// Shared by the swatches, which show each colour twice, and by the rainbow texture, which uses
    /// the first six entries. Adding a colour widens the palette grid by itself; reordering the
    /// first six changes the rainbow as well.
    /// </summary>
    private static readonly Color[] Palette =
    [
        new(0.95f, 0.33f, 0.36f), new(1f, 0.6f, 0.3f), Sun, new(0.6f, 0.85f, 0.35f), Mint, new(0.35f, 0.78f, 0.9f),
        Sky, Lilac, new(0.95f, 0.5f, 0.78f), new(0.62f, 0.45f, 0.35f), new(0.55f, 0.55f, 0.6f), new(0.15f, 0.15f, 0.2f),
    ];

    /// <summary>
    /// Hands over Build as a callback, so nothing is created until the scene definition is used.
    /// </summary>
    public static SceneDefinition Definition(World world) => new(BuildIndex, Name, Build);

    /// <summary>Builds the gallery into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        var canvasObject = scene.CreateObject("GalleryCanvas");
        canvasObject.AddComponent<Engine.UI.Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1280, 800);
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        // The component makes its textures in its constructor, so Bubble and Rainbow can be read
        // as soon as this call returns.
        var pictures = canvasObject.AddComponent<GalleryPictures>();

        var background = canvasObject.CreateChild("Background").AddComponent<Image>();
        background.RectTransform.StretchToParent();
        background.Color = Cream;
        background.RaycastTarget = false;

        // The whole layout stays in view at every window shape, centred where the window has room to spare.
        var sheet = RectTransform.Of(canvasObject.CreateChild("Sheet"));
        // Equal to the scaler's reference resolution; change the two together, because the card
        // positions below are measured on this sheet.
        sheet.SizeDelta = new Vector2(1280, 800);
        var page = sheet.SceneObject;

        var title = Label(page, "Title", 24, 16, 800, 48, "Widget gallery", 36, Alignment.MiddleLeft);
        title.Color = Ink;

        // The cards stand 20 apart with a margin of 24: across, 24 + 400 + 20 = 444, 444 + 392 +
        // 20 = 856, and 856 + 400 = 1256; down, 80 + 330 + 20 = 430, and 430 + 346 = 776. Resizing
        // one card means moving its neighbours.
        BuildButtons(Column(page, "Buttons", 24, 80, 400, 330));
        BuildToggles(Column(page, "Toggles", 24, 430, 400, 346));
        BuildPictures(Column(page, "Pictures", 444, 80, 392, 330), pictures);
        BuildPalette(Column(page, "Palette", 444, 430, 392, 346));
        BuildList(Column(page, "List", 856, 80, 400, 330));
        BuildTexts(Column(page, "Texts", 856, 430, 400, 346));
    }

    private static void BuildButtons(SceneObject column)
    {
        var count = Label(column, "TapCount", 20, 60, 360, 30, "Taps: 0", 22, Alignment.MiddleLeft);
        // Captured by the listener below, so the count lives as long as the button does. It is
        // raised before it is shown: the first tap reads "Taps: 1".
        int taps = 0;
        var plain = PillButton(column, "PlainButton", 20, 100, 170, 56, "Tap me", Sky);
        plain.OnClick.AddPersistentListener(() => count.Value = $"Taps: {++taps}", "CountTap");

        var disabled = PillButton(column, "DisabledButton", 210, 100, 170, 56, "Disabled", Sky);
        disabled.Interactable = false;

        var animated = PillButton(column, "AnimatedButton", 20, 176, 170, 56, "Bouncy", Peach);
        var animator = animated.SceneObject.AddComponent<Animator>();
        // The button's own transition is turned off so that it does not compete with the animator
        // for the button's look.
        animated.Transition = SelectionTransition.None;
        animated.OnClick.AddPersistentListener(() =>
        {
            animator.SetTrigger("Pressed");
            animator.SetTrigger("Selected");
        }, "PlayPressAndSelect");

        var reset = PillButton(column, "ResetButton", 210, 176, 170, 56, "Calm down", Mint);
        // Acts on the animator of the "Bouncy" button, not on one of its own, so that button has
        // to be built first.
        reset.OnClick.AddPersistentListener(() => animator.SetTrigger("Normal"), "PlayNormal");

        var idle = PillButton(column, "IdleButton", 20, 252, 360, 56, "Breathe (idle)", Lilac);
        var idleAnimator = idle.SceneObject.AddComponent<Animator>();
        idle.Transition = SelectionTransition.None;
        // The animator's own flag is read back and inverted, so there is no second copy of the
        // idle state to keep in step.
        idle.OnClick.AddPersistentListener(() => idleAnimator.SetBool("Idle", !idleAnimator.GetBool("Idle")), "ToggleIdle");
    }

    private static void BuildToggles(SceneObject column)
    {
        // The starting text is written by hand to match the first chip: that chip is switched on
        // before its listener is attached, so the listener does not report it.
        var status = Label(column, "ToggleStatus", 20, 60, 360, 30, "Size: Small", 22, Alignment.MiddleLeft);

        var check = CheckBox(column, "SoundToggle", 20, 100, "Sound");
        check.IsOn = true;

        var group = column.AddComponent<ToggleGroup>();
        string[] sizes = ["Small", "Medium", "Large"];
        for (int i = 0; i < sizes.Length; i++)
        {
            string size = sizes[i];
            // Chips are 112 wide with a gap of 10, hence the step of 122: they start at 20, 142
            // and 264, and the last ends at 376 inside the 400-wide card.
            var choice = ChoiceChip(column, $"Size {i}", 20 + i * 122, 164, size);
            choice.Group = group;
            choice.IsOn = i == 0;
            // A chip being switched off raises the event too, with false; without the test it
            // could overwrite the name of the newly chosen size.
            choice.OnValueChanged.AddPersistentListener(on => { if (on) status.Value = $"Size: {size}"; }, "ShowSize");
        }

        BuildSwitch(column, "GlowSwitch", 20, 240);
        Label(column, "SwitchCaption", 120, 240, 260, 44, "Sliding switch", 22, Alignment.MiddleLeft);
    }

    private static void BuildSwitch(SceneObject parent, string name, float x, float y)
    {
        // How far the knob slides. It is 40 wide and starts at 2, so when on it stands at 42 and
        // ends at 82, leaving the same margin of 2 in the 84-wide track.
        const float travel = 40f;
        var track = Panel(parent, name, x, y, 84, 44, Mist, 22);
        var fill = Panel(track.SceneObject, "Fill", 0, 0, 84, 44, Mint, 22);
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        var knob = Panel(track.SceneObject, "Knob", 2, 2, 40, 40, Card, 20);
        knob.RaycastTarget = false;
        var toggle = track.SceneObject.AddComponent<Toggle>();
        // The toggle is given no graphic and no transition; the listener below draws both states
        // by moving the knob and the fill.
        toggle.Transition = SelectionTransition.None;
        toggle.OnValueChanged.AddPersistentListener(on =>
        {
            // Stops slides still running from an earlier tap. Otherwise a quick second tap would
            // leave two tweens pulling the same widget towards opposite ends.
            Tweening.KillTweensOf(fill);
            Tweening.KillTweensOf(knob.RectTransform);
            fill.FillAmountTo(on ? 1f : 0f, 0.3f);
            knob.RectTransform.AnchoredXTo(on ? 2f + travel : 2f, 0.3f);
        }, "SlideKnob");
    }

    private static void BuildPictures(SceneObject column, GalleryPictures pictures)
    {
        var sprite = Panel(column, "SpriteImage", 20, 60, 110, 110, Card);
        // Null when no graphics device was there to make the texture; the panel then keeps its
        // plain card colour.
        sprite.Sprite = pictures.Bubble;
        sprite.PreserveAspect = true;
        sprite.RaycastTarget = false;

        var raw = Box(column, "RawImage", 140, 60, 110, 110).SceneObject.AddComponent<RawImage>();
        raw.Texture = pictures.Rainbow;
        raw.RaycastTarget = false;

        var rounded = Panel(column, "RoundedPanel", 260, 60, 112, 110, Lilac, 28);
        rounded.RaycastTarget = false;

        Label(column, "BarCaption", 20, 188, 352, 28, "Filled bar (tap + to grow)", 20, Alignment.MiddleLeft);
        var bar = Panel(column, "ProgressTrack", 20, 222, 280, 32, Mist, 16);
        bar.RaycastTarget = false;
        var barFill = Panel(bar.SceneObject, "ProgressFill", 0, 0, 280, 32, Sun, 16);
        barFill.Type = ImageType.Filled;
        barFill.FillAmount = 0.35f;
        barFill.RaycastTarget = false;
        var grow = PillButton(column, "GrowButton", 312, 218, 60, 40, "+", Sky);
        // Grows from the amount shown at the moment of the tap: 0.35 goes to 0.6, then to 0.85.
        // Once the bar stands at 0.99 or more, the next tap empties it; the margin below 1 allows
        // for rounding.
        grow.OnClick.AddPersistentListener(() => barFill.FillAmountTo(barFill.FillAmount >= 0.99f ? 0f : barFill.FillAmount + 0.25f, 0.25f), "GrowBar");

        var tile = Panel(column, "FitterTile", 20, 268, 160, 48, Mist, 12);
        // The fitter makes the square picture cover the 160 × 48 tile, so it grows to 160 × 160,
        // and this mask cuts off what sticks out above and below.
        tile.SceneObject.AddComponent<RectMask>();
        tile.RaycastTarget = false;
        var cover = tile.SceneObject.CreateChild("FitterPicture").AddComponent<Image>();
        cover.Sprite = pictures.Bubble;
        cover.RaycastTarget = false;
        var fitter = cover.SceneObject.AddComponent<AspectRatioFitter>();
        fitter.AspectRatio = 1f;
        fitter.Mode = AspectMode.EnvelopeParent;
        Label(column, "FitterCaption", 190, 268, 182, 48, "Envelope fitter", 18, Alignment.MiddleLeft);
    }

    private static void BuildPalette(SceneObject column)
    {
        var chosen = Label(column, "SwatchStatus", 20, 60, 352, 30, "Swatch 0", 22, Alignment.MiddleLeft);
        var (_, content) = ScrollView(column, "PaletteScroll", 20, 100, 352, 150, horizontal: true);
        const float cell = 60f, gap = 10f, margin = 5f;
        var grid = content.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(cell, cell);
        grid.Spacing = new Vector2(gap, gap);
        grid.Padding = new Padding(margin, margin, margin, margin);
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 2;
        // Cells fill downwards before moving right, so the two swatches of one colour stand one
        // above the other.
        grid.StartAxis = GridAxis.Vertical;
        int swatches = Palette.Length * 2;
        // Sets the content's width, which ScrollView leaves at zero. With 24 swatches in two rows
        // there are 12 columns: 70 × 12 + 10 - 10 = 840, the last column having no gap after it.
        // The height stays stretched to the view, where two rows need 140 of the 150 units.
        content.OffsetMax = new Vector2((cell + gap) * MathF.Ceiling(swatches / 2f) + 2 * margin - gap, 0);
        var group = content.SceneObject.AddComponent<ToggleGroup>();
        for (int i = 0; i < swatches; i++)
        {
            // A for loop has one variable for all its turns, so the listener captures this copy;
            // with i itself, every swatch would report the final value.
            int index = i;
            // Dividing by two gives neighbours the same colour: swatches 4 and 5 both use entry 2.
            // The even one is a circle, its radius of 30 being half the cell, and the odd one a
            // rounded square. The grid sets the position, so x and y are left at zero.
            var swatch = Panel(content.SceneObject, $"Swatch {i}", 0, 0, cell, cell, Palette[i / 2], i % 2 == 0 ? 30 : 12);
            var ring = Panel(swatch.SceneObject, "Selected", 0, 0, cell, cell, new Color(1f, 1f, 1f, 0.8f), i % 2 == 0 ? 30 : 8);
            // Replaces the size given above with an inset of 16 on each side, leaving a mark 28
            // across in the 60-wide cell.
            ring.RectTransform.StretchToParent(16);
            ring.RaycastTarget = false;
            var toggle = swatch.SceneObject.AddComponent<Toggle>();
            toggle.Graphic = ring;
            toggle.Group = group;
            toggle.IsOn = i == 0;
            toggle.OnValueChanged.AddPersistentListener(on => { if (on) chosen.Value = $"Swatch {index}"; }, "ShowSwatch");
        }
        Label(column, "PaletteCaption", 20, 262, 352, 60, "A grid of two rows in a sideways scroll view: drag it, or turn the wheel over it.", 18, Alignment.UpperLeft);
    }

    private static void BuildList(SceneObject column)
    {
        var picked = Label(column, "PickedRow", 20, 60, 360, 30, "Picked: none", 22, Alignment.MiddleLeft);
        var (_, content) = ScrollView(column, "ListScroll", 20, 96, 360, 220, horizontal: false);
        const int rows = 20;
        const float rowHeight = 48f, gap = 6f;
        // Twenty rows of 48 with a gap of 6 before each and one after the last: 20 × 54 + 6 =
        // 1086. The zero width adds nothing to the view's width, which the anchors already follow.
        content.SizeDelta = new Vector2(0, rows * (rowHeight + gap) + gap);
        for (int i = 0; i < rows; i++)
        {
            // Counts from one for the names and captions, and gives each listener its own copy to
            // capture.
            int index = i + 1;
            var row = PillButton(content.SceneObject, $"Row {index}", 8, gap + i * (rowHeight + gap), 344, rowHeight, $"Row {index}", i % 2 == 0 ? Sky : Mint);
            row.OnClick.AddPersistentListener(() => picked.Value = $"Picked: row {index}", "PickRow");
        }
    }

    private static void BuildTexts(SceneObject column)
    {
        var box = Panel(column, "AlignmentBox", 20, 60, 360, 120, Mist, 14);
        box.RaycastTarget = false;
        (string Name, Alignment Alignment)[] corners =
            [("UpperLeft", Alignment.UpperLeft), ("MiddleCenter", Alignment.MiddleCenter), ("LowerRight", Alignment.LowerRight)];
        foreach (var (name, alignment) in corners)
        {
            var text = Label(box.SceneObject, $"Align {name}", 0, 0, 360, 120, name, 18, alignment);
            // The three labels share one rectangle, the box less 10 on each side, so their
            // alignment alone keeps them apart.
            text.RectTransform.StretchToParent(10);
        }
        Label(column, "WrappedText", 20, 192, 360, 80,
            "Long text wraps between words at the width of its box, and stays crisp at any window size.", 20, Alignment.UpperLeft);

        var dialog = column.AddComponent<GalleryDialog>();
        var open = PillButton(column, "DialogButton", 20, 280, 360, 52, "Open a dialog", Sky);
        // Just raises the flag; the dialog appears when OnGui next runs and finds it set.
        open.OnClick.AddPersistentListener(() => dialog.Open = true, "OpenDialog");
    }

    /// <summary>A white card with a heading, placed from the sheet's upper left.</summary>
    private static SceneObject Column(SceneObject canvas, string name, float x, float y, float width, float height)
    {
        var card = Panel(canvas, name, x, y, width, height, Card, 24);
        card.RaycastTarget = false;
        // Takes up the card from 12 to 52, which is why the Build methods start their own widgets
        // at 60.
        var heading = Label(card.SceneObject, "Heading", 20, 12, width - 40, 40, name, 28, Alignment.MiddleLeft);
        heading.Color = Ink;
        return card.SceneObject;
    }

    /// <summary>A layout rectangle placed by its upper-left corner, <paramref name="y"/> measured down from the parent's top.</summary>
    private static RectTransform Box(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var rect = RectTransform.Of(parent.CreateChild(name));
        // Anchors and pivot share the upper-left corner, so the position is that corner's offset
        // from the parent's. Up is positive in the layout, hence the negated y: a box at 20, 60
        // gets the position (20, -60). Callers that stretch the rectangle afterwards override
        // these values.
        rect.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(x, -y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    /// <summary>
    /// The base for cards, tracks, chips and buttons. Callers turn RaycastTarget off on decoration,
    /// so that a tap reaches the widget beneath it.
    /// </summary>
    private static Image Panel(SceneObject parent, string name, float x, float y, float width, float height, Color color, float radius = 0f)
    {
        var image = Box(parent, name, x, y, width, height).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    private static Text Label(SceneObject parent, string name, float x, float y, float width, float height, string value, float size, Alignment alignment)
    {
        var text = Box(parent, name, x, y, width, height).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = Ink;
        return text;
    }

    private static Button PillButton(SceneObject parent, string name, float x, float y, float width, float height, string caption, Color color)
    {
        // A radius of half the height makes the ends round: 28 for a button 56 high.
        var image = Panel(parent, name, x, y, width, height, color, height / 2);
        var label = Label(image.SceneObject, "Label", 0, 0, width, height, caption, 22, Alignment.MiddleCenter);
        label.RectTransform.StretchToParent();
        label.Color = Color.White;
        return image.SceneObject.AddComponent<Button>();
    }

    private static Toggle CheckBox(SceneObject parent, string name, float x, float y, string caption)
    {
        var row = Box(parent, name, x, y, 360, 48);
        var hit = row.SceneObject.AddComponent<Image>();
        // An invisible image over the whole 360 × 48 row, so that a tap on the caption or beside
        // it counts as well as one on the box.
        hit.Color = Color.Transparent;
        var box = Panel(row.SceneObject, "Box", 0, 4, 40, 40, Mist, 10);
        box.RaycastTarget = false;
        var mark = Panel(box.SceneObject, "Check", 0, 0, 40, 40, Mint, 8);
        mark.RectTransform.StretchToParent(7);
        mark.RaycastTarget = false;
        Label(row.SceneObject, "Label", 56, 0, 300, 48, caption, 22, Alignment.MiddleLeft);
        var toggle = row.SceneObject.AddComponent<Toggle>();
        // Transitions act on the visible box, since the row's own image is transparent and would
        // show nothing.
        toggle.TargetGraphic = box;
        toggle.Graphic = mark;
        return toggle;
    }

    private static Toggle ChoiceChip(SceneObject parent, string name, float x, float y, string caption)
    {
        var chip = Panel(parent, name, x, y, 112, 52, Mist, 26);
        // Created before the label, so that the highlight covers the chip while the caption still
        // draws on top of it.
        var on = Panel(chip.SceneObject, "On", 0, 0, 112, 52, Sun, 26);
        on.RectTransform.StretchToParent();
        on.RaycastTarget = false;
        var label = Label(chip.SceneObject, "Label", 0, 0, 112, 52, caption, 20, Alignment.MiddleCenter);
        label.RectTransform.StretchToParent();
        var toggle = chip.SceneObject.AddComponent<Toggle>();
        toggle.Graphic = on;
        return toggle;
    }

    /// <summary>A masked view with a content rectangle inside, top-left aligned, scrolling one way.</summary>
    private static (ScrollRect View, RectTransform Content) ScrollView(SceneObject parent, string name, float x, float y, float width, float height, bool horizontal)
    {
        var frame = Panel(parent, name, x, y, width, height, Mist, 16);
        frame.SceneObject.AddComponent<RectMask>();
        var scroll = frame.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = horizontal;
        scroll.Vertical = !horizontal;
        var content = RectTransform.Of(frame.SceneObject.CreateChild("Content"));
        content.Pivot = new Vector2(0, 1);
        // Sideways, the content is pinned to the left edge and follows the view's height;
        // otherwise it is pinned to the top and follows the width.
        content.SetAnchors(horizontal ? Vector2.Zero : new Vector2(0, 1), horizontal ? new Vector2(0, 1) : Vector2.One);
        // Leaves the content with no length along the scrolling axis, so the caller must set it
        // once it knows how much it holds: the palette through OffsetMax, the list through
        // SizeDelta.
        content.SizeDelta = Vector2.Zero;
        scroll.Content = content;
        return (scroll, content);
    }

    /// <summary>
    /// The pictures the gallery shows, made in code so the gallery needs no content files; released with the scene.
    /// Without a graphics device (headless runs) there are none and the picture widgets show their plain colour.
    /// </summary>
    private sealed class GalleryPictures : Component
    {
        private readonly List<Texture> _owned = new();

        public Sprite? Bubble { get; private set; }

        public Texture? Rainbow { get; private set; }

        public GalleryPictures()
        {
            // Leaving here keeps both pictures null and the owned list empty, so OnDestroy then
            // has nothing to release.
            if (!GraphicsDevice.IsGpuThread) return;
            var bubble = Own(new Texture(MakeBubble(128)));
            Bubble = new Sprite(bubble, "Bubble");
            Rainbow = Own(new Texture(MakeRainbow(64, 64)));
        }

        protected override void OnDestroy()
        {
            foreach (var texture in _owned) texture.Dispose();
            // Emptied so that no texture can be disposed a second time through this list.
            _owned.Clear();
        }

        /// <summary>
        /// Records the texture for release and hands it back, so making and registering stay one
        /// expression. A texture made without it would not be disposed with the component.
        /// </summary>
        private Texture Own(Texture texture)
        {
            _owned.Add(texture);
            return texture;
        }

        private static PixelImage MakeBubble(int size)
        {
            var image = new PixelImage(size, size);
            // Pixel indices run from 0 to size - 1, so the middle of 128 pixels lies at 63.5.
            var centre = new Vector2(size / 2f - 0.5f);
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    // Distance as a share of the radius: 0 at the centre, 1 on the rim and above 1
                    // in the corners, where the clamp below turns the alpha to 0.
                    float d = Vector2.Distance(new Vector2(x, y), centre) / (size / 2f);
                    // Softens the rim over two pixels: one pixel inside it, 1 - d is 1/64, and
                    // 1/64 × 128 / 4 gives an alpha of 0.5; from two pixels inward it is 1.
                    float alpha = Math.Clamp((1f - d) * size / 4f, 0f, 1f);
                    // A highlight centred a sixth of the size off the middle on both axes, fading
                    // to nothing at a third of the size, about 43 pixels for 128. At full strength
                    // it lifts the blue to white.
                    float shine = Math.Clamp(1f - Vector2.Distance(new Vector2(x, y), centre + new Vector2(-size / 6f, size / 6f)) / (size / 3f), 0f, 1f);
                    image.SetPixel(x, y, new Color(0.45f + 0.55f * shine, 0.7f + 0.3f * shine, 1f, alpha).ToColor32());
                }
            return image;
        }

        private static PixelImage MakeRainbow(int width, int height)
        {
            var image = new PixelImage(width, height);
            // Integer division splits the height into six bands: with 64 rows, rows 0 to 10 give
            // entry 0, row 11 gives 66 / 64 = 1, and row 63 gives 5. The upper limit guards the
            // index should the palette become shorter than the bands.
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                    image.SetPixel(x, y, Palette[Math.Min(Palette.Length - 1, y * 6 / height)].ToColor32());
            return image;
        }
    }

    /// <summary>The modal dialog of the immediate-mode GUI, opened from the texts card and closed by either button.</summary>
    private sealed class GalleryDialog : ImmediateGuiBehaviour
    {
        public bool Open { get; set; }

        protected override void OnGui(ImmediateGui gui)
        {
            // An immediate-mode window exists only while it is being issued, so returning here is
            // what closes the dialog.
            if (!Open) return;
            int w = World.Screen.Width, h = World.Screen.Height;
            // Centred by taking half its 320 × 120 size from the middle of the screen: at 1280 ×
            // 800 it starts at 480, 340.
            gui.ModalWindow(0, new GuiRect(w / 2 - 160, h / 2 - 60, 320, 120), _ =>
            {
                gui.Label(new GuiRect(12, 30, 296, 40), "A modal window: the widgets behind it take no taps.");
                // The call both draws the button and reports a click. Clearing the flag does not
                // cut this pass short; the window is gone from the next OnGui.
                if (gui.Button(new GuiRect(12, 82, 140, 26), "Close")) Open = false;
                if (gui.Button(new GuiRect(168, 82, 140, 26), "Also close")) Open = false;
            }, "Dialog");
        }
    }
}
