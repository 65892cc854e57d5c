namespace Brightpage.Engine.Rendering;

/// <summary>What a <see cref="GpuResource"/> is, for <see cref="GpuResources"/>.</summary>
public enum GpuResourceKind
{
    Texture,
    RenderTarget,
    Shader,
    Font,
}
