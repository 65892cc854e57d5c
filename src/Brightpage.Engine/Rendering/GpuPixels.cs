using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brightpage.Engine.Rendering;

/// <summary>Moves pixel arrays between main memory and GL textures, in the engine's bottom-up order.</summary>
internal static unsafe partial class GpuPixels
{
    private const uint GlRgba = 0x1908;
    private const uint GlUnsignedByte = 0x1401;

    /// <summary>
    /// Reads a block of a framebuffer into <paramref name="rgba"/>; glReadPixels gives rows bottom-up, the engine's order.
    /// The caller binds its current target again afterwards.
    /// </summary>
    public static void ReadFramebuffer(uint framebuffer, int x, int y, int width, int height, Span<byte> rgba)
    {
        Rlgl.EnableFramebuffer(framebuffer);
        fixed (byte* data = rgba)
        {
            glReadPixels(x, y, width, height, GlRgba, GlUnsignedByte, data);
        }
    }

    // glGetTexImage returns rows in texture order, which is bottom-up for every engine texture.
    public static PixelImage Read(Texture2D texture)
    {
        void* pixels = Rlgl.ReadTexturePixels(texture.Id, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8);
        if (pixels == null)
        {
            throw new InvalidOperationException("Reading the texture back from the GPU failed.");
        }
        try
        {
            var image = new PixelImage(texture.Width, texture.Height);
            new ReadOnlySpan<byte>(pixels, image.Data.Length).CopyTo(image.Data);
            return image;
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }

    /// <summary>Uploads bottom-up rows at texel (x, y); GL puts the first row at texture row y.</summary>
    public static void Write(Texture2D texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        DrawState.ContentWrites++;
        fixed (byte* data = rgba)
        {
            Rlgl.UpdateTexture(texture.Id, x, y, width, height, PixelFormat.UncompressedR8G8B8A8, data);
        }
    }

    /// <summary>A new texture from level 0 and, for <paramref name="levels"/> above 1, the smaller levels after it (<see cref="MipChain"/>).</summary>
    public static Texture2D Create(int width, int height, ReadOnlySpan<byte> rgba, int levels = 1)
    {
        uint id;
        fixed (byte* data = rgba)
        {
            id = Rlgl.LoadTexture(data, width, height, PixelFormat.UncompressedR8G8B8A8, levels);
        }
        if (id == 0)
        {
            throw new InvalidOperationException($"The GPU refused a {width} x {height} texture.");
        }
        return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    // raylib reads only whole textures or the whole screen; a block of a target needs the GL call itself.
    [LibraryImport("libGL.so.1")]
    private static partial void glReadPixels(int x, int y, int width, int height, uint format, uint type, void* data);
}
