namespace Brightpage.Engine.Core;

/// <summary>
/// The size of the window's drawable area in pixels, as the host last saw it. On the desktop the whole
/// window is the safe area. <see cref="Resized"/> is raised by the host, between frames, when it changes.
/// </summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 800;

    public event Action<Screen>? Resized;

    /// <summary>Set by the host; raises <see cref="Resized"/> when the size really changed.</summary>
    public void SetSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Resized?.Invoke(this);
    }
}
