namespace Brightpage.Engine.Rendering;

/// <summary>
/// A picture in main memory: <see cref="Width"/> × <see cref="Height"/> pixels of 8-bit RGBA,
/// rows from the bottom row up, the pixel (x, y) at byte index (x + y × w) × 4. This is the order of
/// every pixel array of the engine, of render-target read-backs and of texture uploads, so pixels
/// pass between them without flips. CPU-only: usable on any thread and without a window.
/// </summary>
public sealed class PixelImage
{
    /// <summary>A picture of transparent pixels (0, 0, 0, 0).</summary>
    public PixelImage(int width, int height)
    {
        CheckSize(width, height);
        Width = width;
        Height = height;
        Data = new byte[checked(width * height * 4)];
    }

    /// <summary>
    /// Wraps an existing RGBA array (bottom row first) without copying it: later writes to the array
    /// show in the picture. Its length must be exactly <paramref name="width"/> × <paramref name="height"/> × 4.
    /// </summary>
    public PixelImage(int width, int height, byte[] rgba)
    {
        CheckSize(width, height);
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.LongLength != (long)width * height * 4)
        {
            throw new ArgumentException(
                $"A {width} x {height} picture needs {(long)width * height * 4} bytes, got {rgba.LongLength}.",
                nameof(rgba));
        }
        Width = width;
        Height = height;
        Data = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels: RGBA bytes, bottom row first, index (x + y × w) × 4.</summary>
    public byte[] Data { get; }

    /// <summary>Builds a picture from colours indexed x + y × w (bottom row first).</summary>
    public static PixelImage FromColors(int width, int height, ReadOnlySpan<Color32> pixels)
    {
        var image = new PixelImage(width, height);
        image.SetPixels32(pixels);
        return image;
    }

    public Color32 GetPixel(int x, int y)
    {
        int i = IndexOf(x, y);
        return new Color32(Data[i], Data[i + 1], Data[i + 2], Data[i + 3]);
    }

    public void SetPixel(int x, int y, Color32 color)
    {
        int i = IndexOf(x, y);
        Data[i] = color.R;
        Data[i + 1] = color.G;
        Data[i + 2] = color.B;
        Data[i + 3] = color.A;
    }

    /// <summary>All pixels as colours, index x + y × w.</summary>
    public Color32[] GetPixels32()
    {
        var result = new Color32[Width * Height];
        for (int p = 0, i = 0; p < result.Length; p++, i += 4)
        {
            result[p] = new Color32(Data[i], Data[i + 1], Data[i + 2], Data[i + 3]);
        }
        return result;
    }

    /// <summary>Replaces all pixels; the span must hold exactly w × h colours, index x + y × w.</summary>
    public void SetPixels32(ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != Width * Height)
        {
            throw new ArgumentException($"Expected {Width * Height} pixels, got {pixels.Length}.", nameof(pixels));
        }
        for (int p = 0, i = 0; p < pixels.Length; p++, i += 4)
        {
            Data[i] = pixels[p].R;
            Data[i + 1] = pixels[p].G;
            Data[i + 2] = pixels[p].B;
            Data[i + 3] = pixels[p].A;
        }
    }

    /// <summary>Sets every pixel to <paramref name="color"/>.</summary>
    public void Fill(Color32 color)
    {
        uint packed = (uint)(color.R | color.G << 8 | color.B << 16 | color.A << 24);
        System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(Data.AsSpan()).Fill(
            BitConverter.IsLittleEndian ? packed : System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(packed));
    }

    /// <summary>An independent copy.</summary>
    public PixelImage Clone() => new(Width, Height, (byte[])Data.Clone());

    /// <summary>
    /// The rectangle of <paramref name="width"/> × <paramref name="height"/> pixels whose bottom-left
    /// pixel is (<paramref name="x"/>, <paramref name="y"/>), as a new picture. The rectangle must lie inside.
    /// </summary>
    public PixelImage Crop(int x, int y, int width, int height)
    {
        CheckSize(width, height);
        if (x < 0 || y < 0 || x + width > Width || y + height > Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x),
                $"The rectangle ({x}, {y}, {width} x {height}) is not inside the {Width} x {Height} picture.");
        }
        var result = new PixelImage(width, height);
        for (int row = 0; row < height; row++)
        {
            Data.AsSpan(((y + row) * Width + x) * 4, width * 4).CopyTo(result.Data.AsSpan(row * width * 4));
        }
        return result;
    }

    /// <summary>
    /// A copy resampled to <paramref name="width"/> × <paramref name="height"/>: each axis that
    /// shrinks averages the covered area (box filter, as grid thumbnails need), each axis that grows
    /// interpolates bilinearly. Colours are weighted by alpha so transparent pixels do not darken edges.
    /// </summary>
    public PixelImage Scaled(int width, int height) => PixelResampler.Resample(this, width, height);

    /// <summary>Reverses the order of the rows in place: converts between bottom-up and top-down.</summary>
    public void FlipRows() => FlipRows(Data, Width, Height);

    internal static void FlipRows(Span<byte> rgba, int width, int height)
    {
        int stride = width * 4;
        Span<byte> temp = stride <= 16384 ? stackalloc byte[stride] : new byte[stride];
        for (int top = 0, bottom = height - 1; top < bottom; top++, bottom--)
        {
            var a = rgba.Slice(top * stride, stride);
            var b = rgba.Slice(bottom * stride, stride);
            a.CopyTo(temp);
            b.CopyTo(a);
            temp.CopyTo(b);
        }
    }

    private int IndexOf(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width} x {Height} picture.");
        }
        return (x + y * Width) * 4;
    }

    private static void CheckSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if ((long)width * height * 4 > Array.MaxLength)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A {width} x {height} picture is too large.");
        }
    }
}
