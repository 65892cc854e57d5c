namespace Brightpage.Engine.Rendering;

/// <summary>
/// Something that lives in the GL context: created and released on the GPU thread by whoever made
/// it. There is no finalizer, because the context cannot be reached from the finalizer's thread; a
/// resource not disposed stays counted in <see cref="GpuResources"/>, which is how leaks show.
/// </summary>
public abstract class GpuResource : IDisposable
{
    private readonly int _generation;

    protected GpuResource(GpuResourceKind kind)
    {
        GraphicsDevice.EnsureGpuThread();
        Kind = kind;
        _generation = GraphicsDevice.Generation;
        GpuResources.Add(kind, +1);
    }

    public GpuResourceKind Kind { get; }

    public bool IsDisposed { get; private set; }

    /// <summary>
    /// Releases the GPU memory, on the GPU thread. When the device has been closed since the resource
    /// was made, the memory is already gone and only the count is updated.
    /// </summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }
        if (IsContextAlive)
        {
            GraphicsDevice.EnsureGpuThread();
            Release();
        }
        IsDisposed = true;
        GpuResources.Add(Kind, -1);
        GC.SuppressFinalize(this);
    }

    /// <summary>Frees the GL objects; called once, on the GPU thread, while the context lives.</summary>
    protected abstract void Release();

    /// <summary>Fails unless the resource is usable now, from this thread.</summary>
    protected internal void EnsureUsable()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        GraphicsDevice.EnsureGpuThread();
        if (!IsContextAlive)
        {
            throw new InvalidOperationException($"{GetType().Name} belongs to a graphics device that has been closed.");
        }
    }

    private bool IsContextAlive => GraphicsDevice.Current != null && GraphicsDevice.Generation == _generation;
}
