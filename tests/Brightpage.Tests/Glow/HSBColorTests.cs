using System.Numerics;
using Brightpage.Glow;

namespace Brightpage.Tests.Glow;

public class HSBColorTests
{
    public static TheoryData<float, float, float, float, float, float, float, float> Cases => new()
    {
        // h, s, b, a  ->  r, g, b, a
        { 0f, 1f, 1f, 1f, 1f, 0f, 0f, 1f },          // red
        { 60f, 1f, 1f, 1f, 1f, 1f, 0f, 1f },         // yellow
        { 120f, 1f, 1f, 1f, 0f, 1f, 0f, 1f },        // green
        { 180f, 1f, 1f, 1f, 0f, 1f, 1f, 1f },        // cyan
        { 240f, 1f, 1f, 1f, 0f, 0f, 1f, 1f },        // blue
        { 300f, 1f, 1f, 1f, 1f, 0f, 1f, 1f },        // magenta
        { 30f, 1f, 1f, 1f, 1f, 0.5f, 0f, 1f },       // ramp inside the first sixth
        { 90f, 0.5f, 1f, 1f, 0.75f, 1f, 0.5f, 1f },  // falling ramp, half saturation lifts the minimum
        { 0f, 0.5f, 0.8f, 1f, 0.8f, 0.4f, 0.4f, 1f },
        { 200f, 0f, 0.6f, 1f, 0.6f, 0.6f, 0.6f, 1f },  // grey: hue does not matter
        { 120f, 1f, 0f, 1f, 0f, 0f, 0f, 1f },        // brightness 0 is black
        { 0f, 0f, 2f, 1f, 1f, 1f, 1f, 1f },          // out-of-range brightness is clamped
        { 348f, 1f, 1f, 0.25f, 1f, 0f, 0.2f, 0.25f }, // alpha passes through
        { 360f, 1f, 1f, 1f, 1f, 0f, 0f, 1f },        // a full turn is red again
        { 361f, 1f, 1f, 0.5f, 0f, 0f, 0f, 0.5f },    // past a full turn: black, alpha kept
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ToColor_ConvertsHueSaturationBrightness(float h, float s, float b, float a,
        float red, float green, float blue, float alpha)
    {
        var hsb = new HSBColor(h, s, b, a);

        AssertRgba(red, green, blue, alpha, HSBColor.ToColor(hsb));
        AssertRgba(red, green, blue, alpha, hsb.ToColor());
    }

    [Fact]
    public void ToColor_PaletteHuesAreFullySaturated()
    {
        // The glow palette walks the circle in steps of 12 degrees; every swatch must keep one channel
        // at full, one at zero, and stay inside 0..1.
        for (int k = 0; 12 * k <= 348; k++)
        {
            Vector4 c = new HSBColor(12 * k, 1f, 1f, 1f).ToColor();
            float[] rgb = [c.X, c.Y, c.Z];
            Assert.Equal(1f, rgb.Max(), 5);
            Assert.Equal(0f, rgb.Min(), 5);
        }
    }

    private static void AssertRgba(float red, float green, float blue, float alpha, Vector4 actual)
    {
        Assert.Equal(red, actual.X, 5);
        Assert.Equal(green, actual.Y, 5);
        Assert.Equal(blue, actual.Z, 5);
        Assert.Equal(alpha, actual.W, 5);
    }
}
