using System.Numerics;
using Brightpage.Canvas;
using Brightpage.Catalogue;
using Brightpage.Controls;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;
using Brightpage.Navigation;
using Brightpage.Services;
using Brightpage.Shell;
using static Brightpage.Scenes.GameSceneLook;

namespace Brightpage.Scenes;

// The coloring canvas panel: the top bar, the column of buttons and tools left of the page, the palette card
// right of it, the share panel and the first-run tutorial, and in the world the camera and the quad that show
// the painting.
internal sealed partial class GameSceneBuilder
{
    private RectTransform BuildPaintPanel()
    {
        var paint = UiBuild.Stretched(_root, "PaintPanel");
        game.Panels.PaintPanel = paint.SceneObject;
        _canvas = GraphicsDevice.IsGpuThread ? BuildCanvas(paint.SceneObject) : null;
        game.Browser.DrawManager = _canvas;

        var drawImage = UiBuild.Stretched(paint.SceneObject, "DrawImage").SceneObject.AddComponent<RawImage>();
        drawImage.RaycastTarget = false;
        // The canvas draws the line art into its own target; on screen the painting shows it.
        drawImage.Enabled = false;
        game.Browser.DrawImage = drawImage;

        BuildTopBanner(paint.SceneObject);
        BuildSideButtons(paint.SceneObject);
        BuildToolTray(paint.SceneObject);
        BuildSharePanel(paint.SceneObject);
        BuildTutorial(paint.SceneObject);
        if (_canvas != null)
        {
            // Last of the panel, so the tool buttons are awake when the canvas selects the brush on showing.
            paint.SceneObject.CreateChild("CanvasSwitch").AddComponent<PanelSwitch>().Target = _canvas;
        }
        paint.SceneObject.SetActive(false);
        return paint;
    }

    /// <summary>The canvas's camera and controller, and the quad under the panel; only where something is drawn.</summary>
    private DrawManager BuildCanvas(SceneObject paint)
    {
        var camera = scene.CreateObject("Main Camera").AddComponent<CanvasCamera>();
        camera.Background = PaintBackdrop;
        // Two fingers (or the wheel) zoom the page, one finger then drags it.
        _zoom = camera.SceneObject.AddComponent<CameraZoom>();
        camera.SceneObject.AddComponent<CameraDrag>();
        var holder = scene.CreateObject("DrawManager");
        var assets = holder.AddComponent<PaintingAssets>();
        assets.Load(ContentPaths.Resolve);
        var canvas = holder.AddComponent<DrawManager>();
        // Switched on and off with the canvas panel: showing it selects the brush, hiding it resets the view.
        canvas.Enabled = false;
        var renderMesh = paint.CreateChild("RenderMesh");
        renderMesh.Layer = CanvasLayer;
        canvas.RenderMesh = renderMesh;
        canvas.MainCamera = camera;
        canvas.LayerMask = 1 << CanvasLayer;
        canvas.BlitMaterial = assets.Paint;
        canvas.FinalMaterial = assets.Compose;
        canvas.Tolerance = FillTolerance;
        canvas.Widgets.Colors = PaletteColors.Read(content.Manifest);
        // The first glitter swatch shows as chosen, so the canvas starts with its color.
        canvas.Modes.ChooseColors(ColorsMode.Glitter);
        canvas.Color = canvas.Widgets.Colors.Length > 0 ? canvas.Widgets.Colors[0] : MenuLook.Orange;
        canvas.Widgets.ColorPrefab = CanvasCells.ColorPrefab(content.Picture(content.PathAt("Ui", "Swatch"))?.Sprite, assets.GlitterSwatch,
            MenuLook.Icon(content, "Check")?.Sprite);
        canvas.Widgets.PatternPrefab = CanvasCells.PatternPrefab();
        canvas.Widgets.StickerPrefab = CanvasCells.StickerPrefab();
        // What the pattern and sticker tools paint until a button of theirs is tapped.
        canvas.BlitMaterial.SetTexture("_PatterneTex", catalogue.Patterns.FirstOrDefault()?.Pattern?.Texture);
        canvas.BlitMaterial.SetTexture("_BrushTex", catalogue.Stickers.FirstOrDefault()?.Sticker?.Texture);
        canvas.Widgets.Effect = new Template(StrokeEffect.ObjectName, o => o.AddComponent<StrokeEffect>().Picture = assets.Sparkle);
        return canvas;
    }

