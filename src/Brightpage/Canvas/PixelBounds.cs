namespace Brightpage.Canvas;

/// <summary>
/// A rectangle of whole canvas pixels, columns <see cref="X"/> to <see cref="X"/> + <see cref="Width"/> − 1
/// and rows <see cref="Y"/> to <see cref="Y"/> + <see cref="Height"/> − 1 (row 0 at the bottom).
/// </summary>
public readonly record struct PixelBounds(int X, int Y, int Width, int Height)
{
    /// <summary>No pixel at all.</summary>
    public static PixelBounds Empty => default;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>Last column inside.</summary>
    public int XMax => X + Width - 1;

    /// <summary>Last row inside.</summary>
    public int YMax => Y + Height - 1;

    /// <summary>The rectangle from column <paramref name="xMin"/> to <paramref name="xMax"/> and row <paramref name="yMin"/> to <paramref name="yMax"/>, all inclusive.</summary>
    public static PixelBounds FromInclusive(int xMin, int yMin, int xMax, int yMax) =>
        new(xMin, yMin, xMax - xMin + 1, yMax - yMin + 1);

    /// <summary>The smallest rectangle holding both; an empty one adds nothing.</summary>
    public PixelBounds Union(PixelBounds other)
    {
        if (IsEmpty) return other;
        if (other.IsEmpty) return this;
        return FromInclusive(Math.Min(X, other.X), Math.Min(Y, other.Y), Math.Max(XMax, other.XMax), Math.Max(YMax, other.YMax));
    }

    /// <summary>The pixels inside both; empty when they do not overlap.</summary>
    public PixelBounds Intersect(PixelBounds other)
    {
        if (IsEmpty || other.IsEmpty) return Empty;
        int xMin = Math.Max(X, other.X), yMin = Math.Max(Y, other.Y);
        int xMax = Math.Min(XMax, other.XMax), yMax = Math.Min(YMax, other.YMax);
        return xMax < xMin || yMax < yMin ? Empty : FromInclusive(xMin, yMin, xMax, yMax);
    }
}
