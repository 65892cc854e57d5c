using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;

namespace Brightpage.Canvas;

/// <summary>A button of the stickers panel: shows its sticker as the sprite of the image of its object and hands it to the material as "_BrushTex".</summary>
public sealed class SelectSticker : SelectPicture
{
    /// <summary>The sticker picture.</summary>
    public TextureBase? StickerTex;

    /// <summary>Shows the sticker; the image of the button's own object.</summary>
    public Image? image;

    protected override string MaterialParameter => "_BrushTex";

    protected override TextureBase? Picture => StickerTex;

    public override void SetImage(Sprite? sprite, Material? m)
    {
        StickerTex = sprite?.Texture;
        image ??= GetComponent<Image>();
        if (image != null)
        {
            image.Sprite = sprite;
        }
        Mat = m;
    }
}
