using System.Numerics;

namespace Brightpage.Canvas;

/// <summary>
/// The box of the current fill or stroke pass: the bounding rectangle of the segment
/// <see cref="From"/>–<see cref="To"/> widened by <see cref="Radius"/> on every side and clamped to
/// the canvas, in canvas coordinates (origin at the bottom left). The edges stay floats: a column
/// i belongs to the box when ⌊<see cref="StartX"/>⌋ ≤ i &lt; <see cref="EndX"/>, a row j when
/// ⌊<see cref="StartY"/>⌋ ≤ j &lt; <see cref="EndY"/>.
/// </summary>
public struct PaintData
{
    public Vector2 From;
    public Vector2 To;
    /// <summary>Bottom edge.</summary>
    public float StartY;
    /// <summary>Left edge.</summary>
    public float StartX;
    /// <summary>Top edge, exclusive.</summary>
    public float EndY;
    /// <summary>Right edge, exclusive.</summary>
    public float EndX;
    /// <summary>Radius around the segment, in canvas pixels.</summary>
    public float Radius;

    /// <summary>First column inside the box.</summary>
    public readonly int FirstColumn => (int)MathF.Floor(StartX);

    /// <summary>First column right of the box.</summary>
    public readonly int EndColumn => (int)MathF.Ceiling(EndX);

    /// <summary>First row inside the box.</summary>
    public readonly int FirstRow => (int)MathF.Floor(StartY);

    /// <summary>First row above the box.</summary>
    public readonly int EndRow => (int)MathF.Ceiling(EndY);

    /// <summary>
    /// Sets the segment and the radius and derives the box from them, clamped to
    /// 0..<paramref name="size"/> (the canvas's w and h). Run at the start of every fill and stroke pass.
    /// </summary>
    public void SetData(Vector2 vFrom, Vector2 vTo, float vRad, Vector2 size)
    {
        From = vFrom;
        To = vTo;
        Radius = vRad;
        StartY = Math.Clamp(MathF.Min(From.Y, To.Y) - Radius, 0, size.Y);
        StartX = Math.Clamp(MathF.Min(From.X, To.X) - Radius, 0, size.X);
        EndY = Math.Clamp(MathF.Max(From.Y, To.Y) + Radius, 0, size.Y);
        EndX = Math.Clamp(MathF.Max(From.X, To.X) + Radius, 0, size.X);
    }
}
