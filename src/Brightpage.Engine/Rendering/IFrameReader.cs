namespace Brightpage.Engine.Rendering;

/// <summary>
/// Reads the picture of the frame being drawn, for screen captures. The host offers it as a world service; it
/// answers from the end of the frame's drawing until the frame is shown, which is when routines waiting for the
/// end of the frame run. Without a drawn frame (a headless run) it throws <see cref="InvalidOperationException"/>.
/// </summary>
public interface IFrameReader
{
    /// <summary>The frame's pixels, bottom row first, at the frame's size.</summary>
    PixelImage ReadFrame();
}
