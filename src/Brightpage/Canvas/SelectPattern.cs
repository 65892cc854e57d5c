using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;

namespace Brightpage.Canvas;

/// <summary>A button of the patterns panel: shows its pattern in the raw image of its object and hands it to the material as "_PatterneTex".</summary>
public sealed class SelectPattern : SelectPicture
{
    /// <summary>The pattern picture.</summary>
    private TextureBase? _pattern;

    /// <summary>Shows the pattern; the raw image of the button's own object.</summary>
    public RawImage? Image { get; set; }

    protected override string MaterialParameter => "_PatterneTex";

    protected override TextureBase? Picture => _pattern;

    public override void SetImage(Sprite? sprite, Material? material)
    {
        _pattern = sprite?.Texture;
        Image ??= GetComponent<RawImage>();
        if (Image != null)
        {
            Image.Texture = _pattern;
        }
        Material = material;
    }
}
