using Raylib_cs;

namespace Brightpage.Engine.Audio;

/// <summary>
/// Turns WAV or OGG bytes into a raylib wave. The format is told by the bytes, not by the file name, so a
/// misnamed file still loads and a broken one gets a clear error naming it. Needs no sound device.
/// </summary>
internal static class ClipDecoder
{
    /// <summary>Reads a sound file, turning every way of failing into an error that names the file.</summary>
    public static byte[] ReadFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            string why = ex is FileNotFoundException or DirectoryNotFoundException ? "does not exist" : $"cannot be read ({ex.Message})";
            throw new FileNotFoundException($"Sound file '{path}' {why}.", path, ex);
        }
    }

    /// <summary>Decodes the bytes; the caller owns the returned wave and must unload it.</summary>
    public static Wave Decode(string name, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        string fileType = FileTypeOf(data)
            ?? throw new InvalidDataException($"Sound '{name}' is neither a WAV nor an OGG file.");
        var wave = Native.PinnedRaylib.LoadWaveFromMemory(fileType, data);
        if (Raylib.IsWaveValid(wave)) return wave;
        Raylib.UnloadWave(wave);
        throw new InvalidDataException($"Sound '{name}' could not be decoded as {fileType[1..].ToUpperInvariant()}, or holds no samples.");
    }

    /// <summary>Decodes the bytes only to learn the clip's length in seconds.</summary>
    public static float DecodeLength(string name, byte[] data)
    {
        var wave = Decode(name, data);
        try
        {
            return LengthOf(wave);
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    // Raylib-cs calls the wave's frame count SampleCount: one frame holds a sample of every channel.
    public static float LengthOf(Wave wave) => (float)((double)wave.SampleCount / wave.SampleRate);

    private static string? FileTypeOf(byte[] data)
    {
        if (data.Length >= 12 && data.AsSpan(0, 4).SequenceEqual("RIFF"u8) && data.AsSpan(8, 4).SequenceEqual("WAVE"u8)) return ".wav";
        if (data.Length >= 4 && data.AsSpan(0, 4).SequenceEqual("OggS"u8)) return ".ogg";
        return null;
    }
}
