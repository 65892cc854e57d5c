namespace Brightpage.Content.Audio;

/// <summary>
/// The building blocks of the effects: tones that glide between pitches, seeded noise, filters and envelopes.
/// Everything is computed from fixed numbers and fixed seeds, so every build gives the same samples.
/// </summary>
public static class Synth
{
    /// <summary>A tone gliding exponentially from <paramref name="from"/> to <paramref name="to"/> Hz, shaped by an attack and an exponential decay.</summary>
    public static Sound Tone(double from, double to, double seconds, Waveform wave = Waveform.Sine,
        double attack = 0.004, double decay = 0, float gain = 1)
    {
        var sound = Sound.Silence(seconds);
        var s = sound.Samples;
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Sound.Rate;
            double f = from * Math.Pow(to / from, t / seconds);
            phase += f / Sound.Rate;
            s[i] = (float)(Wave(wave, phase) * Envelope(t, seconds, attack, decay) * gain);
        }
        return sound;
    }

    /// <summary>White noise from a fixed seed, enveloped like <see cref="Tone"/>.</summary>
    public static Sound Noise(double seconds, int seed, double attack = 0.002, double decay = 0, float gain = 1)
    {
        var sound = Sound.Silence(seconds);
        var random = new Random(seed);
        var s = sound.Samples;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Sound.Rate;
            s[i] = (float)((random.NextDouble() * 2 - 1) * Envelope(t, seconds, attack, decay) * gain);
        }
        return sound;
    }

    /// <summary>A band-pass filter whose centre glides from <paramref name="from"/> to <paramref name="to"/> Hz (state-variable filter).</summary>
    public static Sound BandPass(Sound input, double from, double to, double q = 2)
    {
        var s = input.Samples;
        var output = new float[s.Length];
        double low = 0, band = 0;
        double damping = 1 / q;
        for (int i = 0; i < s.Length; i++)
        {
            double f = from * Math.Pow(to / from, i / (double)Math.Max(1, s.Length - 1));
            double k = 2 * Math.Sin(Math.PI * Math.Min(f, Sound.Rate / 6.0) / Sound.Rate);
            low += k * band;
            double high = s[i] - low - damping * band;
            band += k * high;
            output[i] = (float)band;
        }
        return new Sound(output);
    }

    public static Sound LowPass(Sound input, double cutoff)
    {
        var s = input.Samples;
        var output = new float[s.Length];
        double a = 1 - Math.Exp(-2 * Math.PI * cutoff / Sound.Rate), y = 0;
        for (int i = 0; i < s.Length; i++)
        {
            y += a * (s[i] - y);
            output[i] = (float)y;
        }
        return new Sound(output);
    }

    /// <summary>A plucked, marimba-like note: a sine with a quieter octave partial, decaying quickly.</summary>
    public static Sound Mallet(double frequency, double seconds, float gain = 1) =>
        Tone(frequency, frequency, seconds, Waveform.Sine, 0.002, seconds / 5, gain)
            .Mix(Tone(frequency * 4, frequency * 4, seconds * 0.4, Waveform.Sine, 0.001, seconds / 14, gain * 0.25f));

    /// <summary>A soft buzz: the first odd harmonics of a square wave only, so nothing harsh lies above them.</summary>
    public static Sound Buzz(double frequency, double seconds, int harmonics = 5, float gain = 1)
    {
        var sound = Sound.Silence(seconds);
        for (int n = 1; n <= harmonics * 2; n += 2)
            sound = sound.Mix(Tone(frequency * n, frequency * n, seconds, Waveform.Sine, 0.012, 0.25, gain / n));
        return sound;
    }

    /// <summary>A bell: inharmonic partials ringing down at different speeds.</summary>
    public static Sound Bell(double frequency, double seconds, float gain = 1)
    {
        double[] ratios = [1, 2.0, 2.76, 5.4];
        float[] levels = [1, 0.5f, 0.35f, 0.15f];
        var sound = Sound.Silence(seconds);
        for (int i = 0; i < ratios.Length; i++)
            sound = sound.Mix(Tone(frequency * ratios[i], frequency * ratios[i], seconds, Waveform.Sine, 0.002, seconds / (3 + i * 2), gain * levels[i]));
        return sound;
    }

    private static double Wave(Waveform wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Waveform.Sine => Math.Sin(2 * Math.PI * p),
            Waveform.Triangle => 4 * Math.Abs(p - 0.5) - 1,
            Waveform.Square => p < 0.5 ? 0.7 : -0.7,
            Waveform.Saw => 2 * p - 1,
            _ => 0,
        };
    }

    /// <summary>Linear attack, then an exponential decay with time constant <paramref name="decay"/> (0: hold), and a release in the last 15 %.</summary>
    private static double Envelope(double t, double seconds, double attack, double decay)
    {
        double level = t < attack ? t / attack : 1;
        if (decay > 0) level *= Math.Exp(-(t - Math.Min(t, attack)) / decay);
        double release = seconds * 0.15;
        if (t > seconds - release) level *= Math.Max(0, (seconds - t) / release);
        return level;
    }
}
