namespace Brightpage.Engine.Rendering;

/// <summary>
/// The mip levels of a picture made on the CPU, each level the 2 × 2 box average of the one above, in the
/// layout raylib uploads them from: level 0 first, then each level at half the size (at least one pixel).
/// A new texture gets its levels this way because the software renderer's own mipmap generation compiles
/// its blit shaders on first use, which costs a noticeable fraction of a second at start-up.
/// </summary>
internal static class MipChain
{
    /// <summary>Levels down to 1 × 1, as GL counts them: 1 + floor(log2(max(width, height))).</summary>
    public static int LevelCount(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height)));

    /// <summary>All levels of <paramref name="image"/>, concatenated (RGBA8, rows in the picture's own order).</summary>
    public static byte[] Build(PixelImage image)
    {
        int levels = LevelCount(image.Width, image.Height);
        long total = 0;
        for (int level = 0, w = image.Width, h = image.Height; level < levels; level++, w = Half(w), h = Half(h)) total += (long)w * h * 4;
        var chain = new byte[total];
        image.Data.CopyTo(chain, 0);
        int offset = 0, width = image.Width, height = image.Height;
        for (int level = 1; level < levels; level++)
        {
            int next = offset + width * height * 4;
            Halve(chain.AsSpan(offset, width * height * 4), width, height, chain.AsSpan(next));
            offset = next;
            width = Half(width);
            height = Half(height);
        }
        return chain;
    }

    private static int Half(int size) => Math.Max(1, size / 2);

    // A side of one pixel stays one pixel (its row or column counts twice); of an odd side the last one is left
    // out, as the GPU's own halving does.
    private static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> target)
    {
        int tw = Half(width), th = Half(height);
        for (int y = 0; y < th; y++)
        {
            int y0 = Math.Min(2 * y, height - 1), y1 = Math.Min(2 * y + 1, height - 1);
            for (int x = 0; x < tw; x++)
            {
                int x0 = Math.Min(2 * x, width - 1), x1 = Math.Min(2 * x + 1, width - 1);
                int a = (y0 * width + x0) * 4, b = (y0 * width + x1) * 4, c = (y1 * width + x0) * 4, d = (y1 * width + x1) * 4;
                int t = (y * tw + x) * 4;
                for (int channel = 0; channel < 4; channel++)
                    target[t + channel] = (byte)((source[a + channel] + source[b + channel] + source[c + channel] + source[d + channel] + 2) >> 2);
            }
        }
    }
}
