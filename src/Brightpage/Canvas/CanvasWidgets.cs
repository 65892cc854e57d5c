using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Platform;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Tweens;
using Brightpage.Engine.UI;

namespace Brightpage.Canvas;

/// <summary>
/// What the scene hands the coloring canvas besides its surfaces: the widgets of the canvas panel that the canvas
/// drives, the palette, and the templates of the tool strip's cells and of the stroke-end effect. The scene's
/// builder fills it once; the canvas reads it and moves the widgets through the methods here.
/// </summary>
/// <remarks>
/// Scripts and tests find some of these widgets by names spelled as the program's data has always had them; each
/// such name is written once, as a constant here, for the builders and the tests alike.
/// </remarks>
public sealed class CanvasWidgets
{
    /// <summary>Object name of <see cref="CustomSize"/>.</summary>
    public const string CustomSizeName = "_CustomSize";

    /// <summary>Object name of <see cref="ShareBorder"/>.</summary>
    public const string ShareBorderName = "ShareBordure";

    /// <summary>Object name of the object that carries <see cref="ShareRawImage"/>.</summary>
    public const string ShareRawImageName = "ShareRawimage";

    /// <summary>Object name of the object that carries <see cref="UndoButton"/>, and of its operation.</summary>
    public const string UndoButtonName = "Undo";

    /// <summary>The store key that marks the first-run tutorial as shown, spelled as stored data has it.</summary>
    public const string TutorialShownKey = "FirstLunch";

    /// <summary>
    /// The screen area of the canvas. Its size in layout units of the reference resolution is w × h;
    /// its screen rectangle places the quad.
    /// </summary>
    public RectTransform? CustomSize { get; set; }

    /// <summary>The tool strip: every child of its viewport is a tool panel, and its content is the one on show.</summary>
    public ScrollRect? ToolsScrollRect { get; set; }

    /// <summary>The colors panel of the tool strip.</summary>
    public SceneObject? ColorsParent { get; set; }

    /// <summary>The patterns panel of the tool strip.</summary>
    public SceneObject? PatternParent { get; set; }

    /// <summary>The stickers panel of the tool strip.</summary>
    public SceneObject? StickerParent { get; set; }

    /// <summary>The brush button of the tool bar; told to select itself when the canvas is shown, so it looks selected.</summary>
    public Component? BrushTool { get; set; }

    /// <summary>The top bar, slid out of the way while a stroke is drawn.</summary>
    public RectTransform? TopBanner { get; set; }

    public Button? UndoButton { get; set; }

    /// <summary>The brush-size indicator: the toggle of child i stands for radius <see cref="DrawManager.BrushSizes"/>[i].</summary>
    public RectTransform? BrushSizePanel { get; set; }

    public SceneObject? SharePanel { get; set; }

    /// <summary>The frame of the picture on the share panel, sized w × h at set-up.</summary>
    public RectTransform? ShareBorder { get; set; }

    /// <summary>Shows the finished picture on the share panel.</summary>
    public RawImage? ShareRawImage { get; set; }

    /// <summary>The first-run tutorial overlay.</summary>
    public SceneObject? Tutorial { get; set; }

    /// <summary>The palette, in swatch order; every color gets a glitter and a plain swatch.</summary>
    public Color32[] Colors { get; set; } = [];

    /// <summary>Makes one palette cell; its first child is the swatch (image, toggle and <see cref="SelectColor"/>).</summary>
    public Template? ColorPrefab { get; set; }

    /// <summary>Makes one pattern button (a raw image and <see cref="SelectPattern"/>).</summary>
    public Template? PatternPrefab { get; set; }

    /// <summary>Makes one sticker button (an image and <see cref="SelectSticker"/>).</summary>
    public Template? StickerPrefab { get; set; }

    /// <summary>Makes the stroke-end effect, a child of the canvas at the world point of the release.</summary>
    public Template? Effect { get; set; }

    /// <summary>Shows the first-run tutorial unless <paramref name="store"/> marks it as shown, and marks it.</summary>
    public void ShowTutorialOnce(PreferenceStore? store)
    {
        if (store == null || store.HasKey(TutorialShownKey))
        {
            return;
        }
        Tutorial?.SetActive(true);
        store.SetInt(TutorialShownKey, 0);
    }

    /// <summary>The size of <see cref="CustomSize"/> in layout units; one by one without it.</summary>
    public Vector2 LayoutSize() => CustomSize is { } rect ? new Vector2(rect.Rect.Width, rect.Rect.Height) : Vector2.One;

    /// <summary>Lays the widgets out at once, so that the quad can follow them after the window's size changed.</summary>
    public void Relayout() => CustomSize?.Canvas?.RootCanvas.UpdateLayout();

    /// <summary>Gives the frame of the shared picture the canvas's size.</summary>
    public void SizeShareBorder(int width, int height)
    {
        if (ShareBorder != null)
        {
            ShareBorder.SizeDelta = new Vector2(width, height);
        }
    }

    /// <summary>Slides the top bar to <paramref name="y"/>: 200 is out of the way of a stroke, 0 back.</summary>
    public void SlideTopBanner(float y)
    {
        if (TopBanner is not { } banner)
        {
            return;
        }
        banner.AnchoredYTo(y, 0.2f).SetEase(Ease.Flash);
    }

    /// <summary>Switches on the toggle of brush radius <paramref name="index"/>.</summary>
    public void ShowBrushSize(int index)
    {
        if (BrushSizePanel == null)
        {
            return;
        }
        var children = BrushSizePanel.SceneObject.Children;
        if (index < children.Count && children[index].GetComponent<Toggle>() is { } toggle)
        {
            toggle.IsOn = true;
        }
    }

    public void SetUndoInteractable(bool interactable)
    {
        if (UndoButton != null)
        {
            UndoButton.Interactable = interactable;
        }
    }

    /// <summary>Shows <paramref name="picture"/> on the share panel.</summary>
    public void ShowShareTexture(Texture picture)
    {
        if (ShareRawImage != null)
        {
            ShareRawImage.Texture = picture;
        }
    }

    public void ShowSharePanel() => SharePanel?.SetActive(true);

    /// <summary>Hides every panel of the tool strip and shows <paramref name="panel"/> as its content.</summary>
    public void ShowToolPanel(SceneObject? panel)
    {
        HideToolPanels();
        if (panel == null)
        {
            return;
        }
        panel.SetActive(true);
        if (ToolsScrollRect != null)
        {
            ToolsScrollRect.Content = RectTransform.Of(panel);
        }
    }

    private void HideToolPanels()
    {
        if (ToolsScrollRect == null)
        {
            return;
        }
        foreach (var panel in ToolsScrollRect.ViewRect.SceneObject.Children)
        {
            panel.SetActive(false);
        }
    }
}
