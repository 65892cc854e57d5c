using System.Numerics;

namespace Brightpage.Canvas;

/// <summary>
/// The box of the current fill or stroke pass: the bounding rectangle of the segment
/// <see cref="from"/>–<see cref="to"/> widened by <see cref="rad"/> on every side and clamped to
/// the canvas, in canvas coordinates (origin at the bottom left). The edges stay floats: a column
/// i belongs to the box when ⌊<see cref="stX"/>⌋ ≤ i &lt; <see cref="endX"/>, a row j when
/// ⌊<see cref="stY"/>⌋ ≤ j &lt; <see cref="endY"/>.
/// </summary>
public struct PaintData
{
    public Vector2 from;
    public Vector2 to;
    /// <summary>Bottom edge.</summary>
    public float stY;
    /// <summary>Left edge.</summary>
    public float stX;
    /// <summary>Top edge, exclusive.</summary>
    public float endY;
    /// <summary>Right edge, exclusive.</summary>
    public float endX;
    /// <summary>Radius around the segment, in canvas pixels.</summary>
    public float rad;

    /// <summary>First column inside the box.</summary>
    public readonly int FirstColumn => (int)MathF.Floor(stX);

    /// <summary>First column right of the box.</summary>
    public readonly int EndColumn => (int)MathF.Ceiling(endX);

    /// <summary>First row inside the box.</summary>
    public readonly int FirstRow => (int)MathF.Floor(stY);

    /// <summary>First row above the box.</summary>
    public readonly int EndRow => (int)MathF.Ceiling(endY);

    /// <summary>
    /// Sets the segment and the radius and derives the box from them, clamped to
    /// 0..<paramref name="size"/> (the canvas's w and h). Run at the start of every fill and stroke pass.
    /// </summary>
    public void SetData(Vector2 vFrom, Vector2 vTo, float vRad, Vector2 size)
    {
        from = vFrom;
        to = vTo;
        rad = vRad;
        stY = Math.Clamp(MathF.Min(from.Y, to.Y) - rad, 0, size.Y);
        stX = Math.Clamp(MathF.Min(from.X, to.X) - rad, 0, size.X);
        endY = Math.Clamp(MathF.Max(from.Y, to.Y) + rad, 0, size.Y);
        endX = Math.Clamp(MathF.Max(from.X, to.X) + rad, 0, size.X);
    }
}
