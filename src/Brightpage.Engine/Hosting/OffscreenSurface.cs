using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Hosting;

/// <summary>
/// Draws frames into a render target of a chosen size instead of the window, so pixel tests can use any
/// screen size whatever the size of the one test window. Needs an open graphics device.
/// </summary>
public sealed class OffscreenSurface : IFrameSurface, IDisposable
{
    private readonly RenderTarget _target;
    private IDisposable? _frame;

    public OffscreenSurface(int width, int height) => _target = new RenderTarget(width, height);

    public (int Width, int Height) Size => (_target.Width, _target.Height);

    public void Resize(int width, int height) => _target.Resize(width, height);

    public void BeginFrame()
    {
        _frame = _target.Begin();
        Graphics.Clear(Color.White);
    }

    public PixelImage Capture() => _target.ReadPixels();

    public void EndFrame()
    {
        _frame?.Dispose();
        _frame = null;
    }

    public void Dispose() => _target.Dispose();
}
