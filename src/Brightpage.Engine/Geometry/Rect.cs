using System.Numerics;

namespace Brightpage.Engine.Geometry;

/// <summary>
/// An axis-aligned rectangle in a y-up space: (<see cref="X"/>, <see cref="Y"/>) is the bottom-left
/// corner, width grows to the right and height grows upwards. Used for window pixels, render-target
/// pixels, texture coordinates and layout alike; only the Rendering layer converts to raylib's top-left form.
/// </summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The empty rectangle at the origin.</summary>
    public static Rect Empty => default;

    /// <summary>The unit rectangle (0, 0, 1, 1): the full texture-coordinate range.</summary>
    public static Rect Unit => new(0, 0, 1, 1);

    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    /// <summary>True when the rectangle covers no area (zero or negative width or height).</summary>
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>Builds a rectangle from two opposite corners given in any order.</summary>
    public static Rect FromMinMax(Vector2 a, Vector2 b)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// True when the point lies inside; the left and bottom edges are inside, the right and top
    /// edges outside, so neighbouring rectangles never both contain a point.
    /// </summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;

    /// <summary>True when the two rectangles share some area.</summary>
    public bool Overlaps(Rect other) =>
        other.X < XMax && other.XMax > X && other.Y < YMax && other.YMax > Y;

    /// <summary>
    /// The common part of two rectangles; an empty rectangle (zero size, placed at the clamped
    /// corner) when they do not overlap.
    /// </summary>
    public Rect Intersect(Rect other)
    {
        float x0 = MathF.Max(X, other.X);
        float y0 = MathF.Max(Y, other.Y);
        float x1 = MathF.Min(XMax, other.XMax);
        float y1 = MathF.Min(YMax, other.YMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>The rectangle grown by <paramref name="amount"/> on every side (shrunk when negative).</summary>
    public Rect Inflate(float amount) =>
        new(X - amount, Y - amount, Width + 2 * amount, Height + 2 * amount);

    /// <summary>The point at fractions (<paramref name="fx"/>, <paramref name="fy"/>) of the rectangle, from its bottom left.</summary>
    public Vector2 PointAt(float fx, float fy) => new(X + fx * Width, Y + fy * Height);

    public override string ToString() => $"({X}, {Y}, {Width} x {Height})";
}
