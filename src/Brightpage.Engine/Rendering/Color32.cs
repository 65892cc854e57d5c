namespace Brightpage.Engine.Rendering;

/// <summary>A colour of four bytes r, g, b, a: one pixel of a <see cref="PixelImage"/>.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static Color32 White => new(255, 255, 255, 255);
    public static Color32 Black => new(0, 0, 0, 255);
    /// <summary>(0, 0, 0, 0).</summary>
    public static Color32 Transparent => new(0, 0, 0, 0);

    /// <summary>Each byte divided by 255.</summary>
    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    /// <summary>
    /// True when every channel differs by at most <paramref name="tolerance"/> steps: pixel tests
    /// use it at anti-aliased edges and after GPU filtering.
    /// </summary>
    public bool ApproximatelyEquals(Color32 other, int tolerance) =>
        Math.Abs(R - other.R) <= tolerance && Math.Abs(G - other.G) <= tolerance &&
        Math.Abs(B - other.B) <= tolerance && Math.Abs(A - other.A) <= tolerance;

    public static explicit operator Color32(Color c) => c.ToColor32();

    public override string ToString() => $"RGBA32({R}, {G}, {B}, {A})";
}
