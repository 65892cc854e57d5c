namespace Brightpage.Engine.Rendering;

/// <summary>
/// Counts of live GPU resources, so tests and the host can see leaks: every creation adds one,
/// every <see cref="IDisposable.Dispose"/> takes it away again. Readable from any thread.
/// </summary>
public static class GpuResources
{
    private static int _textures;
    private static int _renderTargets;
    private static int _shaders;
    private static int _fonts;

    public static int Textures => Volatile.Read(ref _textures);
    public static int RenderTargets => Volatile.Read(ref _renderTargets);
    public static int Shaders => Volatile.Read(ref _shaders);
    public static int Fonts => Volatile.Read(ref _fonts);

    /// <summary>All of them together.</summary>
    public static int Total => Textures + RenderTargets + Shaders + Fonts;

    internal static void Add(GpuResourceKind kind, int delta)
    {
        switch (kind)
        {
            case GpuResourceKind.Texture:
                Interlocked.Add(ref _textures, delta);
                break;
            case GpuResourceKind.RenderTarget:
                Interlocked.Add(ref _renderTargets, delta);
                break;
            case GpuResourceKind.Shader:
                Interlocked.Add(ref _shaders, delta);
                break;
            default:
                Interlocked.Add(ref _fonts, delta);
                break;
        }
    }
}