    /// <summary>
    /// The area the painting takes: the screen above the banner and below a small gap, less the two side columns;
    /// the square canvas is the largest square of it, so the page grows with the window's height.
    /// </summary>
    private void BuildCustomSize()
    {
        var area = UiBuild.Stretched(_root, "CustomSize");
        area.OffsetMin = new Vector2(0f, StartSequence.CustomSizeMargin);
        area.OffsetMax = new Vector2(0f, -CanvasTopGap);
        game.StartSequence.CustomSize = area;
        // The fitting of the panels rewrites the area's left offset, so the columns are kept free one level down.
        var between = UiBuild.Stretched(area.SceneObject, "PageArea");
        between.OffsetMin = new Vector2(LeftColumnWidth, 0f);
        between.OffsetMax = new Vector2(-RightColumnWidth, 0f);
        var square = UiBuild.Stretched(between.SceneObject, CanvasWidgets.CustomSizeName);
        square.SceneObject.AddComponent<AspectRatioFitter>().Mode = AspectMode.FitInParent;
        if (_canvas != null) _canvas.Widgets.CustomSize = square;
    }

    private void BuildTopBanner(SceneObject paint)
    {
        var banner = RectTransform.Of(paint.CreateChild("TopBanner"));
        banner.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        banner.Pivot = new Vector2(0.5f, 1f);
        banner.SizeDelta = new Vector2(0f, 140f);
        if (_canvas != null) _canvas.Widgets.TopBanner = banner;
        var back = CornerPush(banner.SceneObject, MenuNavigation.BackToGroupImageButton, TopLeft, "Back", MenuLook.Pink, game.Navigation.BackToGroupImage);
        back.IsCloseButton = true;
        Back(back.SceneObject);
        CornerPush(banner.SceneObject, "Valide", TopRight, "Check", MenuLook.Mint, () => _canvas?.FinishAndShare());
    }

    /// <summary>
    /// The left column, two buttons a row: under the back button the brush size, then Undo and Trash, the four
    /// tools, and the zoom buttons.
    /// </summary>
    private void BuildSideButtons(SceneObject paint)
    {
        var undo = UiBuild.Placed(paint, CanvasWidgets.UndoButtonName, TopLeft, CornerButton, SideCell(0, 1));
        MenuLook.Face(undo, MenuLook.Sun, CornerButton.X / 2f);
        var undoIcon = UiBuild.Stretched(undo.SceneObject.FindChild("Face")!, "Icon");
        undoIcon.StretchToParent(18f);
        UiBuild.Picture(undoIcon, MenuLook.Icon(content, "Undo"));
        var button = undo.SceneObject.AddComponent<Button>();
        button.TargetGraphic = undo.SceneObject.GetComponent<Image>();
        button.OnClick.AddPersistentListener(() => _canvas?.Undo(), CanvasWidgets.UndoButtonName);
        undo.SceneObject.AddComponent<ClickEffect>().Sound = Services.Sound.Click;
        if (_canvas != null) _canvas.Widgets.UndoButton = button;

        var clear = CornerPush(paint, "Clear", TopLeft, "Trash", MenuLook.Orange, () => _canvas?.Clear());
        RectTransform.Of(clear.SceneObject).AnchoredPosition = SideCell(1, 1);

        var size = CornerPush(paint, "SizeValue", TopLeft, "Brush", MenuLook.Lilac, () => _canvas?.SizeValue());
        RectTransform.Of(size.SceneObject).AnchoredPosition = SideCell(1, 0);
        var face = size.SceneObject.FindChild("Face")!;
        face.FindChild("Icon")!.SetActive(false);
        var sizes = UiBuild.Stretched(face, "BrushSizePanel");
        var group = sizes.SceneObject.AddComponent<ToggleGroup>();
        for (int i = 0; i < DrawManager.BrushSizes.Length; i++)
        {
            // Twice the radius, as the brush paints at this canvas's scale of about one unit per pixel. Each size
            // is a toggle whose dot shows while it is on; the group keeps one on.
            float d = DrawManager.BrushSizes[i] * 2f;
            var cell = UiBuild.Placed(sizes.SceneObject, $"Size {DrawManager.BrushSizes[i]}", Centre, new Vector2(d, d));
            var dot = UiBuild.Panel(cell, Color.White, d / 2f);
            var toggle = cell.SceneObject.AddComponent<Toggle>();
            toggle.Interactable = false;
            toggle.Graphic = dot;
            toggle.Group = group;
            toggle.SetIsOnWithoutNotify(i == 0);
        }
        if (_canvas != null) _canvas.Widgets.BrushSizePanel = sizes;
        ZoomButton(paint, "ZoomIn", "+", SideCell(0, 4), zoomIn: true);
        ZoomButton(paint, "ZoomOut", "-", SideCell(1, 4), zoomIn: false);
    }

