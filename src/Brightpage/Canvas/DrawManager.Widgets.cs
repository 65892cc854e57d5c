using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Platform;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Tweens;
using Brightpage.Engine.UI;

namespace Brightpage.Canvas;

// The canvas's widgets: its layout rectangle, the tool strip, the top bar, the undo button, the
// brush-size indicator, the share panel and the first-run tutorial.
public sealed partial class DrawManager
{
    /// <summary>
    /// The screen area of the canvas. Its size in layout units of the reference resolution is w × h;
    /// its screen rectangle places the quad.
    /// </summary>
    public RectTransform? CustomSize { get; set; }

    /// <summary>The tool strip: every child of its viewport is a tool panel, and its content is the one on show.</summary>
    public ScrollRect? ToolsScrollRect { get; set; }

    /// <summary>The top bar, slid out of the way while a stroke is drawn.</summary>
    public RectTransform? TopBanner { get; set; }

    public Button? UndoButton { get; set; }

    /// <summary>The brush-size indicator: the toggle of child i stands for radius <see cref="BrushSizes"/>[i].</summary>
    public RectTransform? BrushSizePanel { get; set; }

    /// <summary>Shows the finished picture on the share panel.</summary>
    public RawImage? ShareRawImage { get; set; }

    public SceneObject? SharePanel { get; set; }

    /// <summary>The frame of the picture on the share panel, sized w × h at set-up.</summary>
    public RectTransform? ShareBorder { get; set; }

    /// <summary>The first-run tutorial overlay.</summary>
    public SceneObject? Tutorial { get; set; }

    private Vector2 CanvasLayoutSize() => CustomSize is { } rect ? new Vector2(rect.Rect.Width, rect.Rect.Height) : Vector2.One;

    private Rect CustomSizeScreenRect() => CustomSize?.ScreenRect ?? new Rect(0, 0, World.Screen.Width, World.Screen.Height);

    // The quad follows the widgets, which the window's new size has just moved.
    private void RelayoutCanvas() => CustomSize?.Canvas?.RootCanvas.UpdateLayout();

    private void ShowTutorialOnce()
    {
        var store = World.GetService<PreferenceStore>();
        if (store == null || store.HasKey("FirstLunch"))
        {
            return;
        }
        Tutorial?.SetActive(true);
        store.SetInt("FirstLunch", 0);
    }

    private void SizeShareBorder()
    {
        if (ShareBorder != null)
        {
            ShareBorder.SizeDelta = new Vector2(TextureDimensions.x, TextureDimensions.y);
        }
    }

    private bool IsPointerOverUIObject() => EventSystem.Current(World)?.RaycastAll(Input.MousePosition).Count > 0;

    private void SlideTopBanner(float y)
    {
        if (TopBanner is not { } banner)
        {
            return;
        }
        banner.AnchoredYTo(y, 0.2f).SetEase(Ease.Flash);
    }

    private void ShowBrushSize(int index)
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

    private void SetUndoInteractable(bool interactable)
    {
        if (UndoButton != null)
        {
            UndoButton.Interactable = interactable;
        }
    }

    private void ShowShareTexture(Texture texture)
    {
        if (ShareRawImage != null)
        {
            ShareRawImage.Texture = texture;
        }
    }

    private void ShowSharePanel() => SharePanel?.SetActive(true);

    private void DisableAllColorParent()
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

    private void MakeToolStripContent(SceneObject panel)
    {
        if (ToolsScrollRect != null)
        {
            ToolsScrollRect.Content = RectTransform.Of(panel);
        }
    }
}
