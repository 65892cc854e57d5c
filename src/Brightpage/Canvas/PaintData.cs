using System.Numerics;

namespace Brightpage.Canvas;

/// <summary>
/// The box of a fill or a stroke segment: the segment from <see cref="from"/> to <see cref="to"/>
/// widened by <see cref="rad"/> on every side and clamped to the canvas. Columns i of the box are
/// those with ⌊stX⌋ ≤ i &lt; endX, rows j those with ⌊stY⌋ ≤ j &lt; endY.
/// </summary>
public struct PaintData
{
    public Vector2 from;
    public Vector2 to;
    public float stY;
    public float stX;
    public float endY;
    public float endX;
    public float rad;

    /// <summary>Sets the segment, the radius and the clamped box for a canvas of <paramref name="size"/>.</summary>
    public void SetData(Vector2 vFrom, Vector2 vTo, float vRad, Vector2 size)
    {
        from = vFrom;
        to = vTo;
        rad = vRad;
        stY = Clamp(MathF.Min(from.Y, to.Y) - rad, 0, size.Y);
        stX = Clamp(MathF.Min(from.X, to.X) - rad, 0, size.X);
        endY = Clamp(MathF.Max(from.Y, to.Y) + rad, 0, size.Y);
        endX = Clamp(MathF.Max(from.X, to.X) + rad, 0, size.X);
    }

    /// <summary>First column of the box.</summary>
    public readonly int FirstColumn => (int)MathF.Floor(stX);

    /// <summary>First row of the box.</summary>
    public readonly int FirstRow => (int)MathF.Floor(stY);

    /// <summary>One past the last column: the first integer i that fails i &lt; endX.</summary>
    public readonly int ColumnEnd => (int)MathF.Ceiling(endX);

    /// <summary>One past the last row: the first integer j that fails j &lt; endY.</summary>
    public readonly int RowEnd => (int)MathF.Ceiling(endY);

    // Written out because the order of the tests decides what NaN and reversed bounds give.
    private static float Clamp(float v, float a, float b) => v < a ? a : v > b ? b : v;
}
