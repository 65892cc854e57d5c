using System.Numerics;
using Brightpage.Canvas;
using Brightpage.Catalogue;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;
using UiCanvas = Brightpage.Engine.UI.Canvas;

namespace Brightpage.Scenes.Dev;

/// <summary>
/// The widgets of the canvas lab, laid out on a 1600 × 1000 reference screen: the canvas area on the
/// left, the tools, the strip of colors, patterns and stickers and the zoom buttons on the right, a top
/// bar with the back button, the share preview, the first-run tutorial and the cover shown while the
/// canvas is left. Every object is named after the operation it is bound to.
/// </summary>
internal sealed class CanvasLabLayout(UiCanvas ui, DrawManager canvas, PaintingAssets assets, ImageManager catalogue, CameraZoom zoom)
{
    private static readonly Color PanelColor = new(1f, 0.98f, 0.95f);
    private static readonly Color ButtonColor = new(0.38f, 0.62f, 0.96f);

    private const float StripHeight = 300;

    private SceneObject? _leftCover;

    private SceneObject Root => ui.SceneObject;

    public void Build()
    {
        canvas.Widgets.CustomSize = Place(Root, CanvasWidgets.CustomSizeName, new Vector2(0, 0.5f), new Vector2(40, -40), CanvasLabScene.CanvasSize, new Vector2(0, 0.5f));
        BuildSidePanel();
        BuildTopBanner();
        BuildSharePanel();
        BuildTutorial();
        BuildLeftCover();
    }

    private void BuildSidePanel()
    {
        var side = Place(Root, "Tools", new Vector2(1, 0.5f), new Vector2(-30, -40), new Vector2(470, 880), new Vector2(1, 0.5f));
        Panel(side.SceneObject, PanelColor);
        float y = -20;
        Row(side, ref y, ("Brush", canvas.Brush), ("Fill", canvas.Fill));
        Row(side, ref y, ("Pattern", canvas.PatternMode), ("Sticker", canvas.StickerMode));
        Row(side, ref y, ("Size", canvas.SizeValue));
        BuildBrushSizePanel(side);
        Row(side, ref y, (CanvasWidgets.UndoButtonName, canvas.Undo), ("Clear", canvas.Clear));
        canvas.Widgets.UndoButton = side.SceneObject.FindChild(CanvasWidgets.UndoButtonName)!.GetComponent<Button>();
        BuildToolStrip(side, y - 20);
        BuildZoomRow(side, y - 20 - StripHeight - 20);
    }

    private static void Row(RectTransform parent, ref float y, params (string Name, Action Action)[] buttons)
    {
        float width = (430 - 10 * (buttons.Length - 1)) / buttons.Length;
        for (int i = 0; i < buttons.Length; i++)
        {
            var rect = Place(parent.SceneObject, buttons[i].Name, new Vector2(0, 1), new Vector2(20 + i * (width + 10), y), new Vector2(width, 80), new Vector2(0, 1));
            MakeButton(rect.SceneObject, buttons[i].Name, buttons[i].Action, ButtonColor);
        }
        y -= 95;
    }

    private void BuildBrushSizePanel(RectTransform side)
    {
        var panel = Place(side.SceneObject, "BrushSizePanel", new Vector2(0, 1), new Vector2(235, -210), new Vector2(215, 80), new Vector2(0, 1));
        canvas.Widgets.BrushSizePanel = panel;
        var group = panel.SceneObject.AddComponent<ToggleGroup>();
        for (int i = 0; i < DrawManager.BrushSizes.Length; i++)
        {
            // Each size is a toggle whose dot shows while it is on; the group keeps one on.
            float d = DrawManager.BrushSizes[i] * 2;
            var cell = Place(panel.SceneObject, "Size " + DrawManager.BrushSizes[i], new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(d, d), new Vector2(0.5f, 0.5f));
            var dot = cell.SceneObject.AddComponent<Image>();
            dot.Color = new Color(0.22f, 0.24f, 0.3f);
            dot.CornerRadius = d / 2;
            dot.RaycastTarget = false;
            var toggle = cell.SceneObject.AddComponent<Toggle>();
            toggle.Interactable = false;
            toggle.Graphic = dot;
            toggle.Group = group;
            toggle.SetIsOnWithoutNotify(i == 0);
        }
    }

    private void BuildToolStrip(RectTransform side, float top)
    {
        var strip = Place(side.SceneObject, "ToolsScrollRect", new Vector2(0, 1), new Vector2(20, top), new Vector2(430, StripHeight), new Vector2(0, 1));
        strip.SceneObject.AddComponent<RectMask>();
        var scroll = strip.SceneObject.AddComponent<ScrollRect>();
        scroll.Viewport = strip;
        scroll.Vertical = false;
        canvas.Widgets.ToolsScrollRect = scroll;
        canvas.Widgets.ColorsParent = CanvasCells.ToolPanel(strip, "ColorsParent", new Vector2(120, 120), 12, 10, rows: 2);
        canvas.Widgets.PatternParent = CanvasCells.ToolPanel(strip, "PatternParent", new Vector2(190, 190), 16, 10, rows: 1);
        canvas.Widgets.StickerParent = CanvasCells.ToolPanel(strip, "StickerParent", new Vector2(190, 190), 16, 10, rows: 1);
        // What the pattern and sticker tools paint until a button of theirs is tapped.
        canvas.BlitMaterial.SetTexture("_PatterneTex", catalogue.Patterns.FirstOrDefault()?.Pattern?.Texture);
        canvas.BlitMaterial.SetTexture("_BrushTex", catalogue.Stickers.FirstOrDefault()?.Sticker?.Texture);
    }