    /// <summary>
    /// Where the top left corner of the left column's button at <paramref name="column"/> (0, 1) and
    /// <paramref name="row"/> (0 is the back button's row) sits, from the panel's top left corner.
    /// </summary>
    private static Vector2 SideCell(int column, int row) =>
        new(Margin + column * (CornerButton.X + SideGap), -Margin - row * (CornerButton.Y + SideGap));

    /// <summary>A round button on the left that zooms the page in or out while it is held.</summary>
    private void ZoomButton(SceneObject paint, string name, string caption, Vector2 at, bool zoomIn)
    {
        var rect = UiBuild.Placed(paint, name, TopLeft, CornerButton, at);
        var face = MenuLook.Face(rect, MenuLook.Sky, CornerButton.X / 2f);
        MenuLook.Label(face.SceneObject, "Caption", Centre, CornerButton, new Vector2(0f, 2f), caption, 64f, Color.White);
        var button = rect.SceneObject.AddComponent<Canvas.ZoomButton>();
        button.Zoom = _zoom;
        button.ZoomIn = zoomIn;
    }

    /// <summary>The four tools in two rows of the left column, on a white card, and the palette card in the right column.</summary>
    private void BuildToolTray(SceneObject paint)
    {
        var card = UiBuild.Placed(paint, "ToolCard", TopLeft, new Vector2(LeftColumnWidth - Margin, 2f * CornerButton.Y + SideGap + Margin),
            SideCell(0, 2) + new Vector2(-Margin / 2f, Margin / 2f));
        UiBuild.Panel(card, Color.White.WithAlpha(0.94f), 36f);
        BuildToolBar(paint);
        // Under the check button; as tall as the space above the banner at 800 units, so taller windows leave
        // the room below it empty rather than stretch its rows apart.
        var tray = UiBuild.Placed(paint, "Tools", TopRight, new Vector2(RightColumnWidth - PageGap - Margin, PaletteCardHeight),
            new Vector2(-Margin, -(2f * Margin + CornerButton.Y)));
        UiBuild.Panel(tray, Color.White.WithAlpha(0.94f), 36f, target: true);
        BuildPaletteStrip(tray.SceneObject);
    }

    private void BuildToolBar(SceneObject paint)
    {
        var bar = UiBuild.Placed(paint, "ToolBar", TopLeft, new Vector2(2f * CornerButton.X + SideGap, 2f * CornerButton.Y + SideGap), SideCell(0, 2));
        var group = bar.SceneObject.AddComponent<CustomAnimationGroup>();
        (string Name, string Icon, Color Color, Action Action)[] tools =
        [
            ("Brush", "Brush", MenuLook.Orange, () => _canvas?.Brush()),
            ("Fill", "Fill", MenuLook.Sky, () => _canvas?.Fill()),
            ("PatternMode", "Pattern", MenuLook.Lilac, () => _canvas?.PatternMode()),
            ("StickerMode", "Sticker", MenuLook.Mint, () => _canvas?.StickerMode()),
        ];
        for (int i = 0; i < tools.Length; i++)
        {
            var (name, icon, color, action) = tools[i];
            var rect = UiBuild.Placed(bar.SceneObject, name, TopLeft, ToolSize);
            // Centred in its cell, so the selected tool grows about its middle.
            rect.Pivot = Centre;
            rect.AnchoredPosition = SideCell(i % 2, i / 2) - SideCell(0, 0) + new Vector2(ToolSize.X, -ToolSize.Y) / 2f;
            MenuLook.Face(rect, color, 30f);
            var iconRect = UiBuild.Stretched(rect.SceneObject.FindChild("Face")!, "Icon");
            iconRect.StretchToParent(18f);
            UiBuild.Picture(iconRect, MenuLook.Icon(content, icon));
            rect.SceneObject.AddComponent<Animator>().Controller = ControlLooks.SelectableButton();
            var tool = rect.SceneObject.AddComponent<CustomAnimation>();
            tool.CustomAnimationGroup = group;
            tool.OnTapped.AddPersistentListener(action, name);
            if (i == 0 && _canvas != null) _canvas.Widgets.BrushTool = tool;
        }
    }

