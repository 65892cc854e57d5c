using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;
using Brightpage.Services;

namespace Brightpage.Canvas;

/// <summary>
/// A button of the patterns or stickers panel. A tap ends the zoom mode of the canvas and, unless the
/// button is already the selected one, raises it above the row of the others and hands its picture to the
/// painting material, which keeps it for the next time the tool paints.
/// </summary>
/// <remarks>
/// The panel is one row: a tap lines every button of the strip's content up with the tapped one before
/// raising it, which is what drops the one raised before back into the row.
/// </remarks>
public abstract class SelectPicture : Component, IPointerClickHandler
{
    /// <summary>Layout units the selected button stands above the others.</summary>
    public const float Raise = 15f;

    /// <summary>This button is the selected one.</summary>
    public bool Selected { get; private set; }

    /// <summary>The painting material, handed over when the panel is built.</summary>
    public Material? Material { get; protected set; }

    /// <summary>The material's texture parameter this kind of button sets.</summary>
    protected abstract string MaterialParameter { get; }

    /// <summary>The picture handed to the material.</summary>
    protected abstract TextureBase? Picture { get; }

    /// <summary>Shows <paramref name="sprite"/> on the button and keeps it and <paramref name="material"/>; called when the panel is built.</summary>
    public abstract void SetImage(Sprite? sprite, Material? material);

    public void OnPointerClick(PointerEventData eventData) => Select();

    /// <summary>What a tap does; nothing while there is no canvas.</summary>
    public void Select()
    {
        if (DrawManager.Instance is not { } canvas)
        {
            return;
        }
        canvas.Modes.EnterDrawMode();
        if (Selected)
        {
            return;
        }
        SoundManager.Instance?.PlaySfx(Sound.Click2);
        var rect = RectTransform.Of(SceneObject);
        DropOthers(canvas.Widgets.ToolsScrollRect?.Content, rect.AnchoredPosition.Y);
        rect.AnchoredPosition += new Vector2(0, Raise);
        Material?.SetTexture(MaterialParameter, Picture);
        Selected = true;
    }

    // Every button of the panel goes to this button's row, so the one raised before drops back.
    private static void DropOthers(RectTransform? panel, float y)
    {
        if (panel == null)
        {
            return;
        }
        foreach (var child in panel.SceneObject.Children)
        {
            if (child.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
            }
            if (child.GetComponent<SelectPicture>() is { } button)
            {
                button.Selected = false;
            }
        }
    }
}
