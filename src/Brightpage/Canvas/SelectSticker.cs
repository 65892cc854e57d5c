using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;

namespace Brightpage.Canvas;

/// <summary>A button of the stickers panel: shows its sticker as the sprite of the image of its object and hands it to the material as "_BrushTex".</summary>
public sealed class SelectSticker : SelectPicture
{
    /// <summary>The sticker picture.</summary>
    private TextureBase? _sticker;

    /// <summary>Shows the sticker; the image of the button's own object.</summary>
    public Image? Image { get; set; }

    protected override string MaterialParameter => "_BrushTex";

    protected override TextureBase? Picture => _sticker;

    public override void SetImage(Sprite? sprite, Material? material)
    {
        _sticker = sprite?.Texture;
        Image ??= GetComponent<Image>();
        if (Image != null)
        {
            Image.Sprite = sprite;
        }
        Material = material;
    }
}
