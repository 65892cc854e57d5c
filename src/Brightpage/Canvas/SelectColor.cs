using Brightpage.Engine.Core;
using Brightpage.Engine.UI;
using Brightpage.Services;

namespace Brightpage.Canvas;

/// <summary>
/// One swatch of the palette. A tap makes the swatch's tint the paint color, with glitter or plain, and
/// ends the zoom mode of the canvas; the swatch's toggle shows the selection within the palette's group.
/// </summary>
public sealed class SelectColor : Component, IPointerClickHandler
{
    /// <summary>The swatch's picture; its tint is the swatch's color.</summary>
    public Image? Image { get; set; }

    /// <summary>True for the glitter swatch of a color, false for the plain one.</summary>
    public bool IsGlitter { get; set; }

    public void OnPointerClick(PointerEventData eventData) => Select();

    /// <summary>What a tap does; nothing while there is no canvas.</summary>
    public void Select()
    {
        if (DrawManager.Instance is not { } canvas || Image == null)
        {
            return;
        }
        canvas.PaintWith(Image.Color, IsGlitter);
        SoundManager.Instance?.PlaySfx(Sound.Click2);
    }
}
