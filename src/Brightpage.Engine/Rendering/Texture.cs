using Raylib_cs;

namespace Brightpage.Engine.Rendering;

/// <summary>
/// A GPU picture filled from main memory: pixels are uploaded bottom row first, so a picture read
/// back is identical to the one uploaded and texture coordinate (0, 0) shows pixel (0, 0).
/// Created, written and disposed on the GPU thread by its owner.
/// </summary>
public sealed class Texture : TextureBase
{
    private Texture2D _texture;

    /// <summary>A texture of transparent pixels.</summary>
    public Texture(int width, int height, bool mipmaps = false)
        : this(new PixelImage(width, height), mipmaps)
    {
    }

    /// <summary>A texture holding a copy of <paramref name="image"/>.</summary>
    public Texture(PixelImage image, bool mipmaps = false) : base(GpuResourceKind.Texture)
    {
        ArgumentNullException.ThrowIfNull(image);
        HasMipmaps = mipmaps;
        _texture = mipmaps
            ? GpuPixels.Create(image.Width, image.Height, MipChain.Build(image), MipChain.LevelCount(image.Width, image.Height))
            : GpuPixels.Create(image.Width, image.Height, image.Data);
        ApplySampling();
    }

    public override int Width => _texture.Width;
    public override int Height => _texture.Height;

    /// <summary>
    /// Whether the texture keeps mip levels for smooth minification: made on the CPU with the texture, rebuilt
    /// by the GPU after every write.
    /// </summary>
    public bool HasMipmaps { get; }

    internal override Texture2D Handle => _texture;

    /// <summary>Replaces all pixels; the picture must have the texture's size.</summary>
    public void SetPixels(PixelImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (image.Width != Width || image.Height != Height)
        {
            throw new ArgumentException($"A {image.Width} x {image.Height} picture does not fit the {Width} x {Height} texture.", nameof(image));
        }
        SetPixels(0, 0, image.Width, image.Height, image.Data);
    }

    /// <summary>Replaces all pixels from colours indexed x + y × w (bottom row first).</summary>
    public void SetPixels32(ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != Width * Height)
        {
            throw new ArgumentException($"The {Width} x {Height} texture needs {Width * Height} colours, got {pixels.Length}.", nameof(pixels));
        }
        SetPixels(0, 0, Width, Height, System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels));
    }

    /// <summary>
    /// Writes a block of <paramref name="width"/> × <paramref name="height"/> pixels (RGBA8,
    /// bottom row first) whose bottom-left pixel lands at (<paramref name="x"/>, <paramref name="y"/>).
    /// </summary>
    public void SetPixels(int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        EnsureUsable();
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > Width || y + height > Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"The block ({x}, {y}, {width} x {height}) is not inside the {Width} x {Height} texture.");
        }
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"A {width} x {height} block needs {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        }
        // Drawing already batched may sample the old pixels.
        Batch.Flush();
        GpuPixels.Write(_texture, x, y, width, height, rgba);
        RefreshMipmaps();
    }

    protected override void Release()
    {
        // Batched drawing may still sample the texture.
        Batch.Flush();
        Rlgl.UnloadTexture(_texture.Id);
    }

    private void RefreshMipmaps()
    {
        if (HasMipmaps)
        {
            Raylib.GenTextureMipmaps(ref _texture);
        }
    }
}
