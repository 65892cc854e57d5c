using System.Numerics;
using Brightpage.Engine.Geometry;

namespace Brightpage.Engine.UI;

/// <summary>
/// The arithmetic of layout rectangles, as plain functions of numbers so that it can be checked without a
/// window or a scene. Layout space is y-up. A rectangle's own space has its origin at its pivot; its parent's
/// rectangle is given in the parent's own space.
/// <para>
/// The rules: the anchors pick two points of the parent's rectangle as fractions of it; the rectangle's size
/// is the distance between them plus the size delta; its pivot sits at the anchor point chosen by the pivot
/// fractions, moved by the anchored position. Offsets are the distances of the rectangle's corners from the
/// anchor points, so the offsets, the anchored position and the size delta are two views of the same thing.
/// </para>
/// </summary>
public static class RectLayout
{
    /// <summary>Size of a rectangle in a parent of size <paramref name="parentSize"/>.</summary>
    public static Vector2 Size(Vector2 parentSize, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta) =>
        parentSize * (anchorMax - anchorMin) + sizeDelta;

    /// <summary>A rectangle of <paramref name="size"/> in its own space, whose origin is the pivot.</summary>
    public static Rect LocalRect(Vector2 size, Vector2 pivot) => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    /// <summary>Where the pivot lies in the parent's space, before scale and rotation (which turn about the pivot).</summary>
    public static Vector2 PivotPosition(Rect parentRect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition)
    {
        var anchorPoint = Vector2.Lerp(anchorMin, anchorMax, pivot);
        return parentRect.Min + parentRect.Size * anchorPoint + anchoredPosition;
    }

    /// <summary>
    /// The matrix from a rectangle's own space to its parent's: scale and turn about the pivot, then move the pivot
    /// to <paramref name="pivotPosition"/> (row vectors, as System.Numerics composes them).
    /// </summary>
    public static Matrix3x2 LocalMatrix(Vector2 pivotPosition, Vector2 scale, float angleDegrees) =>
        Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(angleDegrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(pivotPosition);

    /// <summary>The lower-left offset: from the lower-left anchor point to the lower-left corner.</summary>
    public static Vector2 OffsetMin(Vector2 anchoredPosition, Vector2 sizeDelta, Vector2 pivot) => anchoredPosition - sizeDelta * pivot;

    /// <summary>The upper-right offset: from the upper-right anchor point to the upper-right corner.</summary>
    public static Vector2 OffsetMax(Vector2 anchoredPosition, Vector2 sizeDelta, Vector2 pivot) => anchoredPosition + sizeDelta * (Vector2.One - pivot);

    /// <summary>
    /// The anchored position and size delta that give the lower-left offset <paramref name="offsetMin"/> and keep the
    /// upper-right one: the lower-left corner moves, the upper-right corner stays.
    /// </summary>
    public static (Vector2 AnchoredPosition, Vector2 SizeDelta) WithOffsetMin(Vector2 anchoredPosition, Vector2 sizeDelta, Vector2 pivot, Vector2 offsetMin)
    {
        var change = offsetMin - OffsetMin(anchoredPosition, sizeDelta, pivot);
        return (anchoredPosition + change * (Vector2.One - pivot), sizeDelta - change);
    }

    /// <summary>The anchored position and size delta that give the upper-right offset <paramref name="offsetMax"/> and keep the lower-left one.</summary>
    public static (Vector2 AnchoredPosition, Vector2 SizeDelta) WithOffsetMax(Vector2 anchoredPosition, Vector2 sizeDelta, Vector2 pivot, Vector2 offsetMax)
    {
        var change = offsetMax - OffsetMax(anchoredPosition, sizeDelta, pivot);
        return (anchoredPosition + change * pivot, sizeDelta + change);
    }

    /// <summary>The four corners of <paramref name="rect"/> through <paramref name="matrix"/>: lower left, upper left, upper right, lower right.</summary>
    public static void Corners(Rect rect, Matrix3x2 matrix, Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        corners[0] = Vector2.Transform(new Vector2(rect.XMin, rect.YMin), matrix);
        corners[1] = Vector2.Transform(new Vector2(rect.XMin, rect.YMax), matrix);
        corners[2] = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), matrix);
        corners[3] = Vector2.Transform(new Vector2(rect.XMax, rect.YMin), matrix);
    }

    /// <summary>The axis-aligned box around <paramref name="rect"/> carried through <paramref name="matrix"/>.</summary>
    public static Rect Bounds(Rect rect, Matrix3x2 matrix)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(rect, matrix, corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// True when <paramref name="matrix"/> neither turns nor mirrors: a rectangle stays an upright rectangle of the
    /// same orientation, so it can be drawn and clipped as one.
    /// </summary>
    public static bool IsUpright(Matrix3x2 matrix) =>
        MathF.Abs(matrix.M12) < 1e-5f && MathF.Abs(matrix.M21) < 1e-5f && matrix.M11 > 0 && matrix.M22 > 0;

    /// <summary>How many pixels one unit along the rectangle's own y axis covers (text sizes and corner radii scale with it).</summary>
    public static float VerticalScale(Matrix3x2 matrix) => MathF.Sqrt(matrix.M21 * matrix.M21 + matrix.M22 * matrix.M22);

    /// <summary>How many pixels one unit along the rectangle's own x axis covers.</summary>
    public static float HorizontalScale(Matrix3x2 matrix) => MathF.Sqrt(matrix.M11 * matrix.M11 + matrix.M12 * matrix.M12);
}
