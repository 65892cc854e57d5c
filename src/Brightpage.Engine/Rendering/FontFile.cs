namespace Brightpage.Engine.Rendering;

/// <summary>
/// The shape of a font file, checked before the graphics library reads it: its font reader trusts the table
/// directory and reads wherever it points, so a file that is no font or is cut short would crash the process.
/// </summary>
public static class FontFile
{
    /// <summary>
    /// True when <paramref name="data"/> starts with a TrueType or OpenType outline tag (TrueType 1.0, 'true' or
    /// CFF 'OTTO') and a directory of at least one table, each of which lies inside the data.
    /// </summary>
    public static bool LooksWhole(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return false;
        var tag = data[..4];
        if (!tag.SequenceEqual(new byte[] { 0, 1, 0, 0 }) && !tag.SequenceEqual("true"u8) && !tag.SequenceEqual("OTTO"u8)) return false;
        int tables = data[4] << 8 | data[5];
        if (tables == 0 || 12 + 16L * tables > data.Length) return false;
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + 16 * i;
            long offset = BigEndian(data, record + 8), length = BigEndian(data, record + 12);
            if (offset + length > data.Length) return false;
        }
        return true;
    }

    private static long BigEndian(ReadOnlySpan<byte> data, int at) =>
        (long)data[at] << 24 | (long)data[at + 1] << 16 | (long)data[at + 2] << 8 | data[at + 3];
}
