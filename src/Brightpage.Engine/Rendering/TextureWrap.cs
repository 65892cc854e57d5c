namespace Brightpage.Engine.Rendering;

/// <summary>What a texture shows for texture coordinates outside 0..1.</summary>
public enum TextureWrap
{
    /// <summary>The edge texels stretch outwards.</summary>
    Clamp,
    /// <summary>The picture tiles.</summary>
    Repeat,
}
