namespace Brightpage.Engine.Rendering;

/// <summary>
/// Separable resampling of pixel pictures: area averaging along an axis that shrinks, bilinear
/// interpolation along an axis that grows. Works on alpha-premultiplied floats so that the colour
/// of transparent pixels never bleeds into their neighbours.
/// </summary>
internal static class PixelResampler
{
    private readonly record struct Tap(int Index, float Weight);

    public static PixelImage Resample(PixelImage source, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (width == source.Width && height == source.Height)
        {
            return source.Clone();
        }
        var columns = BuildTaps(source.Width, width);
        var rows = BuildTaps(source.Height, height);

        // Horizontal pass: source rows, destination columns.
        var premultiplied = Premultiply(source);
        var horizontal = new float[width * source.Height * 4];
        for (int y = 0; y < source.Height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                Accumulate(premultiplied, (y * source.Width) * 4, 4, columns[x], horizontal, (y * width + x) * 4);
            }
        }

        var result = new PixelImage(width, height);
        var sample = new float[4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                Accumulate(horizontal, x * 4, width * 4, rows[y], sample, 0);
                Store(sample, result.Data, (y * width + x) * 4);
            }
        }
        return result;
    }

    private static void Accumulate(float[] source, int start, int step, Tap[] taps, float[] target, int at)
    {
        float r = 0, g = 0, b = 0, a = 0;
        foreach (var tap in taps)
        {
            int i = start + tap.Index * step;
            r += source[i] * tap.Weight;
            g += source[i + 1] * tap.Weight;
            b += source[i + 2] * tap.Weight;
            a += source[i + 3] * tap.Weight;
        }
        target[at] = r;
        target[at + 1] = g;
        target[at + 2] = b;
        target[at + 3] = a;
    }

    private static float[] Premultiply(PixelImage image)
    {
        var data = image.Data;
        var result = new float[data.Length];
        for (int i = 0; i < data.Length; i += 4)
        {
            float alpha = data[i + 3] / 255f;
            result[i] = data[i] * alpha;
            result[i + 1] = data[i + 1] * alpha;
            result[i + 2] = data[i + 2] * alpha;
            result[i + 3] = data[i + 3];
        }
        return result;
    }

    private static void Store(float[] sample, byte[] target, int at)
    {
        float alpha = sample[3];
        if (alpha <= 0.001f)
        {
            target[at] = target[at + 1] = target[at + 2] = target[at + 3] = 0;
            return;
        }
        float unpremultiply = 255f / alpha;
        target[at] = ToByte(sample[0] * unpremultiply);
        target[at + 1] = ToByte(sample[1] * unpremultiply);
        target[at + 2] = ToByte(sample[2] * unpremultiply);
        target[at + 3] = ToByte(alpha);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(v < 0 ? 0 : v > 255 ? 255 : v);

    private static Tap[][] BuildTaps(int sourceSize, int targetSize) =>
        targetSize < sourceSize ? AreaTaps(sourceSize, targetSize) : BilinearTaps(sourceSize, targetSize);

    // Each target pixel averages the source interval it covers, partial pixels weighted by overlap.
    private static Tap[][] AreaTaps(int sourceSize, int targetSize)
    {
        double scale = (double)sourceSize / targetSize;
        var taps = new Tap[targetSize][];
        var list = new List<Tap>();
        for (int t = 0; t < targetSize; t++)
        {
            double start = t * scale;
            double end = Math.Min(sourceSize, (t + 1) * scale);
            list.Clear();
            for (int s = (int)Math.Floor(start); s < end; s++)
            {
                double overlap = Math.Min(end, s + 1) - Math.Max(start, s);
                if (overlap > 1e-9)
                {
                    list.Add(new Tap(s, (float)(overlap / scale)));
                }
            }
            taps[t] = list.ToArray();
        }
        return taps;
    }

    // Pixel centres are aligned, so the corners of the picture map onto each other.
    private static Tap[][] BilinearTaps(int sourceSize, int targetSize)
    {
        double scale = (double)sourceSize / targetSize;
        var taps = new Tap[targetSize][];
        for (int t = 0; t < targetSize; t++)
        {
            double position = Math.Clamp((t + 0.5) * scale - 0.5, 0, sourceSize - 1);
            int low = (int)Math.Floor(position);
            int high = Math.Min(low + 1, sourceSize - 1);
            float fraction = (float)(position - low);
            taps[t] = high == low
                ? [new Tap(low, 1f)]
                : [new Tap(low, 1f - fraction), new Tap(high, fraction)];
        }
        return taps;
    }
}
