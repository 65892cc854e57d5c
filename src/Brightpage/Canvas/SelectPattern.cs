using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;

namespace Brightpage.Canvas;

/// <summary>A button of the patterns panel: shows its pattern in the raw image of its object and hands it to the material as "_PatterneTex".</summary>
public sealed class SelectPattern : SelectPicture
{
    /// <summary>The pattern picture.</summary>
    public TextureBase? PatternTex;

    /// <summary>Shows the pattern; the raw image of the button's own object.</summary>
    public RawImage? image;

    protected override string MaterialParameter => "_PatterneTex";

    protected override TextureBase? Picture => PatternTex;

    public override void SetImage(Sprite? sprite, Material? m)
    {
        PatternTex = sprite?.Texture;
        image ??= GetComponent<RawImage>();
        if (image != null)
        {
            image.Texture = PatternTex;
        }
        Mat = m;
    }
}
