namespace Brightpage.Engine.Tests.Audio;

/// <summary>Writes small PCM WAV files of silence, so clip tests need no sound assets.</summary>
internal static class WavFixture
{
    public static byte[] Create(int sampleRate, int channels, int bitsPerSample, int frames)
    {
        int blockAlign = channels * bitsPerSample / 8;
        int dataLength = frames * blockAlign;
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        writer.Write(36 + dataLength);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * blockAlign);
        writer.Write((short)blockAlign);
        writer.Write((short)bitsPerSample);
        writer.Write("data"u8);
        writer.Write(dataLength);
        // 8-bit PCM is unsigned: its silence is 128, not 0.
        writer.Write(Enumerable.Repeat(bitsPerSample == 8 ? (byte)128 : (byte)0, dataLength).ToArray());
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>Half a second of mono 16-bit sound at 8 kHz.</summary>
    public static byte[] HalfSecond() => Create(8000, 1, 16, 4000);

    public static string WriteTemp(byte[] data, string fileName)
    {
        string folder = Path.Combine(Path.GetTempPath(), "brightpage-audio-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, fileName);
        File.WriteAllBytes(path, data);
        return path;
    }
}
