using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.UI;

/// <summary>
/// A texture shown as it is (a render target, a page's stored picture), through a part of it given in texture
/// coordinates and tinted by <see cref="Graphic.Color"/>. Without a texture it draws a plain panel of its colour.
/// A pointer target unless set otherwise.
/// </summary>
public sealed class RawImage : Graphic
{
    private TextureBase? _texture;
    private Rect _uvRect = Rect.Unit;

    /// <summary>The texture shown; the widget does not own it.</summary>
    public TextureBase? Texture { get => _texture; set => SetLook(ref _texture, value); }

    /// <summary>The part of the texture shown, in texture coordinates; the whole texture unless set.</summary>
    public Rect UvRect { get => _uvRect; set => SetLook(ref _uvRect, value); }

    internal override void Paint(in UiNode node)
    {
        var color = DrawnColor;
        if (color.A <= 0f) return;
        UiPainter.Quad(node.Rect, node.ToScreen, color, Texture, UvRect, Material);
    }
}
