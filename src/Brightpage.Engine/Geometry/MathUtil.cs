namespace Brightpage.Engine.Geometry;

/// <summary>Small float helpers shared by the engine's maths; pure functions, any thread.</summary>
public static class MathUtil
{
    /// <summary>Clamps to the range 0..1.</summary>
    public static float Clamp01(float value) => value < 0 ? 0 : value > 1 ? 1 : value;

    /// <summary>Interpolates from <paramref name="a"/> to <paramref name="b"/> with <paramref name="t"/> clamped to 0..1.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>
    /// Where <paramref name="value"/> lies between <paramref name="a"/> and <paramref name="b"/>,
    /// clamped to 0..1; 0 when the two ends are equal.
    /// </summary>
    public static float InverseLerp(float a, float b, float value) =>
        a == b ? 0 : Clamp01((value - a) / (b - a));

    /// <summary>True when the two values differ by at most <paramref name="tolerance"/>.</summary>
    public static bool Approximately(float a, float b, float tolerance = 1e-5f) =>
        MathF.Abs(a - b) <= tolerance;
}
