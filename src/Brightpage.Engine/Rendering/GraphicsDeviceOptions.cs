namespace Brightpage.Engine.Rendering;

/// <summary>How <see cref="GraphicsDevice.Open"/> creates the window and its GL context.</summary>
public sealed record GraphicsDeviceOptions
{
    /// <summary>Window width in pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; init; } = 720;

    public string Title { get; init; } = "";

    /// <summary>Whether the user may resize the window.</summary>
    public bool Resizable { get; init; }

    /// <summary>
    /// Open the window without showing it. Drawing into render targets works; the window's own frame,
    /// and so <see cref="ScreenCapture"/>, is undefined while it is not shown.
    /// </summary>
    public bool Hidden { get; init; }

    /// <summary>Wait for the display's refresh when presenting a frame.</summary>
    public bool VSync { get; init; }

    /// <summary>Frames per second <see cref="GraphicsDevice.EndFrame"/> paces to; 0 for no pacing.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>The window icon, or null for the system's default.</summary>
    public PixelImage? Icon { get; init; }
}
