using Raylib_cs;

namespace Brightpage.Engine.Rendering;

/// <summary>
/// Reads the window's frame. A frame's pixels are only defined in the back buffer before it is
/// presented, so captures happen inside the frame, after its drawing: between
/// <see cref="GraphicsDevice.BeginFrame"/> and <see cref="GraphicsDevice.EndFrame"/> (an
/// end-of-frame step of the host). GPU thread only.
/// </summary>
public static class ScreenCapture
{
    /// <summary>
    /// The window's pixels drawn so far this frame, as a bottom-up picture of the window's size.
    /// Alpha is set to 255: the window's alpha channel means nothing once shown, and a saved
    /// screenshot must not come out see-through.
    /// </summary>
    public static unsafe PixelImage Capture()
    {
        var device = GraphicsDevice.Current;
        GraphicsDevice.EnsureGpuThread();
        if (!device!.InFrame)
        {
            throw new InvalidOperationException(
                "Screen capture needs a frame in progress: call it after drawing, before EndFrame presents the frame.");
        }
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        Batch.Flush();
        // Read the window even while a render target is being drawn into.
        Rlgl.BindFramebuffer(0x8CA8 /* GL_READ_FRAMEBUFFER */, 0);
        byte* pixels = Rlgl.ReadScreenPixels(width, height);
        RestoreReadFramebuffer();
        try
        {
            var image = new PixelImage(width, height);
            new ReadOnlySpan<byte>(pixels, image.Data.Length).CopyTo(image.Data);
            // raylib turns the rows top-down (and sets alpha to 255); the engine's order is bottom-up.
            image.FlipRows();
            return image;
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }

    /// <summary>Captures the frame and writes it as a PNG file, replacing any file at <paramref name="path"/>.</summary>
    public static PixelImage SaveAsPng(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var image = Capture();
        File.WriteAllBytes(path, PngCodec.Encode(image));
        return image;
    }

    private static void RestoreReadFramebuffer()
    {
        uint current = DrawState.CurrentTarget?.FramebufferId ?? 0;
        Rlgl.BindFramebuffer(0x8CA8, current);
    }
}
