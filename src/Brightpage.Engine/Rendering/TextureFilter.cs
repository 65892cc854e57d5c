namespace Brightpage.Engine.Rendering;

/// <summary>How a texture is sampled between texel centres.</summary>
public enum TextureFilter
{
    /// <summary>Nearest texel: hard pixels.</summary>
    Point,
    /// <summary>Linear blend of the four nearest texels (with mip levels: of the nearest level).</summary>
    Bilinear,
}
