using Brightpage.Engine.Geometry;

namespace Brightpage.Engine.Scene2D;

/// <summary>The frame's size in pixels and the size of a glow layer drawn at a fraction of it.</summary>
internal readonly record struct LayerSize(int Width, int Height, int LayerWidth, int LayerHeight)
{
    public static LayerSize Of(int width, int height, int downsample) =>
        new(width, height, (width + downsample - 1) / downsample, (height + downsample - 1) / downsample);

    public Rect Screen => new(0, 0, Width, Height);

    /// <summary>A region of the layer as texture coordinates (0..1).</summary>
    public Rect ToUv(Rect layerRegion) =>
        new(layerRegion.X / LayerWidth, layerRegion.Y / LayerHeight, layerRegion.Width / LayerWidth, layerRegion.Height / LayerHeight);

    /// <summary>A region of the layer in frame pixels, rounded outwards.</summary>
    public Rect ToScreen(Rect layerRegion)
    {
        var uv = ToUv(layerRegion);
        return SceneDrawing.Snap(new Rect(uv.X * Width, uv.Y * Height, uv.Width * Width, uv.Height * Height), Width, Height);
    }
}
