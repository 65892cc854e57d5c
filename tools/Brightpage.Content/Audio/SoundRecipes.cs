namespace Brightpage.Content.Audio;

/// <summary>
/// The effect sounds, one recipe each, keyed by the file name they are written to. Each is short, soft-edged
/// and normalised to the same peak, so no effect is louder than another and none clips.
/// </summary>
public static class SoundRecipes
{
    // Note frequencies (equal temperament, A4 = 440 Hz).
    private const double C5 = 523.25, E5 = 659.25, G5 = 783.99, A5 = 880.0, C6 = 1046.5, E6 = 1318.5, G6 = 1568.0, C7 = 2093.0;

    public static readonly IReadOnlyDictionary<string, Func<Sound>> All = new Dictionary<string, Func<Sound>>
    {
        ["click"] = Click,
        ["click-soft"] = ClickSoft,
        ["pop"] = Pop,
        ["close"] = Close,
        ["rate-us"] = Twinkle,
        ["more-games"] = Arpeggio,
        ["slide"] = Swoosh,
        ["zoom"] = Zoom,
        ["fill"] = Splash,
        ["brush"] = BrushSwish,
        ["photo-saved"] = Shutter,
        ["wrong-answer"] = GentleBuzz,
        ["finish-drawing"] = Fanfare,
        ["tool-fill"] = Glug,
        ["tool-brush"] = BrushPick,
        ["tool-pattern"] = PatternNotes,
        ["tool-wrong"] = UhOh,
        ["tool-stickers"] = StickerPeel,
        ["tool-color"] = ColorNote,
        ["tool-glitter"] = Shimmer,
        ["tool-share"] = ShareWhoosh,
        ["tool-save"] = DingDong,
        ["tool-trash"] = Crumple,
    };

    public static Sound Make(string name) => All[name]().Fade().Normalize();

    private static Sound Click() =>
        Synth.Tone(1900, 1300, 0.06, Waveform.Sine, 0.0008, 0.012)
            .Mix(Synth.BandPass(Synth.Noise(0.02, 1, 0.0005, 0.004), 3500, 3000, 3), 0, 0.6f);

    private static Sound ClickSoft() =>
        Synth.Tone(2600, 2200, 0.07, Waveform.Triangle, 0.0008, 0.014, 0.8f)
            .Mix(Synth.Tone(1300, 1100, 0.07, Waveform.Sine, 0.001, 0.02, 0.5f));

    private static Sound Pop() => Synth.Tone(380, 1250, 0.1, Waveform.Sine, 0.002, 0.03);

    private static Sound Close() =>
        Synth.Tone(900, 330, 0.24, Waveform.Sine, 0.003, 0.08)
            .Mix(Synth.Tone(1800, 660, 0.16, Waveform.Sine, 0.003, 0.05, 0.2f));

    private static Sound Twinkle() =>
        Synth.Bell(E6, 0.35, 0.7f).Mix(Synth.Bell(G6, 0.35, 0.7f), 0.1).Mix(Synth.Bell(C7, 0.5, 0.8f), 0.2);

    private static Sound Arpeggio() =>
        Synth.Mallet(C5, 0.3).Mix(Synth.Mallet(E5, 0.3), 0.09).Mix(Synth.Mallet(G5, 0.3), 0.18).Mix(Synth.Mallet(C6, 0.45), 0.27);

    private static Sound Swoosh() => Synth.BandPass(Synth.Noise(0.32, 2, 0.12, 0.09), 500, 4200, 1.5);

    private static Sound Zoom() =>
        Synth.Tone(220, 640, 0.26, Waveform.Triangle, 0.01, 0.12, 0.7f)
            .Mix(Synth.BandPass(Synth.Noise(0.26, 3, 0.08, 0.1), 800, 2400, 1.2), 0, 0.8f);

    private static Sound Splash() =>
        Synth.Tone(190, 85, 0.2, Waveform.Sine, 0.002, 0.06)
            .Mix(Synth.BandPass(Synth.Noise(0.14, 4, 0.002, 0.04), 1200, 300, 1.5), 0, 0.9f)
            .Mix(Synth.Tone(600, 1500, 0.07, Waveform.Sine, 0.002, 0.02, 0.5f), 0.05);

    private static Sound BrushSwish() => Synth.BandPass(Synth.Noise(0.26, 5, 0.06, 0.08), 2600, 1700, 1.0);