    /// <summary>
    /// The palette card's strip, which shows the colors in rows, or the patterns or the stickers in one row, one
    /// panel at a time; it scrolls sideways.
    /// </summary>
    private void BuildPaletteStrip(SceneObject tray)
    {
        var strip = UiBuild.Stretched(tray, "ToolsScrollRect");
        strip.StretchToParent(PaletteInset);
        UiBuild.Panel(strip, MenuLook.Mist, 30f, target: true);
        strip.SceneObject.AddComponent<RectMask>();
        var view = strip.SceneObject.AddComponent<ScrollRect>();
        view.Viewport = strip;
        view.Vertical = false;
        var colors = CanvasCells.ToolPanel(strip, "ColorsParent", PaletteCell, 12f, 8f, PaletteRows);
        // A tap lines the pattern or sticker buttons up with the tapped one, so they keep to one row.
        var patterns = CanvasCells.ToolPanel(strip, "PatternParent", PaletteCell, 16f, 12f, rows: 1);
        var stickers = CanvasCells.ToolPanel(strip, "StickerParent", PaletteCell, 16f, 12f, rows: 1);
        patterns.SetActive(false);
        stickers.SetActive(false);
        view.Content = RectTransform.Of(colors);
        if (_canvas == null) return;
        _canvas.Widgets.ToolsScrollRect = view;
        _canvas.Widgets.ColorsParent = colors;
        _canvas.Widgets.PatternParent = patterns;
        _canvas.Widgets.StickerParent = stickers;
    }

    private void BuildSharePanel(SceneObject paint)
    {
        var (panel, card) = MenuLook.Overlay(paint, "SharePanel", new Vector2(800f, 680f), "Your picture!");
        game.Panels.SharePanel = panel;
        var frame = UiBuild.Placed(card, CanvasWidgets.ShareBorderName, Centre, new Vector2(546f, 546f), new Vector2(0f, 20f));
        frame.Transform.LocalScale = new Vector3(0.74f, 0.74f, 1f);
        UiBuild.Panel(frame, MenuLook.Mist, 12f);
        var picture = UiBuild.Stretched(frame.SceneObject, CanvasWidgets.ShareRawImageName);
        var raw = picture.SceneObject.AddComponent<RawImage>();
        raw.RaycastTarget = false;
        var close = MenuLook.PushButton(card, "CloseShare", TopRight, new Vector2(84f, 84f), new Vector2(-18f, -18f), MenuLook.Pink, MenuLook.Icon(content, "Close"));
        close.IsCloseButton = true;
        close.OnClick.AddPersistentListener(() => panel.SetActive(false), "CloseShare");
        Back(close.SceneObject);
        var save = SharePill(card, "SaveToGallery", "Save", "Save", MenuLook.Mint, -1);
        var share = SharePill(card, "Share", "Share", "Share", MenuLook.Sky, 0);
        if (_canvas is { } canvas)
        {
            save.OnClick.AddPersistentListener(canvas.SaveToGallery, nameof(canvas.SaveToGallery));
            share.OnClick.AddPersistentListener(canvas.Share, nameof(canvas.Share));
        }
        var home = SharePill(card, "Home", "My pages", "Home", MenuLook.Orange, 1);
        home.OnClick.AddPersistentListener(game.Navigation.BackToGroupImage, nameof(game.Navigation.BackToGroupImage));
        if (_canvas == null) return;
        _canvas.Widgets.SharePanel = panel;
        _canvas.Widgets.ShareBorder = frame;
        _canvas.Widgets.ShareRawImage = raw;
    }

    /// <summary>A button of the share panel's row, at <paramref name="column"/> (-1, 0, 1).</summary>
    private AnimatedButton SharePill(SceneObject card, string name, string caption, string icon, Color color, int column) =>
        MenuLook.Pill(card, name, new Vector2(0.5f, 0f), new Vector2(236f, 84f), new Vector2(column * 252f, 26f), color, caption, MenuLook.Icon(content, icon));

    private void BuildTutorial(SceneObject paint)
    {
        var (tutorial, card) = MenuLook.Overlay(paint, "Tutorial", new Vector2(980f, 560f), "How to color");
        var fill = UiBuild.Placed(card, "TapToFill", Centre, new Vector2(420f, 336f), new Vector2(-220f, 10f));
        LatePicture(fill, content.PathAt("Tutorial", "TapToFill"));
        var paintPicture = UiBuild.Placed(card, "DragToPaint", Centre, new Vector2(420f, 336f), new Vector2(220f, 10f));
        LatePicture(paintPicture, content.PathAt("Tutorial", "DragToPaint"));
        var ok = MenuLook.Pill(card, "CloseTutorial", new Vector2(0.5f, 0f), new Vector2(260f, 84f), new Vector2(0f, 26f), MenuLook.Mint, "Let's go!", MenuLook.Icon(content, "Check"));
        ok.OnClick.AddPersistentListener(() => tutorial.SetActive(false), "CloseTutorial");
        Back(ok.SceneObject);
        if (_canvas != null) _canvas.Widgets.Tutorial = tutorial;
    }

    /// <summary>A picture of the tutorial, shown at most once per start and often never: it is read when it first shows.</summary>
    private static void LatePicture(RectTransform rect, string? path)
    {
        var image = UiBuild.Picture(rect, null);
        var onShow = rect.SceneObject.AddComponent<PictureOnShow>();
        onShow.Path = path;
        onShow.Target = image;
    }
}
