using System.Numerics;
using Brightpage.Engine.Core;

namespace Brightpage.Engine.UI;

/// <summary>
/// Keeps its object's rectangle at a width-over-height ratio, by the chosen <see cref="Mode"/>. Its canvas runs it
/// before drawing and before hit tests; with <see cref="AspectMode.None"/> (or switched off) it leaves the rectangle
/// as it last made it, free for code to set.
/// </summary>
public sealed class AspectRatioFitter : Component, ILayoutSelfController
{
    private float _aspectRatio = 1f;

    /// <summary>How the rectangle is sized; none unless set.</summary>
    public AspectMode Mode { get; set; } = AspectMode.None;

    /// <summary>Width over height; positive. A picture's own ratio keeps it undistorted.</summary>
    public float AspectRatio
    {
        get => _aspectRatio;
        set => _aspectRatio = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "An aspect ratio must be positive.");
    }

    /// <summary>
    /// The size delta that gives a rectangle stretched over a parent of <paramref name="parentSize"/> the ratio
    /// <paramref name="aspectRatio"/>: fitting inside it, or covering it when <paramref name="envelope"/>.
    /// </summary>
    public static Vector2 StretchedSizeDelta(Vector2 parentSize, float aspectRatio, bool envelope)
    {
        bool parentIsWider = parentSize.Y * aspectRatio < parentSize.X;
        return parentIsWider == envelope
            ? new Vector2(0f, parentSize.X / aspectRatio - parentSize.Y)
            : new Vector2(parentSize.Y * aspectRatio - parentSize.X, 0f);
    }

    void ILayoutSelfController.ApplySelfLayout()
    {
        var rect = RectTransform.Of(SceneObject);
        switch (Mode)
        {
            case AspectMode.WidthControlsHeight:
                rect.SetHeightWithCurrentAnchors(rect.Rect.Width / _aspectRatio);
                break;
            case AspectMode.HeightControlsWidth:
                rect.SetWidthWithCurrentAnchors(rect.Rect.Height * _aspectRatio);
                break;
            case AspectMode.FitInParent:
            case AspectMode.EnvelopeParent:
                rect.SetAnchors(Vector2.Zero, Vector2.One);
                rect.AnchoredPosition = Vector2.Zero;
                rect.SizeDelta = StretchedSizeDelta(rect.ParentSize, _aspectRatio, Mode == AspectMode.EnvelopeParent);
                break;
        }
    }
}
