using Brightpage.Content.Audio;

namespace Brightpage.Content.Tests;

public class SoundTests
{
    public static TheoryData<string> Recipes => new(SoundRecipes.All.Keys);

    [Theory]
    [MemberData(nameof(Recipes))]
    public void SoundRecipe_IsShortNormalisedAndSoftEdged(string name)
    {
        var sound = SoundRecipes.Make(name);
        Assert.InRange(sound.Seconds, 0.05, 1.5);
        float peak = sound.Samples.Max(Math.Abs);
        Assert.InRange(peak, 0.85f, 0.9f);
        Assert.True(Math.Abs(sound.Samples[0]) < 0.05f && Math.Abs(sound.Samples[^1]) < 0.05f, "starts or stops with a click");
    }

    [Fact]
    public void SoundRecipes_AreAllDifferent()
    {
        var encoded = SoundRecipes.All.Keys.ToDictionary(k => k, k => WavFile.Encode(SoundRecipes.Make(k)));
        var duplicates = encoded.GroupBy(e => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(e.Value)))
            .Where(g => g.Count() > 1).Select(g => string.Join(", ", g.Select(e => e.Key))).ToList();
        Assert.Empty(duplicates);
    }

    [Fact]
    public void SoundRecipe_GivesTheSameBytesTwice()
    {
        foreach (var name in SoundRecipes.All.Keys)
            Assert.Equal(WavFile.Encode(SoundRecipes.Make(name)), WavFile.Encode(SoundRecipes.Make(name)));
    }

    [Fact]
    public void WavFile_RoundTripsSamplesWithin16BitPrecision()
    {
        var sound = Synth.Tone(440, 880, 0.1).Normalize();
        var (decoded, rate) = WavFile.Decode(WavFile.Encode(sound));
        Assert.Equal(Sound.Rate, rate);
        Assert.Equal(sound.Samples.Length, decoded.Samples.Length);
        for (int i = 0; i < sound.Samples.Length; i++) Assert.True(Math.Abs(sound.Samples[i] - decoded.Samples[i]) <= 1.0 / 8192, $"sample {i}");
    }

    [Theory]
    [InlineData("not a wave file", "not a RIFF/WAVE file")]
    [InlineData("RIFF\0\0\0\0WAVE", "no data chunk")]
    public void WavFile_RejectsBrokenFilesSayingWhy(string content, string message)
    {
        var error = Assert.Throws<InvalidDataException>(() => WavFile.Decode(System.Text.Encoding.ASCII.GetBytes(content)));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Resampler_KeepsDurationAndPitch()
    {
        var tone = new Sound(Enumerable.Range(0, 22050).Select(i => (float)Math.Sin(2 * Math.PI * 441 * i / 22050)).ToArray());
        var resampled = Resampler.ToStandardRate(tone, 22050);
        Assert.Equal(44100, resampled.Samples.Length);
        // 441 Hz at 44.1 kHz repeats every 100 samples.
        for (int i = 1000; i < 1100; i++) Assert.Equal(resampled.Samples[i], resampled.Samples[i + 100], 2);
    }
}
