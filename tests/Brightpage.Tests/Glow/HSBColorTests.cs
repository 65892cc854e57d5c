using System.Numerics;
using Brightpage.Glow;

namespace Brightpage.Tests.Glow;

public class HSBColorTests
{
    private const float Tolerance = 1e-5f;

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
        float[] expected = [red, green, blue, alpha];

        AssertChannels(expected, Channels(HSBColor.ToColor(hsb)));
        AssertChannels(expected, Channels(hsb.ToColor()));
    }

    [Fact]
    public void ToColor_PaletteHuesAreFullySaturated()
    {
        // The glow palette walks the circle in steps of 12 degrees; every swatch must keep one channel
        // at full, one at zero, and stay inside 0..1.
        for (int k = 0; 12 * k <= 348; k++)
        {
            float[] rgb = Channels(new HSBColor(12 * k, 1f, 1f, 1f).ToColor())[..3];
            Assert.Equal(1f, rgb.Max(), Tolerance);
            Assert.Equal(0f, rgb.Min(), Tolerance);
            Assert.All(rgb, channel => Assert.InRange(channel, 0f, 1f));
        }
    }

    private static void AssertChannels(float[] expected, float[] actual)
    {
        for (int i = 0; i < expected.Length; i++)
            Assert.True(MathF.Abs(expected[i] - actual[i]) < Tolerance,
                $"expected ({string.Join(", ", expected)}), got ({string.Join(", ", actual)})");
    }

    // The only place that knows the colour type ToColor returns.
    private static float[] Channels(Vector4 color) => [color.X, color.Y, color.Z, color.W];
}
