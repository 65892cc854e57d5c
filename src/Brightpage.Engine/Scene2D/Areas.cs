using System.Numerics;
using Brightpage.Engine.Geometry;

namespace Brightpage.Engine.Scene2D;

/// <summary>
/// Rectangle arithmetic of the cached layers. <see cref="Rect.Empty"/> (all zero) means "nowhere"; a rectangle of
/// no width or no height elsewhere is still somewhere (a dot, a straight line's box).
/// </summary>
internal static class Areas
{
    /// <summary>The smallest rectangle holding both; nowhere adds nothing.</summary>
    public static Rect Union(Rect a, Rect b)
    {
        if (IsNowhere(a)) return b;
        if (IsNowhere(b)) return a;
        return Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));
    }

    public static bool IsNowhere(Rect area) => area == Rect.Empty;

    /// <summary>True when the two overlap or touch (edges included, unlike <see cref="Rect.Overlaps"/>).</summary>
    public static bool Touch(Rect a, Rect b) =>
        !IsNowhere(a) && !IsNowhere(b) && a.X <= b.XMax && b.X <= a.XMax && a.Y <= b.YMax && b.Y <= a.YMax;
}
