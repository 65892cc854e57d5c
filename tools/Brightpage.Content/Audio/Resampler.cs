namespace Brightpage.Content.Audio;

/// <summary>Changes a sound's sample rate to <see cref="Sound.Rate"/> by cubic (Catmull-Rom) interpolation.</summary>
public static class Resampler
{
    public static Sound ToStandardRate(Sound input, int rate)
    {
        if (rate == Sound.Rate) return input;
        var s = input.Samples;
        int length = (int)((long)s.Length * Sound.Rate / rate);
        var output = new float[length];
        double step = rate / (double)Sound.Rate;
        for (int i = 0; i < length; i++)
        {
            double x = i * step;
            int k = (int)x;
            float t = (float)(x - k);
            float p0 = At(s, k - 1), p1 = At(s, k), p2 = At(s, k + 1), p3 = At(s, k + 2);
            output[i] = 0.5f * (2 * p1 + (-p0 + p2) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t * t + (-p0 + 3 * p1 - 3 * p2 + p3) * t * t * t);
        }
        return new Sound(output);
    }

    private static float At(float[] s, int i) => s[Math.Clamp(i, 0, s.Length - 1)];
}
