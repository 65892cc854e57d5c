namespace Brightpage.Content.Audio;

/// <summary>Mono samples in −1..1 at <see cref="Rate"/>, with the few operations the effect recipes combine.</summary>
public sealed class Sound
{
    public const int Rate = 44100;

    public Sound(int length) => Samples = new float[length];

    public Sound(float[] samples) => Samples = samples;

    public float[] Samples { get; }

    public double Seconds => Samples.Length / (double)Rate;

    public static Sound Silence(double seconds) => new((int)Math.Round(seconds * Rate));

    /// <summary>Adds <paramref name="other"/> starting at <paramref name="atSeconds"/>, growing this sound if needed.</summary>
    public Sound Mix(Sound other, double atSeconds = 0, float gain = 1)
    {
        int offset = (int)Math.Round(atSeconds * Rate);
        var result = new float[Math.Max(Samples.Length, offset + other.Samples.Length)];
        Array.Copy(Samples, result, Samples.Length);
        for (int i = 0; i < other.Samples.Length; i++) result[offset + i] += other.Samples[i] * gain;
        return new Sound(result);
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/> (0.89 ≈ −1 dBFS): every effect is equally loud and none clips.</summary>
    public Sound Normalize(float peak = 0.89f)
    {
        float max = 0;
        foreach (float s in Samples) max = Math.Max(max, Math.Abs(s));
        if (max == 0) return this;
        var result = new float[Samples.Length];
        for (int i = 0; i < result.Length; i++) result[i] = Samples[i] * (peak / max);
        return new Sound(result);
    }

    /// <summary>Short ramps at both ends so a clip never starts or stops with a click.</summary>
    public Sound Fade(double inSeconds = 0.002, double outSeconds = 0.01)
    {
        var result = (float[])Samples.Clone();
        int fadeIn = Math.Min(result.Length, (int)(inSeconds * Rate));
        int fadeOut = Math.Min(result.Length, (int)(outSeconds * Rate));
        for (int i = 0; i < fadeIn; i++) result[i] *= i / (float)fadeIn;
        for (int i = 0; i < fadeOut; i++) result[result.Length - 1 - i] *= i / (float)fadeOut;
        return new Sound(result);
    }

    /// <summary>Drops near-silent samples at the end (speech engines pad their output).</summary>
    public Sound TrimEnd(float threshold = 0.003f)
    {
        int end = Samples.Length;
        while (end > 0 && Math.Abs(Samples[end - 1]) < threshold) end--;
        return new Sound(Samples[..end]);
    }

    public Sound TrimStart(float threshold = 0.003f)
    {
        int start = 0;
        while (start < Samples.Length && Math.Abs(Samples[start]) < threshold) start++;
        return new Sound(Samples[start..]);
    }
}
