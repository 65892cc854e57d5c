using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Hosting;

/// <summary>Where frames are drawn: the real window, or nothing at all for headless runs.</summary>
public interface IFrameSurface
{
    /// <summary>Drawable size in pixels, read at the start of each frame.</summary>
    (int Width, int Height) Size { get; }

    /// <summary>Starts drawing a frame and clears it.</summary>
    void BeginFrame();

    /// <summary>Reads the frame drawn so far (after drawing, before it is shown), rows bottom-up.</summary>
    PixelImage Capture();

    /// <summary>Shows the frame.</summary>
    void EndFrame();
}
