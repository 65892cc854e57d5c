using System.Numerics;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.UI;

/// <summary>
/// A picture (a <see cref="Sprite"/>) or, without one, a plain panel of its colour, optionally with rounded
/// corners; tinted by <see cref="Graphic.Color"/>, drawn through an optional material, and either whole or
/// filled in part (a progress bar, a switch's track). A pointer target unless set otherwise.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private float _cornerRadius;
    private Sprite? _sprite;

    /// <summary>The picture; null draws a plain panel of the tint colour.</summary>
    public Sprite? Sprite { get => _sprite; set => SetLook(ref _sprite, value); }

    /// <summary>Whole or filled in part; whole unless set.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>The direction a filled image grows in.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>The side a filled image grows from.</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Start;

    /// <summary>How much of a filled image shows, 0..1 (values outside are clamped).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => SetLook(ref _fillAmount, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Keeps the picture's proportions inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius of a plain panel, in canvas units; 0 for square corners. Pictures keep their own shape.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>
    /// The part of <paramref name="rect"/> a fill of <paramref name="amount"/> covers. The same fractions of a texture
    /// rectangle give the part of the picture to show.
    /// </summary>
    public static Rect FilledPart(Rect rect, FillMethod method, FillOrigin origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Horizontal)
        {
            float width = rect.Width * amount;
            return new Rect(origin == FillOrigin.Start ? rect.X : rect.XMax - width, rect.Y, width, rect.Height);
        }
        float height = rect.Height * amount;
        return new Rect(rect.X, origin == FillOrigin.Start ? rect.Y : rect.YMax - height, rect.Width, height);
    }

    /// <summary>
    /// The largest rectangle of proportions <paramref name="aspect"/> (width over height) inside <paramref name="rect"/>,
    /// placed by <paramref name="pivot"/> in the room left over (centred for a centred pivot).
    /// </summary>
    public static Rect FitAspect(Rect rect, float aspect, Vector2 pivot)
    {
        if (rect.IsEmpty || !(aspect > 0)) return rect;
        float width = rect.Width, height = rect.Height;
        if (width / height > aspect) width = height * aspect;
        else height = width / aspect;
        return new Rect(rect.X + (rect.Width - width) * pivot.X, rect.Y + (rect.Height - height) * pivot.Y, width, height);
    }

    internal override void Paint(in UiNode node)
    {
        var color = DrawnColor;
        if (color.A <= 0f) return;
        bool filled = Type == ImageType.Filled;
        if (filled && _fillAmount <= 0f) return;
        if (Sprite is { } sprite) PaintSprite(node, sprite, color, filled);
        else PaintPanel(node, color, filled);
    }

    private void PaintSprite(in UiNode node, Sprite sprite, Color color, bool filled)
    {
        var rect = PreserveAspect ? FitAspect(node.Rect, sprite.Aspect, node.RectTransform.Pivot) : node.Rect;
        var uv = sprite.UvRect;
        if (filled)
        {
            rect = FilledPart(rect, FillMethod, FillOrigin, _fillAmount);
            uv = FilledPart(uv, FillMethod, FillOrigin, _fillAmount);
        }
        UiPainter.Quad(rect, node.ToScreen, color, sprite.Texture, uv, Material);
    }

    private void PaintPanel(in UiNode node, Color color, bool filled)
    {
        if (!filled)
        {
            UiPainter.Quad(node.Rect, node.ToScreen, color, null, Rect.Unit, Material, _cornerRadius);
            return;
        }
        var part = FilledPart(node.Rect, FillMethod, FillOrigin, _fillAmount);
        if (_cornerRadius <= 0f || !RectLayout.IsUpright(node.ToScreen))
        {
            UiPainter.Quad(part, node.ToScreen, color, null, Rect.Unit, Material);
            return;
        }
        // A rounded track fills by clipping the whole shape: its rounded ends keep their radius instead of being squeezed into the filled part.
        Graphics.PushClip(UiPainter.UprightRect(part, node.ToScreen));
        UiPainter.Quad(node.Rect, node.ToScreen, color, null, Rect.Unit, Material, _cornerRadius);
        Graphics.PopClip();
    }
}
