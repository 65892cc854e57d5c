using System.Numerics;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Tweens;

namespace Brightpage.Engine.UI;

/// <summary>
/// Tweens of widget values: a layout rectangle's anchored position and size delta, a graphic's colour and alpha,
/// an image's fill amount. Each belongs to the component it changes, so destroying the component stops it silently;
/// <see cref="Tweening.KillTweensOf"/> with the component takes a value over from a tween still driving it.
/// Colours are clamped to 0..1 on the way, as overshooting eases would carry them past.
/// </summary>
public static class UiTweens
{
    /// <summary>Tweens the anchored x, leaving y as it is at each step.</summary>
    public static Tween AnchoredXTo(this RectTransform rect, float x, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tweening.To(rect, () => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, x, duration);
    }

    /// <summary>Tweens the anchored y, leaving x as it is at each step.</summary>
    public static Tween AnchoredYTo(this RectTransform rect, float y, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tweening.To(rect, () => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, y, duration);
    }

    /// <summary>Tweens the anchored position.</summary>
    public static Tween AnchoredPositionTo(this RectTransform rect, Vector2 position, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tweening.To(rect, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, position, duration);
    }

    /// <summary>Tweens the size delta.</summary>
    public static Tween SizeDeltaTo(this RectTransform rect, Vector2 sizeDelta, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tweening.To(rect, () => rect.SizeDelta, v => rect.SizeDelta = v, sizeDelta, duration);
    }

    /// <summary>Tweens the colour's alpha, leaving red, green and blue as they are at each step.</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweening.To(graphic, () => graphic.Color.A, v => graphic.Color = graphic.Color.WithAlpha(Math.Clamp(v, 0f, 1f)), alpha, duration);
    }

    /// <summary>Tweens the colour, alpha included.</summary>
    public static Tween ColorTo(this Graphic graphic, Color color, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweening.To(graphic, () => graphic.Color.ToVector4(), v => graphic.Color = Color.FromVector4(Vector4.Clamp(v, Vector4.Zero, Vector4.One)),
            color.ToVector4(), duration);
    }

    /// <summary>Tweens the fill amount (clamped to 0..1 by the image).</summary>
    public static Tween FillAmountTo(this Image image, float amount, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Tweening.To(image, () => image.FillAmount, v => image.FillAmount = v, amount, duration);
    }
}
