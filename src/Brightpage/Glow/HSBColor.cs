// The output colour type of the whole glow book is chosen here, and only here.
using RgbaColor = System.Numerics.Vector4;

namespace Brightpage.Glow;

/// <summary>A colour given as hue, saturation and brightness, the way the glow palettes and random hues are built.</summary>
public struct HSBColor
{
    /// <summary>Hue in degrees, 0 to 360.</summary>
    public float H;

    /// <summary>Saturation, 0 (grey) to 1.</summary>
    public float S;

    /// <summary>Brightness, 0 (black) to 1.</summary>
    public float B;

    /// <summary>Alpha, 0 to 1; passed through unchanged.</summary>
    public float A;

    public HSBColor(float h, float s, float b, float a)
    {
        this.H = h;
        this.S = s;
        this.B = b;
        this.A = a;
    }

    /// <summary>This colour as r, g, b, a in 0..1.</summary>
    public readonly RgbaColor ToColor() => ToColor(this);

    /// <summary>
    /// The r, g, b, a colour (each 0..1) of <paramref name="hsbColor"/>. Hues above 360 degrees give black
    /// with the colour's alpha.
    /// </summary>
    public static RgbaColor ToColor(HSBColor hsbColor)
    {
        (float red, float green, float blue) = ToRgb(hsbColor.H, hsbColor.S, hsbColor.B);
        return new RgbaColor(Math.Clamp(red, 0f, 1f), Math.Clamp(green, 0f, 1f), Math.Clamp(blue, 0f, 1f), hsbColor.A);
    }

    private static (float Red, float Green, float Blue) ToRgb(float hue, float saturation, float brightness)
    {
        if (saturation == 0f)
            return (brightness, brightness, brightness);

        float max = brightness;
        float dif = brightness * saturation;
        float min = brightness - dif;
        // Each sixth of the circle holds one channel at max, one at min and ramps the third between them.
        if (hue < 60f)
            return (max, hue * dif / 60f + min, min);
        if (hue < 120f)
            return (-(hue - 120f) * dif / 60f + min, max, min);
        if (hue < 180f)
            return (min, max, (hue - 120f) * dif / 60f + min);
        if (hue < 240f)
            return (min, -(hue - 240f) * dif / 60f + min, max);
        if (hue < 300f)
            return ((hue - 240f) * dif / 60f + min, min, max);
        if (hue <= 360f)
            return (max, min, -(hue - 360f) * dif / 60f + min);
        // Past a full turn (or not a number) there is no hue.
        return (0f, 0f, 0f);
    }
}
