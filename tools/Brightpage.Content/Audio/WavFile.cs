using System.Buffers.Binary;

namespace Brightpage.Content.Audio;

/// <summary>16-bit PCM WAV: written mono at 44.1 kHz; read in any channel count and rate (mixed down to mono).</summary>
public static class WavFile
{
    public static byte[] Encode(Sound sound)
    {
        int dataBytes = sound.Samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], Sound.Rate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], Sound.Rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < sound.Samples.Length; i++)
        {
            float clamped = Math.Clamp(sound.Samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], (short)Math.Round(clamped * 32767));
        }
        return bytes;
    }

    /// <summary>Reads PCM 16-bit WAV bytes; throws <see cref="InvalidDataException"/> saying what is wrong with them.</summary>
    public static (Sound Sound, int Rate) Decode(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.Length < 12 || !span[..4].SequenceEqual("RIFF"u8) || !span[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF/WAVE file");
        int channels = 0, rate = 0, bits = 0;
        int pos = 12;
        while (pos + 8 <= span.Length)
        {
            var id = span.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(span[(pos + 4)..]);
            int body = pos + 8;
            // Streamed WAV (espeak-ng --stdout) leaves the data size unset; take what is there.
            if (size < 0 || body + size > span.Length) size = span.Length - body;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new InvalidDataException("fmt chunk is too short");
                int format = BinaryPrimitives.ReadInt16LittleEndian(span[body..]);
                if (format != 1) throw new InvalidDataException($"sample format {format} is not PCM");
                channels = BinaryPrimitives.ReadInt16LittleEndian(span[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(span[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(span[(body + 14)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0) throw new InvalidDataException("data chunk before fmt chunk");
                if (bits != 16) throw new InvalidDataException($"{bits}-bit samples, expected 16");
                if (channels < 1 || rate <= 0) throw new InvalidDataException("fmt chunk has no channels or no rate");
                return (ReadSamples(span.Slice(body, size), channels), rate);
            }
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    private static Sound ReadSamples(ReadOnlySpan<byte> data, int channels)
    {
        int frames = data.Length / (2 * channels);
        var samples = new float[frames];
        for (int f = 0; f < frames; f++)
        {
            float sum = 0;
            for (int ch = 0; ch < channels; ch++)
                sum += BinaryPrimitives.ReadInt16LittleEndian(data[((f * channels + ch) * 2)..]) / 32768f;
            samples[f] = sum / channels;
        }
        return new Sound(samples);
    }
}
