using Brightpage.Engine.Audio;

namespace Brightpage.Engine.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(8000, 1, 16, 4000, 0.5)]
    [InlineData(44100, 2, 16, 22050, 0.5)]
    [InlineData(22050, 1, 8, 2205, 0.1)]
    [InlineData(48000, 2, 24, 72000, 1.5)]
    public void LoadClip_LengthComesFromFramesAndRate(int rate, int channels, int bits, int frames, double seconds)
    {
        using var device = new SilentAudioDevice();
        byte[] wav = WavFixture.Create(rate, channels, bits, frames);

        using var fromBytes = device.LoadClip("fixture", wav);
        using var fromFile = device.LoadClip(WavFixture.WriteTemp(wav, "fixture.wav"));

        Assert.Equal(seconds, fromBytes.Length, 4);
        Assert.Equal(seconds, fromFile.Length, 4);
    }

    [Fact]
    public void LoadClip_TellsFormatByContentNotByName()
    {
        using var device = new SilentAudioDevice();
        string path = WavFixture.WriteTemp(WavFixture.HalfSecond(), "click.ogg");

        using var clip = device.LoadClip(path);

        Assert.Equal(0.5f, clip.Length, 4);
        Assert.Equal(path, clip.Name);
    }

    [Fact]
    public void LoadClip_MissingFile_ErrorNamesTheFile()
    {
        using var device = new SilentAudioDevice();
        string path = Path.Combine(Path.GetTempPath(), "brightpage-no-such-folder", "pop.wav");

        var error = Assert.Throws<FileNotFoundException>(() => device.LoadClip(path));

        Assert.Contains(path, error.Message);
        Assert.Equal(path, error.FileName);
        Assert.Equal(0, device.LiveClipCount);
    }

    public static TheoryData<string, byte[]> UndecodableSounds => new()
    {
        { "not a sound", "hello, this is text and no sound at all"u8.ToArray() },
        { "cut-off header", WavFixture.HalfSecond()[..20] },
        { "no samples", WavFixture.Create(8000, 1, 16, 0) },
        { "broken ogg", "OggS"u8.ToArray().Concat(new byte[60]).ToArray() },
        { "empty", Array.Empty<byte>() },
    };

    [Theory]
    [MemberData(nameof(UndecodableSounds))]
    public void LoadClip_UndecodableSound_ErrorNamesTheClip(string name, byte[] data)
    {
        using var device = new SilentAudioDevice();
        string path = WavFixture.WriteTemp(data, name + ".wav");

        var fromBytes = Assert.Throws<InvalidDataException>(() => device.LoadClip(name, data));
        var fromFile = Assert.Throws<InvalidDataException>(() => device.LoadClip(path));

        Assert.Contains($"'{name}'", fromBytes.Message);
        Assert.Contains(path, fromFile.Message);
        Assert.Equal(0, device.LiveClipCount);
    }
}
