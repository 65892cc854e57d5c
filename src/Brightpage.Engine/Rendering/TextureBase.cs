using Raylib_cs;

namespace Brightpage.Engine.Rendering;

/// <summary>
/// What textures and render targets share: a w × h RGBA8 GPU picture that materials, blits and
/// drawing can sample. Every engine texture has the same orientation: texture coordinate (0, 0) is
/// the bottom-left pixel, and read-backs are bottom-up pixel arrays.
/// </summary>
public abstract class TextureBase : GpuResource
{
    private TextureFilter _filter = TextureFilter.Bilinear;
    private TextureWrap _wrap = TextureWrap.Clamp;

    private protected TextureBase(GpuResourceKind kind) : base(kind)
    {
    }

    public abstract int Width { get; }
    public abstract int Height { get; }

    /// <summary>Sampling between texels; bilinear unless set otherwise.</summary>
    public TextureFilter Filter
    {
        get => _filter;
        set
        {
            EnsureUsable();
            _filter = value;
            ApplySampling();
        }
    }

    /// <summary>Sampling outside 0..1; clamp unless set otherwise.</summary>
    public TextureWrap Wrap
    {
        get => _wrap;
        set
        {
            EnsureUsable();
            _wrap = value;
            ApplySampling();
        }
    }

    /// <summary>The raylib texture behind it, for the Rendering layer's own GL calls.</summary>
    internal abstract Texture2D Handle { get; }

    /// <summary>Reads all pixels back from the GPU as a new bottom-up picture. GPU thread only.</summary>
    public PixelImage ReadPixels()
    {
        EnsureUsable();
        // Pending batched drawing may still target this texture.
        Batch.Flush();
        return GpuPixels.Read(Handle);
    }

    /// <summary>
    /// Reads the <paramref name="width"/> × <paramref name="height"/> pixels whose bottom-left
    /// pixel is (<paramref name="x"/>, <paramref name="y"/>).
    /// </summary>
    public virtual PixelImage ReadPixels(int x, int y, int width, int height) => ReadPixels().Crop(x, y, width, height);

    private protected void ApplySampling()
    {
        var handle = Handle;
        Raylib.SetTextureFilter(handle, _filter == TextureFilter.Point
            ? Raylib_cs.TextureFilter.Point
            : handle.Mipmaps > 1 ? Raylib_cs.TextureFilter.Trilinear : Raylib_cs.TextureFilter.Bilinear);
        Raylib.SetTextureWrap(handle, _wrap == TextureWrap.Clamp ? Raylib_cs.TextureWrap.Clamp : Raylib_cs.TextureWrap.Repeat);
    }
}
