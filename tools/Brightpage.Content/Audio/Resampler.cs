namespace Brightpage.Content.Audio;

/// <summary>
/// Changes a sound's sample rate to <see cref="Sound.Rate"/> by band-limited (Blackman-windowed sinc)
/// interpolation. Plain polynomial interpolation would mirror speech harmonics above the source's Nyquist
/// frequency and add a metallic hiss.
/// </summary>
public static class Resampler
{
    private const int HalfWidth = 24;

    public static Sound ToStandardRate(Sound input, int rate)
    {
        if (rate == Sound.Rate) return input;
        var s = input.Samples;
        int length = (int)((long)s.Length * Sound.Rate / rate);
        var output = new float[length];
        double step = rate / (double)Sound.Rate;
        // When shrinking the rate, the kernel widens so it also filters out what the new rate cannot hold.
        double scale = Math.Min(1, Sound.Rate / (double)rate);
        for (int i = 0; i < length; i++)
        {
            double x = i * step;
            int centre = (int)Math.Floor(x);
            int reach = (int)Math.Ceiling(HalfWidth / scale);
            double sum = 0;
            for (int k = centre - reach + 1; k <= centre + reach; k++)
            {
                if (k < 0 || k >= s.Length) continue;
                double t = (x - k) * scale;
                sum += s[k] * Sinc(t) * Blackman(t / HalfWidth) * scale;
            }
            output[i] = (float)sum;
        }
        return new Sound(output);
    }

    private static double Sinc(double t) => t == 0 ? 1 : Math.Sin(Math.PI * t) / (Math.PI * t);

    private static double Blackman(double u) =>
        Math.Abs(u) >= 1 ? 0 : 0.42 + 0.5 * Math.Cos(Math.PI * u) + 0.08 * Math.Cos(2 * Math.PI * u);
}