    private static Sound Shutter()
    {
        Sound Clack(int seed) =>
            Synth.BandPass(Synth.Noise(0.03, seed, 0.0005, 0.006), 3200, 2500, 2)
                .Mix(Synth.Tone(1100, 700, 0.03, Waveform.Triangle, 0.0005, 0.006, 0.35f));
        return Clack(6).Mix(Synth.LowPass(Synth.Noise(0.07, 7, 0.01, 0.03), 900), 0.02, 0.35f).Mix(Clack(8), 0.1, 0.8f);
    }

    private static Sound GentleBuzz() =>
        Synth.Buzz(233, 0.18).Mix(Synth.Buzz(185, 0.26), 0.2);

    private static Sound Fanfare() =>
        Synth.Mallet(C5, 0.35).Mix(Synth.Mallet(E5, 0.35), 0.1).Mix(Synth.Mallet(G5, 0.35), 0.2)
            .Mix(Synth.Bell(C6, 0.9, 0.6f), 0.3).Mix(Synth.Bell(E6, 0.9, 0.4f), 0.3).Mix(Synth.Bell(G6, 0.8, 0.3f), 0.32)
            .Mix(Sparkles(0.9, 9, 14), 0.3, 0.5f);

    private static Sound Glug() =>
        Synth.Tone(300, 900, 0.08, Waveform.Sine, 0.002, 0.025).Mix(Synth.Tone(420, 1150, 0.08, Waveform.Sine, 0.002, 0.025), 0.09)
            .Mix(Synth.Tone(260, 780, 0.1, Waveform.Sine, 0.002, 0.03), 0.18);

    private static Sound BrushPick() => Synth.BandPass(Synth.Noise(0.18, 10, 0.03, 0.05), 1200, 3200, 1.3);

    private static Sound PatternNotes() =>
        Synth.Mallet(G5, 0.22).Mix(Synth.Mallet(C6, 0.22), 0.08).Mix(Synth.Mallet(E6, 0.3), 0.16);

    private static Sound UhOh() =>
        Synth.Tone(E5, E5, 0.16, Waveform.Triangle, 0.01, 0.12).Mix(Synth.Tone(C5, C5, 0.26, Waveform.Triangle, 0.01, 0.15), 0.18);

    private static Sound StickerPeel() =>
        Synth.BandPass(Synth.Noise(0.08, 11, 0.01, 0.03), 1500, 5000, 2).Mix(Synth.Tone(240, 1000, 0.07, Waveform.Sine, 0.002, 0.02), 0.08);

    private static Sound ColorNote() => Synth.Mallet(A5, 0.32);

    private static Sound Shimmer() => Sparkles(0.6, 12, 18);

    private static Sound ShareWhoosh() =>
        Synth.BandPass(Synth.Noise(0.34, 13, 0.15, 0.1), 400, 3200, 1.4).Mix(Synth.Bell(E6, 0.45, 0.7f), 0.26);

    private static Sound DingDong() => Synth.Bell(G5, 0.4).Mix(Synth.Bell(C6, 0.6), 0.2);

    private static Sound Crumple()
    {
        var random = new Random(14);
        var sound = Sound.Silence(0.4);
        for (int i = 0; i < 16; i++)
        {
            double at = random.NextDouble() * 0.28;
            double centre = 1500 + random.NextDouble() * 2500;
            sound = sound.Mix(Synth.BandPass(Synth.Noise(0.025, 100 + i, 0.001, 0.006), centre, centre, 2.5), at, 0.5f + (float)random.NextDouble() * 0.5f);
        }
        return sound.Mix(Synth.Tone(130, 60, 0.12, Waveform.Sine, 0.002, 0.04), 0.3, 0.9f);
    }

    /// <summary>Tiny high pings at seeded random moments: glitter you can hear.</summary>
    private static Sound Sparkles(double seconds, int seed, int count)
    {
        var random = new Random(seed);
        var sound = Sound.Silence(seconds);
        for (int i = 0; i < count; i++)
        {
            double at = random.NextDouble() * (seconds - 0.15);
            double f = 2500 + random.NextDouble() * 3500;
            sound = sound.Mix(Synth.Tone(f, f, 0.12, Waveform.Sine, 0.001, 0.03, 0.3f + (float)random.NextDouble() * 0.4f), at);
        }
        return sound;
    }
}
