using System.IO.Compression;
using System.Text;

namespace Brightpage.Engine.Tests.Rendering;

/// <summary>
/// Builds PNG streams of any colour type, bit depth, filter and interlacing from raw samples, and
/// patches chunks with correct CRCs, so decoder tests can make exactly the file they need.
/// </summary>
internal sealed class PngTestFile
{
    private static readonly int[][] Adam7 =
    [
        [0, 0, 8, 8], [4, 0, 8, 8], [0, 4, 4, 8], [2, 0, 4, 4], [0, 2, 2, 4], [1, 0, 2, 2], [0, 1, 1, 2],
    ];

    public required int Width { get; init; }
    public required int Height { get; init; }
    public required int ColorType { get; init; }
    public required int BitDepth { get; init; }
    public bool Interlaced { get; init; }
    public int Filter { get; init; }
    public byte[]? Palette { get; init; }
    public byte[]? Transparency { get; init; }

    /// <summary>Samples, top row first, <see cref="Channels"/> per pixel, each in 0..2^depth − 1.</summary>
    public required int[] Samples { get; init; }

    public int Channels => ColorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };

    public byte[] Build()
    {
        var output = new MemoryStream();
        output.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        WriteChunk(output, "IHDR", Header());
        if (Palette != null)
        {
            WriteChunk(output, "PLTE", Palette);
        }
        if (Transparency != null)
        {
            WriteChunk(output, "tRNS", Transparency);
        }
        WriteChunk(output, "IDAT", Compress(ScanLines()));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    public static void WriteChunk(Stream output, string type, byte[] data)
    {
        var name = Encoding.ASCII.GetBytes(type);
        output.Write(BigEndian((uint)data.Length));
        output.Write(name);
        output.Write(data);
        output.Write(BigEndian(Crc(name.Concat(data).ToArray())));
    }

    public static byte[] Compress(byte[] raw)
    {
        var compressed = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            z.Write(raw);
        }
        return compressed.ToArray();
    }

    /// <summary>Replaces the data of the first chunk of the given type and fixes its CRC.</summary>
    public static byte[] ReplaceChunk(byte[] png, string type, byte[] data)
    {
        var output = new MemoryStream();
        output.Write(png, 0, 8);
        bool replaced = false;
        foreach (var (name, chunk) in Chunks(png))
        {
            WriteChunk(output, name, !replaced && name == type ? data : chunk);
            replaced |= name == type;
        }
        return output.ToArray();
    }

    public static IEnumerable<(string Type, byte[] Data)> Chunks(byte[] png)
    {
        int position = 8;
        while (position + 12 <= png.Length)
        {
            int length = (int)ReadBigEndian(png, position);
            yield return (Encoding.ASCII.GetString(png, position + 4, 4), png.AsSpan(position + 8, length).ToArray());
            position += 12 + length;
        }
    }

    public static byte[] BigEndian(uint value) =>
        [(byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value];

    public static uint ReadBigEndian(byte[] data, int at) =>
        (uint)(data[at] << 24 | data[at + 1] << 16 | data[at + 2] << 8 | data[at + 3]);

    public static uint Crc(byte[] data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
            }
        }
        return ~crc;
    }

    public byte[] Header()
    {
        var data = new byte[13];
        BigEndian((uint)Width).CopyTo(data, 0);
        BigEndian((uint)Height).CopyTo(data, 4);
        data[8] = (byte)BitDepth;
        data[9] = (byte)ColorType;
        data[12] = (byte)(Interlaced ? 1 : 0);
        return data;
    }

    /// <summary>The filtered scan lines of every pass, as the IDAT stream carries them uncompressed.</summary>
    public byte[] ScanLines()
    {
        var raw = new MemoryStream();
        foreach (var pass in Interlaced ? Adam7 : [[0, 0, 1, 1]])
        {
            var columns = Range(Width, pass[0], pass[2]);
            var rows = Range(Height, pass[1], pass[3]);
            if (columns.Length == 0 || rows.Length == 0)
            {
                continue;
            }
            byte[]? previous = null;
            foreach (int y in rows)
            {
                var line = Pack(columns, y);
                raw.WriteByte((byte)Filter);
                raw.Write(FilterLine(line, previous));
                previous = line;
            }
        }
        return raw.ToArray();
    }

    private static int[] Range(int size, int start, int step) =>
        Enumerable.Range(0, size).Where(i => i >= start && (i - start) % step == 0).ToArray();

    private byte[] Pack(int[] columns, int y)
    {
        int bits = Channels * BitDepth;
        var line = new byte[(columns.Length * bits + 7) / 8];
        int bit = 0;
        foreach (int x in columns)
        {
            for (int c = 0; c < Channels; c++)
            {
                int sample = Samples[(y * Width + x) * Channels + c];
                if (BitDepth == 16)
                {
                    line[bit / 8] = (byte)(sample >> 8);
                    line[bit / 8 + 1] = (byte)sample;
                }
                else
                {
                    line[bit / 8] |= (byte)(sample << (8 - BitDepth - bit % 8));
                }
                bit += BitDepth;
            }
        }
        return line;
    }

    private byte[] FilterLine(byte[] line, byte[]? previous)
    {
        int stride = Math.Max(1, Channels * BitDepth / 8);
        var result = new byte[line.Length];
        for (int i = 0; i < line.Length; i++)
        {
            int a = i >= stride ? line[i - stride] : 0;
            int b = previous?[i] ?? 0;
            int c = i >= stride && previous != null ? previous[i - stride] : 0;
            int predictor = Filter switch
            {
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                4 => PaethReference(a, b, c),
                _ => 0,
            };
            result[i] = (byte)(line[i] - predictor);
        }
        return result;
    }

    private static int PaethReference(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
