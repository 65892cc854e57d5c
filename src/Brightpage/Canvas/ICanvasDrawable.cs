namespace Brightpage.Canvas;

/// <summary>Something the <see cref="CanvasCamera"/> draws in world space, in ascending <see cref="WorldOrder"/>.</summary>
public interface ICanvasDrawable
{
    int WorldOrder { get; }

    /// <summary>Draws in the camera's world space. GPU thread.</summary>
    void DrawInWorld();
}
