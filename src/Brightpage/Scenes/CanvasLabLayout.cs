using System.Numerics;
using Brightpage.Canvas;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;
using UiCanvas = Brightpage.Engine.UI.Canvas;

namespace Brightpage.Scenes;

/// <summary>
/// The widgets of the canvas lab, laid out on a 1600 × 1000 reference screen: the canvas area on the
/// left, the tools and colors on the right, a top bar with the back button, the share preview and
/// the first-run tutorial. Every object is named after the operation it is bound to.
/// </summary>
internal sealed class CanvasLabLayout(UiCanvas ui, DrawManager canvas, PaintingAssets assets)
{
    private static readonly Color PanelColor = new(1f, 0.98f, 0.95f);
    private static readonly Color ButtonColor = new(0.38f, 0.62f, 0.96f);

    private static readonly string[] LabPatterns = ["patterns/00-stripes.png", "patterns/02-hearts.png", "patterns/03-stars.png"];
    private static readonly string[] LabStickers = ["stickers/00-2b50.png", "stickers/03-1f984.png", "stickers/07-1f431.png"];

    private SceneObject Root => ui.SceneObject;

    public void Build()
    {
        canvas._CustomSize = Place(Root, "_CustomSize", new Vector2(0, 0.5f), new Vector2(40, -40), CanvasLabScene.CanvasSize, new Vector2(0, 0.5f));
        BuildSidePanel();
        BuildTopBanner();
        BuildSharePanel();
        BuildTutorial();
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
        Row(side, ref y, ("Undo", canvas.Undo), ("Clear", canvas.Clear));
        canvas.UndoButton = side.SceneObject.FindChild("Undo")!.GetComponent<Button>();
        BuildToolStrip(side, y - 20);
    }

    private void Row(RectTransform parent, ref float y, params (string Name, Action Action)[] buttons)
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
        canvas.BrushSizePanel = panel;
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
        var strip = Place(side.SceneObject, "ToolsScrollRect", new Vector2(0, 1), new Vector2(20, top), new Vector2(430, 380), new Vector2(0, 1));
        var scroll = strip.SceneObject.AddComponent<ScrollRect>();
        scroll.Viewport = strip;
        scroll.Horizontal = scroll.Vertical = false;
        canvas.ToolsScrollRect = scroll;
        canvas.ColorsParent = Grid(strip, "ColorsParent", CanvasLabScene.Colors.Count, (cell, i) => Swatch(cell, i));
        canvas.PatternParent = Grid(strip, "PatternParent", LabPatterns.Length, (cell, i) => PictureButton(cell, "Pattern " + i, LabPatterns[i], "_PatterneTex"));
        canvas.StickerParent = Grid(strip, "StickerParent", LabStickers.Length, (cell, i) => PictureButton(cell, "Sticker " + i, LabStickers[i], "_BrushTex"));
        canvas._blitMaterial.SetTexture("_PatterneTex", assets.LoadPicture(ContentPaths.Resolve(LabPatterns[0]), mipmaps: false));
        canvas._blitMaterial.SetTexture("_BrushTex", assets.LoadPicture(ContentPaths.Resolve(LabStickers[0])));
    }

    private static SceneObject Grid(RectTransform strip, string name, int count, Action<RectTransform, int> fill)
    {
        var panel = RectTransform.Of(strip.SceneObject.CreateChild(name));
        panel.StretchToParent();
        for (int i = 0; i < count; i++)
        {
            var cell = Place(panel.SceneObject, "Cell " + i, new Vector2(0, 1), new Vector2(i % 3 * 145, -(i / 3) * 125), new Vector2(130, 110), new Vector2(0, 1));
            fill(cell, i);
        }
        return panel.SceneObject;
    }

    private void Swatch(RectTransform cell, int index)
    {
        var (name, color, glitter) = CanvasLabScene.Colors[index];
        cell.SceneObject.Name = "Swatch " + index;
        MakeButton(cell.SceneObject, glitter ? "*" : "", () =>
        {
            canvas.mode = Mode.Draw;
            canvas.colorsMode = glitter ? ColorsMode.Glitter : ColorsMode.Colors;
            if (glitter) canvas.SetGlitter(color); else canvas.SetColor(color);
            canvas._color = color;
        }, color);
        _ = name;
    }

    private void PictureButton(RectTransform cell, string name, string picture, string parameter)
    {
        cell.SceneObject.Name = name;
        var texture = assets.LoadPicture(ContentPaths.Resolve(picture), mipmaps: parameter == "_BrushTex");
        MakeButton(cell.SceneObject, "", () =>
        {
            canvas.mode = Mode.Draw;
            canvas._blitMaterial.SetTexture(parameter, texture);
        }, Color.White);
        var icon = Place(cell.SceneObject, "Picture", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96, 96), new Vector2(0.5f, 0.5f));
        var raw = icon.SceneObject.AddComponent<RawImage>();
        raw.Texture = texture;
        raw.RaycastTarget = false;
    }

    private void BuildTopBanner()
    {
        var banner = Place(Root, "TopBanner", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1600, 100), new Vector2(0.5f, 1));
        canvas.TopBanner = banner;
        var back = Place(banner.SceneObject, "Back", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(200, 76), new Vector2(0, 0.5f));
        MakeButton(back.SceneObject, "Back", canvas.Valide, ButtonColor);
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
        var frame = Place(panel.SceneObject, "ShareBordure", new Vector2(0.5f, 0.5f), new Vector2(0, 40), CanvasLabScene.CanvasSize, new Vector2(0.5f, 0.5f));
        frame.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        canvas.ShareBordure = frame;
        var picture = RectTransform.Of(frame.SceneObject.CreateChild("ShareRawimage"));
        picture.StretchToParent();
        canvas.ShareRawimage = picture.SceneObject.AddComponent<RawImage>();
        var close = Place(panel.SceneObject, "CloseShare", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(260, 80), new Vector2(0.5f, 0));
        MakeButton(close.SceneObject, "Close", () => panel.SceneObject.SetActive(false), ButtonColor);
        panel.SceneObject.SetActive(false);
        canvas.SharePanel = panel.SceneObject;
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
        canvas.Tutorial = overlay.SceneObject;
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
        var image = target.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 18;
        var button = target.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddPersistentListener(action, target.Name);
        if (label.Length == 0)
        {
            return;
        }
        var text = RectTransform.Of(target.CreateChild("Label"));
        text.StretchToParent();
        var t = text.SceneObject.AddComponent<Text>();
        t.Value = label;
        t.FontSize = 34;
        t.Color = Color.White;
    }
}