    // Held, a zoom button zooms the canvas; "Leave" hides the canvas as going back to the page grid does.
    private void BuildZoomRow(RectTransform side, float y)
    {
        float width = (430 - 20) / 3f;
        (string Name, string Label, bool? ZoomIn)[] buttons = [("ZoomIn", "+", true), ("ZoomOut", "-", false), ("Leave", "Leave", null)];
        for (int i = 0; i < buttons.Length; i++)
        {
            var rect = Place(side.SceneObject, buttons[i].Name, new Vector2(0, 1), new Vector2(20 + i * (width + 10), y), new Vector2(width, 80), new Vector2(0, 1));
            if (buttons[i].ZoomIn is { } zoomIn)
            {
                MakeLabel(rect.SceneObject, buttons[i].Label, ButtonColor);
                var binding = rect.SceneObject.AddComponent<ZoomButton>();
                binding.Zoom = zoom;
                binding.ZoomIn = zoomIn;
            }
            else
            {
                MakeButton(rect.SceneObject, buttons[i].Label, () => ShowCanvas(false), ButtonColor);
            }
        }
    }

    private void ShowCanvas(bool shown)
    {
        canvas.SceneObject.SetActive(shown);
        _leftCover?.SetActive(!shown);
    }

    private void BuildLeftCover()
    {
        var cover = RectTransform.Of(Root.CreateChild("LeftCover"));
        cover.StretchToParent();
        cover.SceneObject.AddComponent<Image>().Color = new Color(0.1f, 0.12f, 0.18f, 0.6f);
        var back = Place(cover.SceneObject, "ReturnToCanvas", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 90), new Vector2(0.5f, 0.5f));
        MakeButton(back.SceneObject, "Back to the page", () => ShowCanvas(true), ButtonColor);
        cover.SceneObject.SetActive(false);
        _leftCover = cover.SceneObject;
    }

    private void BuildTopBanner()
    {
        var banner = Place(Root, "TopBanner", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1600, 100), new Vector2(0.5f, 1));
        canvas.Widgets.TopBanner = banner;
        var back = Place(banner.SceneObject, "Back", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(200, 76), new Vector2(0, 0.5f));
        MakeButton(back.SceneObject, "Back", canvas.FinishAndShare, ButtonColor);
        var title = Place(banner.SceneObject, "Title", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 80), new Vector2(0.5f, 0.5f));
        var text = title.SceneObject.AddComponent<Text>();
        text.Value = "Canvas lab";
        text.FontSize = 44;
        text.Color = new Color(0.22f, 0.24f, 0.3f);
    }

    private void BuildSharePanel()
    {
        var panel = RectTransform.Of(Root.CreateChild("SharePanel"));
        panel.StretchToParent();
        panel.SceneObject.AddComponent<Image>().Color = new Color(0.1f, 0.12f, 0.18f, 0.75f);
        var frame = Place(panel.SceneObject, CanvasWidgets.ShareBorderName, new Vector2(0.5f, 0.5f), new Vector2(0, 40), CanvasLabScene.CanvasSize, new Vector2(0.5f, 0.5f));
        frame.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        canvas.Widgets.ShareBorder = frame;
        var picture = RectTransform.Of(frame.SceneObject.CreateChild(CanvasWidgets.ShareRawImageName));
        picture.StretchToParent();
        canvas.Widgets.ShareRawImage = picture.SceneObject.AddComponent<RawImage>();
        var close = Place(panel.SceneObject, "CloseShare", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(260, 80), new Vector2(0.5f, 0));
        MakeButton(close.SceneObject, "Close", () => panel.SceneObject.SetActive(false), ButtonColor);
        panel.SceneObject.SetActive(false);
        canvas.Widgets.SharePanel = panel.SceneObject;
    }

    private void BuildTutorial()
    {
        var overlay = RectTransform.Of(Root.CreateChild("Tutorial"));
        overlay.StretchToParent();
        overlay.SceneObject.AddComponent<Image>().Color = new Color(0.1f, 0.12f, 0.18f, 0.6f);
        var picture = Place(overlay.SceneObject, "TapToFill", new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(520, 520), new Vector2(0.5f, 0.5f));
        var image = picture.SceneObject.AddComponent<Image>();
        image.Sprite = new Sprite(assets.LoadPicture(ContentPaths.Resolve("tutorial/tap-to-fill.png")));
        image.PreserveAspect = true;
        var ok = Place(overlay.SceneObject, "CloseTutorial", new Vector2(0.5f, 0.5f), new Vector2(0, -280), new Vector2(260, 80), new Vector2(0.5f, 0.5f));
        MakeButton(ok.SceneObject, "OK", () => overlay.SceneObject.SetActive(false), ButtonColor);
        overlay.SceneObject.SetActive(false);
        canvas.Widgets.Tutorial = overlay.SceneObject;
    }

    private static RectTransform Place(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var rect = RectTransform.Of(parent.CreateChild(name));
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    private static void Panel(SceneObject target, Color color)
    {
        var image = target.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 24;
    }

    private static void MakeButton(SceneObject target, string label, Action action, Color color)
    {
        var image = MakeLabel(target, label, color);
        var button = target.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddPersistentListener(action, target.Name);
    }

    private static Image MakeLabel(SceneObject target, string label, Color color)
    {
        var image = target.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 18;
        if (label.Length == 0)
        {
            return image;
        }
        var text = RectTransform.Of(target.CreateChild("Label"));
        text.StretchToParent();
        var t = text.SceneObject.AddComponent<Text>();
        t.Value = label;
        t.FontSize = 34;
        t.Color = Color.White;
        return image;
    }
}
