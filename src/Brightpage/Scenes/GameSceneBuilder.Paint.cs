using System.Numerics;
using Brightpage.Canvas;
using Brightpage.Catalogue;
using Brightpage.Controls;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;
using Brightpage.Navigation;
using Brightpage.Services;
using static Brightpage.Scenes.GameSceneLook;

namespace Brightpage.Scenes;

// The coloring canvas panel: the top bar, the side buttons, the tray of tools with the palette strip, the share
// panel and the first-run tutorial, and in the world the camera and the quad that show the painting.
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

    /// <summary>The area the painting takes: the screen above the tool tray, below a small gap; the square canvas sits in its middle.</summary>
    private void BuildCustomSize()
    {
        var area = UiBuild.Stretched(_root, "CustomSize");
        area.OffsetMin = new Vector2(0f, ToolTrayHeight);
        area.OffsetMax = new Vector2(0f, -CanvasTopGap);
        game.StartSequence.CustomSize = area;
        var square = UiBuild.Stretched(area.SceneObject, CanvasWidgets.CustomSizeName);
        // The pages are square; the canvas is the largest square of the area, so its size in pixels never
        // depends on the window's width.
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

    private void BuildSideButtons(SceneObject paint)
    {
        var undo = UiBuild.Placed(paint, CanvasWidgets.UndoButtonName, TopRight, CornerButton, new Vector2(-Margin, SideRow(0)));
        MenuLook.Face(undo, MenuLook.Sun, CornerButton.X / 2f);
        var undoIcon = UiBuild.Stretched(undo.SceneObject.FindChild("Face")!, "Icon");
        undoIcon.StretchToParent(18f);
        UiBuild.Picture(undoIcon, MenuLook.Icon(content, "Undo"));
        var button = undo.SceneObject.AddComponent<Button>();
        button.TargetGraphic = undo.SceneObject.GetComponent<Image>();
        button.OnClick.AddPersistentListener(() => _canvas?.Undo(), CanvasWidgets.UndoButtonName);
        undo.SceneObject.AddComponent<ClickEffect>().Sound = Services.Sound.Click;
        if (_canvas != null) _canvas.Widgets.UndoButton = button;

        var clear = CornerPush(paint, "Clear", TopRight, "Trash", MenuLook.Orange, () => _canvas?.Clear());
        RectTransform.Of(clear.SceneObject).AnchoredPosition = new Vector2(-Margin, SideRow(1));

        var size = CornerPush(paint, "SizeValue", TopLeft, "Brush", MenuLook.Lilac, () => _canvas?.SizeValue());
        RectTransform.Of(size.SceneObject).AnchoredPosition = new Vector2(Margin, SideRow(0));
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
        ZoomButton(paint, "ZoomIn", "+", SideRow(1), zoomIn: true);
        ZoomButton(paint, "ZoomOut", "-", SideRow(2), zoomIn: false);
    }

    /// <summary>Where row <paramref name="row"/> of the buttons beside the canvas sits, from the top, under the top bar's buttons.</summary>
    private static float SideRow(int row) => -150f - row * 104f;

    /// <summary>A round button on the left that zooms the page in or out while it is held.</summary>
    private void ZoomButton(SceneObject paint, string name, string caption, float y, bool zoomIn)
    {
        var rect = UiBuild.Placed(paint, name, TopLeft, CornerButton, new Vector2(Margin, y));
        var face = MenuLook.Face(rect, MenuLook.Sky, CornerButton.X / 2f);
        MenuLook.Label(face.SceneObject, "Caption", Centre, CornerButton, new Vector2(0f, 2f), caption, 64f, Color.White);
        var button = rect.SceneObject.AddComponent<Canvas.ZoomButton>();
        button.Zoom = _zoom;
        button.ZoomIn = zoomIn;
    }

    private void BuildToolTray(SceneObject paint)
    {
        var tray = RectTransform.Of(paint.CreateChild("Tools"));
        tray.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        tray.Pivot = new Vector2(0.5f, 0f);
        tray.OffsetMin = new Vector2(16f, 10f);
        tray.OffsetMax = new Vector2(-16f, ToolTrayHeight - 12f);
        UiBuild.Panel(tray, Color.White.WithAlpha(0.94f), 40f, target: true);
        BuildToolBar(tray.SceneObject);
        BuildPaletteStrip(tray.SceneObject);
    }

    private void BuildToolBar(SceneObject tray)
    {
        var bar = UiBuild.Placed(tray, "ToolBar", new Vector2(0.5f, 1f), new Vector2(4 * ToolSize.X + 3 * 26f, ToolSize.Y), new Vector2(0f, -12f));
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
            var rect = UiBuild.Placed(bar.SceneObject, name, new Vector2(0f, 0.5f), ToolSize, new Vector2(i * (ToolSize.X + 26f), 0f));
            rect.Pivot = Centre;
            rect.AnchoredPosition = new Vector2(ToolSize.X / 2f + i * (ToolSize.X + 26f), 0f);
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

    /// <summary>The strip under the tools that shows the colors, the patterns or the stickers, one panel at a time.</summary>
    private void BuildPaletteStrip(SceneObject tray)
    {
        var strip = RectTransform.Of(tray.CreateChild("ToolsScrollRect"));
        strip.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        strip.Pivot = new Vector2(0.5f, 0f);
        strip.OffsetMin = new Vector2(24f, 12f);
        strip.OffsetMax = new Vector2(-24f, 104f);
        UiBuild.Panel(strip, MenuLook.Mist, 30f, target: true);
        strip.SceneObject.AddComponent<RectMask>();
        var view = strip.SceneObject.AddComponent<ScrollRect>();
        view.Viewport = strip;
        view.Vertical = false;
        var colors = CanvasCells.ToolPanel(strip, "ColorsParent", PaletteCell, 12f, 8f, rows: 1);
        var patterns = CanvasCells.ToolPanel(strip, "PatternParent", PaletteCell, 12f, 8f, rows: 1);
        var stickers = CanvasCells.ToolPanel(strip, "StickerParent", PaletteCell, 12f, 8f, rows: 1);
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
